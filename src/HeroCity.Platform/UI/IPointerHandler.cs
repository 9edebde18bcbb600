namespace HeroCity.Platform.UI;

/// <summary>
/// A control that takes presses. The top-most hit element under a new finger finds its handler on itself or
/// the nearest parent; that handler keeps the finger until it lifts (or the handler goes away, which ends the
/// press with <see cref="OnPointerUp"/>, <c>cancelled</c> true). A handler that does not accept input still
/// takes the press, so nothing under it reacts.
/// </summary>
public interface IPointerHandler
{
    bool AcceptsPointer { get; }

    void OnPointerDown(in PointerEvent e);

    /// <summary>Every frame while the finger stays down, moved or not.</summary>
    void OnPointerHeld(in PointerEvent e);

    void OnPointerUp(in PointerEvent e, bool cancelled);
}
