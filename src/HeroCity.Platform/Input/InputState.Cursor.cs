namespace HeroCity.Platform.Input;

public sealed partial class InputState
{
    /// <summary>
    /// A behaviour asked for the mouse cursor to be captured. The desktop leaves it free, because there the mouse
    /// is the finger that works the on-screen controls.
    /// </summary>
    public bool CursorLockRequested { get; set; }
}
