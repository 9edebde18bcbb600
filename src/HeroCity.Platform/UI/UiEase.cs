namespace HeroCity.Platform.UI;

/// <summary>How a clip moves between its ends.</summary>
public enum UiEase
{
    Linear,
    EaseOut,
    EaseInOut,

    /// <summary>Overshoots a little and settles, for panels that pop in.</summary>
    BackOut,
}
