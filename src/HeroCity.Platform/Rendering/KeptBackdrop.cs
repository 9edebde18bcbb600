using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Rendering;

/// <summary>
/// On a camera: the sky and the static shapes it sees may be drawn once into a kept picture, redrawn only when
/// the camera, the screen, the sky or the static shapes change; everything else is drawn over that picture each
/// frame, always in front of it. Only for a set where nothing that moves ever passes behind something still
/// (a menu's backdrop with figures before it); anywhere else the still world must hide what goes behind it.
/// </summary>
public sealed class KeptBackdrop : Behaviour
{
    /// <summary>
    /// A see-through colour laid over the still set and under what moves, such as a dimming under a menu's
    /// tiles: inside the picture it costs nothing per frame, where a full-screen shape over it is a blend of
    /// every pixel every frame.
    /// </summary>
    public Rgba Veil = Rgba.Clear;

    /// <summary>
    /// Lights the still set as moving shapes are lit (a rim of light, no darkening toward the street), the look the
    /// menus' sets were made with; false gives it the city's look for still shapes.
    /// </summary>
    public bool RimLit = true;
}
