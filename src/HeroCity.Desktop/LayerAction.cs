namespace HeroCity.Desktop;

/// <summary>What the interface renderer does with a canvas this frame.</summary>
internal enum LayerAction
{
    /// <summary>Draw the canvas's shapes straight into the frame; no picture is kept.</summary>
    DrawLive,

    /// <summary>Draw the canvas into its kept picture, then copy the picture into the frame.</summary>
    Rebuild,

    /// <summary>Copy the kept picture into the frame; nothing drawn has changed since it was made.</summary>
    Reuse,
}
