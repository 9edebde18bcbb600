using HeroCity.Platform.UI;

namespace HeroCity.Autoplay;

public sealed partial class GuidedPlayer
{
    /// <summary>Waits until the screen of that name is up, closing advertisements on the way, or fails.</summary>
    private IEnumerable<int> WaitForScene(string scene, int maxFrames = 60 * 30)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (_engine.Scenes.ActiveSceneName == scene) yield break;
            CloseAdvertisement();
            yield return 1;
        }
        throw new AutopilotFailure($"scene '{scene}' never came (stuck in '{_engine.Scenes.ActiveSceneName}')");
    }

    private IEnumerable<int> TapWhenShown(string label, int maxFrames = 60 * 20)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (TryTap(label))
            {
                yield return 4;
                yield break;
            }
            CloseAdvertisement();
            yield return 1;
        }
        throw new AutopilotFailure($"no '{label}' button in '{_engine.Scenes.ActiveSceneName}'");
    }

    private IEnumerable<int> TapIfShown(string label, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (TryTap(label))
            {
                yield return 4;
                yield break;
            }
            yield return 1;
        }
    }

    /// <summary>Taps the uncovered button whose words (or name) are <paramref name="label"/>; false when none is shown.</summary>
    private bool TryTap(string label)
    {
        // A panel takes a few frames to go after its button is tapped: one tap, then a look at what came next.
        if (Fingers.IsDown(Fingers.Menu) || _engine.Time.FrameCount < _nextTapFrame) return false;
        var b = Exactly(label);
        if (b == null) return false;
        Note($"tap '{label}' ({Eyes.Probe.LabelOf(b.SceneObject)}) in {_engine.Scenes.ActiveSceneName}");
        Fingers.Tap(Fingers.Menu, ScreenProbe.CenterOf(b.SceneObject));
        _nextTapFrame = _engine.Time.FrameCount + TapSpacing;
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

    /// <summary>An advertisement or a message over the game: a player waits for its close button and taps it.</summary>
    private void CloseAdvertisement()
    {
        for (int i = 0; i < Dismissals.Length; i++)
            if (TryTap(Dismissals[i])) return;
    }
}
