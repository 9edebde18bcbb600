using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

/// <summary>
/// The speech box: shows a speaker's lines one at a time. A tap on the box or the advance key moves on, and a
/// line left alone moves on by itself, so the box never holds up a fight; after the last line it closes. It is
/// seen only with the HUD.
/// Blank lines are passed over.
/// </summary>
public sealed class TextDialogueBox : Behaviour
{
    public const string AdvanceKey = "return";
    public const float SecondsPerLine = 4f;

    public SceneObject? box;
    public Text? speakerText;
    public Text? lineText;
    public Text? pageText;
    /// <summary>The HUD the box belongs to: while a cutscene puts the HUD away, the box hides and its line waits.</summary>
    public SceneObject? showWith;

    // Page texts are made once: the box changes them only when the line changes.
    private static readonly string[] Pages = { "1/4", "2/4", "3/4", "4/4" };

    private TextDialogueSpeaker? _speaker;
    private int _line;
    private float _shownFor;
    private int _openedOnFrame = -1;

    public bool IsOpen => _speaker != null;
    public TextDialogueSpeaker? Speaker => _speaker;
    /// <summary>Index (from 0) of the line on screen.</summary>
    public int LineIndex => _line;

    protected override void OnStart()
    {
        if (_speaker == null) box?.SetActive(false);
    }

    public void Open(TextDialogueSpeaker? speaker)
    {
        if (speaker == null || !HasLineFrom(speaker.dialogue, 0)) return;
        _speaker = speaker;
        _openedOnFrame = Time.FrameCount;
        if (speakerText != null) speakerText.Value = speaker.speakerName;
        box?.SetActive(true);
        Show(NextLine(speaker.dialogue, 0));
    }

    /// <summary>The box's tap and the advance key: the next line, or the box closes after the last.</summary>
    public void Advance()
    {
        if (_speaker == null) return;
        int next = NextLine(_speaker.dialogue, _line + 1);
        if (next < 0) Close();
        else Show(next);
    }

    public void Close()
    {
        _speaker = null;
        box?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_speaker == null) return;
        bool shown = !showWith.Exists() || showWith.ActiveInHierarchy;
        if (box.Exists() && box.ActiveSelf != shown) box.SetActive(shown);
        if (!shown) return;
        // The press that opened the box (a key that also walked the hero in) must not skip the first line.
        if (Time.FrameCount != _openedOnFrame && Engine.Input.KeyboardPresent && Engine.Input.GetKeyDown(AdvanceKey))
        {
            Advance();
            return;
        }
        _shownFor += Time.DeltaTime;
        if (_shownFor >= SecondsPerLine) Advance();
    }

    private void Show(int line)
    {
        _line = line;
        _shownFor = 0f;
        if (lineText != null) lineText.Value = _speaker!.dialogue.Line(line);
        if (pageText != null) pageText.Value = Pages[line];
    }

    private static bool HasLineFrom(TextDialogue dialogue, int from) => NextLine(dialogue, from) >= 0;

    private static int NextLine(TextDialogue dialogue, int from)
    {
        for (int i = from; i < TextDialogue.LineCount; i++)
            if (dialogue.Line(i).Length > 0) return i;
        return -1;
    }
}
