namespace HeroCity.Platform.Animation;

public enum AnimatorParameterType
{
    Bool,
    /// <summary>A bool that a transition consumes when it fires.</summary>
    Trigger,
    Float,
    Int,
}
