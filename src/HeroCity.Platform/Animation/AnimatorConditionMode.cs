namespace HeroCity.Platform.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
