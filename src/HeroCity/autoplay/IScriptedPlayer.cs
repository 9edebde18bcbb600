namespace HeroCity.Autoplay;

/// <summary>A player driven by a script: the window and the headless runner call it before every frame.</summary>
public interface IScriptedPlayer
{
    /// <summary>Call before each frame: decides, then puts the fingers and keys into the input state.</summary>
    void Drive();

    bool Finished { get; }

    /// <summary>Why the run stopped short; null when it did everything it set out to.</summary>
    string? Failure { get; }

    /// <summary>Ends an unfinished run as failed (the window closed under it).</summary>
    void Abandon(string why);

    /// <summary>One line for the console.</summary>
    string Summary();
}
