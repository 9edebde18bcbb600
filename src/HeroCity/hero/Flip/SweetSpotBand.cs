using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Hero.Flip;

/// <summary>
/// The green mark on the power slider: the stretch of values whose push lands in the zone, for the first flip
/// and, once the second flip is under way, for the second.
/// </summary>
public sealed class SweetSpotBand : Behaviour
{
    public Slider? slider;
    public (float Low, float High) first, second;

    private UiRect? _rect;
    private bool _showingSecond;

    public static SweetSpotBand Attach(Slider slider, (float Low, float High) first, (float Low, float High) second)
    {
        var band = Ui.Image(slider.SceneObject, "SweetSpot", UiLayout.At(UiAnchor.Left, 0, 0, 10, 10), new Rgba(0.25f, 0.95f, 0.4f, 0.75f), cornerRadius: 6);
        band.RaycastTarget = false;
        return band.SceneObject.AddComponent<SweetSpotBand>(b => (b.slider, b.first, b.second) = (slider, first, second));
    }

    protected override void OnStart()
    {
        _rect = GetComponent<UiRect>();
        Place(first);
    }

    protected override void OnFrame()
    {
        bool second = RunState.Of(Engine).UsefulFunctions?.flip2var ?? false;
        if (second == _showingSecond) return;
        _showingSecond = second;
        Place(second ? this.second : first);
    }

    private void Place((float Low, float High) window)
    {
        if (slider == null || _rect == null) return;
        var track = slider.Rect;
        float range = slider.MaxValue - slider.MinValue;
        if (range <= 0f) return;
        float width = track.Size.x;
        float from = MathUtil.Clamp01((window.Low - slider.MinValue) / range) * width;
        float to = MathUtil.Clamp01((window.High - slider.MinValue) / range) * width;
        _rect.Place(UiLayout.At(UiAnchor.Left, from, 0, MathF.Max(6f, to - from), track.Size.y * 1.25f));
    }
}
