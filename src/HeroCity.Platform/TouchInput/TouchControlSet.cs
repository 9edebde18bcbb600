using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.TouchInput;

/// <summary>
/// The on-screen control panel as a list of touch zones (each an object holding buttons or a stick),
/// shown and hidden by index. Showing fades a zone in over <see cref="FadeSeconds"/> of real time; hiding
/// fades it out and then switches it off, or switches it off at once when asked to. Whichever call comes
/// last in a frame wins. An index outside the list is logged once and ignored.
/// </summary>
public sealed class TouchControlSet : Behaviour
{
    private readonly List<float> _targets = new();
    private readonly HashSet<int> _reported = new();

    public readonly List<SceneObject?> Zones = new();

    public float FadeSeconds = 0.15f;

    public int ZoneCount => Zones.Count;

    public bool IsZoneShown(int index) => Zone(index) is { } z && z.ActiveSelf && Target(index) > 0;

    public void ShowZone(int index)
    {
        var z = Zone(index);
        if (z == null) return;
        var rect = z.GetComponent<UiRect>();
        if (!z.ActiveSelf && rect != null) rect.Alpha = FadeSeconds > 0 ? 0f : 1f;
        z.SetActive(true);
        SetTarget(index, 1f);
    }

    /// <summary>Hides the zone: at once when <paramref name="immediately"/>, else after a short fade.</summary>
    public void HideZone(int index, bool immediately = false)
    {
        var z = Zone(index);
        if (z == null) return;
        SetTarget(index, 0f);
        if (immediately || FadeSeconds <= 0 || z.GetComponent<UiRect>() == null) z.SetActive(false);
    }

    protected override void OnFrame()
    {
        float step = FadeSeconds > 0 ? Time.UnscaledDeltaTime / FadeSeconds : 1f;
        for (int i = 0; i < Zones.Count && i < _targets.Count; i++)
        {
            var z = Zones[i];
            if (!z.Exists() || !z.ActiveSelf) continue;
            var rect = z.GetComponent<UiRect>();
            if (rect == null) continue;
            float target = _targets[i];
            rect.Alpha = target > rect.Alpha ? MathF.Min(target, rect.Alpha + step) : MathF.Max(target, rect.Alpha - step);
            if (target <= 0 && rect.Alpha <= 0) z.SetActive(false);
        }
    }

    private SceneObject? Zone(int index)
    {
        if (index >= 0 && index < Zones.Count && Zones[index].Exists()) return Zones[index];
        if (_reported.Add(index)) Log.Warn($"{SceneObject.Name}: there is no touch zone {index}.");
        return null;
    }

    private float Target(int index) => index < _targets.Count ? _targets[index] : 1f;

    private void SetTarget(int index, float value)
    {
        while (_targets.Count <= index) _targets.Add(1f);
        _targets[index] = value;
    }
}
