using HeroCity.Platform.Scene;

namespace HeroCity.Autoplay;

public sealed partial class Autopilot
{
    /// <summary>Waits until <paramref name="done"/> holds, closing advertisements on the way, or fails.</summary>
    private IEnumerable<int> WaitUntil(Func<bool> done, string what, int maxFrames = 60 * 30)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) yield break;
            CloseWhatCoversTheGame();
            yield return 1;
        }
        throw new AutopilotFailureException($"{what} never happened (scene '{Engine.Scenes.ActiveSceneName}')");
    }

    /// <summary>Taps the button once it is shown inside <paramref name="within"/> (a panel); fails when it never shows.</summary>
    private IEnumerable<int> TapWhenShown(string label, SceneObject? within, int maxFrames = 60 * 20)
    {
        if (within == null) throw new AutopilotFailureException($"the panel that should hold '{label}' is missing in '{Engine.Scenes.ActiveSceneName}'");
        for (int i = 0; i < maxFrames; i++)
        {
            if (TryTap(label, within)) yield return 4;
            else
            {
                CloseWhatCoversTheGame();
                yield return 1;
                continue;
            }
            yield break;
        }
        throw new AutopilotFailureException($"no '{label}' button in '{Engine.Scenes.ActiveSceneName}'");
    }

    protected override bool TryTap(string label) => TryTap(label, null);

    private bool TryTap(string label, SceneObject? within)
    {
        var b = Screen.FindButton(label, within);
        if (b == null) return false;
        Note($"tap '{label}' in {Engine.Scenes.ActiveSceneName}");
        Fingers.Tap(Fingers.Menu, ScreenProbe.CenterOf(b.SceneObject));
        return true;
    }

    /// <summary>An interstitial or a video covers the game: a player waits for its close button and taps it.</summary>
    protected override void CloseWhatCoversTheGame()
    {
        if (AcknowledgeMessage()) return;
        var ad = Engine.Find(FullScreenAdName);
        if (ad == null || !ad.ActiveInHierarchy || Fingers.IsDown(Fingers.Menu)) return;
        var close = Screen.FindButton("Close", ad);
        if (close == null) return;
        Note("close the advertisement");
        Fingers.Tap(Fingers.Menu, ScreenProbe.CenterOf(close.SceneObject));
    }

    private const string FullScreenAdName = "Full Screen Ad";

    private static readonly string[] Acknowledgements = { "GOT IT", "OK", "Continue" };

    /// <summary>A message over the level (an instruction after a close-up): a player reads it and taps it away.</summary>
    private bool AcknowledgeMessage()
    {
        if (Fingers.IsDown(Fingers.Menu)) return false;
        for (int i = 0; i < Acknowledgements.Length; i++)
        {
            var b = Screen.FindButton(Acknowledgements[i]);
            if (b == null || !ScreenProbe.SameText(Screen.LabelOf(b.SceneObject), Acknowledgements[i])) continue;
            Note($"tap '{Acknowledgements[i]}' on a message");
            Fingers.Tap(Fingers.Menu, ScreenProbe.CenterOf(b.SceneObject));
            return true;
        }
        return false;
    }
}
