using HeroCity.Platform.UI;

namespace HeroCity.Autoplay;

public sealed partial class GuidedPlayer
{
    /// <summary>Taps the uncovered button whose words (or name) are <paramref name="label"/>; false when none is shown.</summary>
    protected override bool TryTap(string label)
    {
        // A panel takes a few frames to go after its button is tapped: one tap, then a look at what came next.
        if (Fingers.IsDown(Fingers.Menu) || Engine.Time.FrameCount < _nextTapFrame) return false;
        var b = Exactly(label);
        if (b == null) return false;
        Note($"tap '{label}' ({Eyes.Probe.LabelOf(b.SceneObject)}) in {Engine.Scenes.ActiveSceneName}");
        Fingers.Tap(Fingers.Menu, ScreenProbe.CenterOf(b.SceneObject));
        _nextTapFrame = Engine.Time.FrameCount + TapSpacing;
        return true;
    }

    private const int TapSpacing = 10;
    private int _nextTapFrame;

    private Button? Exactly(string label)
    {
        var b = Eyes.Probe.FindButton(label);
        if (b == null) return null;
        bool same = ScreenProbe.SameText(Eyes.Probe.LabelOf(b.SceneObject), label) || ScreenProbe.SameText(b.SceneObject.Name, label);
        return same ? b : null;
    }

    private static readonly string[] Dismissals = { "Close", "GOT IT", "Continue" };

    /// <summary>An advertisement or a message over the game: its close button or its own words are tapped away.</summary>
    protected override void CloseWhatCoversTheGame()
    {
        for (int i = 0; i < Dismissals.Length; i++)
            if (TryTap(Dismissals[i])) return;
    }
}
