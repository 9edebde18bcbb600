/*
 * Drives a TextDialogueBox on a small hand-built canvas in an otherwise empty scene. Build wires
 * the box to its line and page texts, a speaker with four lines and a separate HUD object, then
 * runs one frame so the components have started. The tests open the box on the speaker and move it
 * on by calling Advance, by letting time pass or by pressing the advance key. Timed tests count 60
 * frames to the second.
 */
using HeroCity.Missions;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

/// <summary>The speech box walks through a speaker's lines on a tap, a key or by itself, and closes after the last.</summary>
public sealed class TextDialogueBoxTests
{
    private sealed record Rig(Engine Engine, TextDialogueBox Box, Text Line, Text Page, TextDialogueSpeaker Speaker, SceneObject Hud);

    private static Rig Build(string l1 = "one", string l2 = "two", string l3 = "three", string l4 = "four")
    {
        // These are filled in by the scene callback below and must be set before the Rig is made
        // from them.
        TextDialogueBox box = null!;
        Text line = null!, page = null!;
        TextDialogueSpeaker speaker = null!;
        SceneObject hud = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            hud = Ui.Canvas(e, "Hud").SceneObject;
            var canvas = Ui.Canvas(e, "Speech");
            var card = Ui.Panel(canvas, "Card", UiLayout.Fill());
            line = Ui.Text(card, "Line", UiLayout.Fill(), "");
            page = Ui.Text(card, "Page", UiLayout.Fill(), "");
            // The component sits on the canvas, while the card beneath it is what gets shown and
            // hidden. Closing the box therefore leaves the component's own object active.
            box = canvas.SceneObject.AddComponent<TextDialogueBox>(b =>
            {
                b.box = card.SceneObject;
                b.lineText = line;
                b.pageText = page;
                b.showWith = hud;
            });
            speaker = e.CreateObject("Talker").AddComponent<TextDialogueSpeaker>(s =>
            {
                s.speakerName = "Talker";
                s.dialogue = new TextDialogue { textLine1 = l1, textLine2 = l2, textLine3 = l3, textLine4 = l4 };
            });
        });
        engine.Frames(1);
        return new Rig(engine, box, line, page, speaker, hud);
    }

    [Fact]
    public void Taps_show_the_four_lines_in_order_and_the_tap_after_the_last_closes_the_box()
    {
        var rig = Build();
        Assert.False(rig.Box.box!.ActiveSelf);

        rig.Box.Open(rig.Speaker);
        var seen = new List<string>();
        while (rig.Box.IsOpen)
        {
            Assert.True(rig.Box.box.ActiveSelf);
            seen.Add(rig.Line.Value + " " + rig.Page.Value);
            rig.Box.Advance();
            // Keeps a box that never closes from looping the test for ever: a fifth line fails
            // here.
            Assert.True(seen.Count <= 4, "the box never closed");
        }

        Assert.Equal(new[] { "one 1/4", "two 2/4", "three 3/4", "four 4/4" }, seen);
        Assert.False(rig.Box.box.ActiveSelf);
    }

    [Fact]
    public void A_line_left_alone_moves_on_after_its_seconds_so_the_box_never_holds_a_fight_up()
    {
        var rig = Build();
        rig.Box.Open(rig.Speaker);
        // Stops five frames short of the line's time; the ten frames after that carry it five
        // past, so the change is pinned to within a few frames.
        rig.Engine.Frames((int)(TextDialogueBox.SecondsPerLine * 60) - 5);
        Assert.Equal("one", rig.Line.Value);
        rig.Engine.Frames(10);
        Assert.Equal("two", rig.Line.Value);

        // Three more line times cover lines two to four, and the ten extra frames let the box
        // close after the last.
        rig.Engine.Frames((int)(TextDialogueBox.SecondsPerLine * 60 * 3) + 10);
        Assert.False(rig.Box.IsOpen);
        Assert.False(rig.Box.box!.ActiveSelf);
    }

    [Fact]
    public void The_advance_key_moves_on_but_not_on_the_frame_the_box_opened()
    {
        var rig = Build();
        // The key is already down when the box opens, as when the same press opened it, and that
        // press must not also skip the first line.
        rig.Engine.Input.SetKey(TextDialogueBox.AdvanceKey, true);
        rig.Box.Open(rig.Speaker);
        rig.Engine.Frames(1);
        Assert.Equal("one", rig.Line.Value);
        // One frame with the key up makes the next press a new one.
        rig.Engine.Input.SetKey(TextDialogueBox.AdvanceKey, false);
        rig.Engine.Frames(1);

        rig.Engine.Input.SetKey(TextDialogueBox.AdvanceKey, true);
        rig.Engine.Frames(1);
        Assert.Equal("two", rig.Line.Value);
    }

    [Fact]
    public void Blank_lines_are_passed_over_and_a_speaker_with_none_opens_nothing()
    {
        // With lines one and three blank, the box opens on the second line and one Advance goes
        // straight to the fourth.
        var rig = Build(l1: "", l2: "only", l3: "", l4: "last");
        rig.Box.Open(rig.Speaker);
        Assert.Equal("only", rig.Line.Value);
        rig.Box.Advance();
        Assert.Equal("last", rig.Line.Value);
        rig.Box.Advance();
        Assert.False(rig.Box.IsOpen);

        var silent = Build("", "", "", "");
        silent.Box.Open(silent.Speaker);
        Assert.False(silent.Box.IsOpen);
        Assert.False(silent.Box.box!.ActiveSelf);
    }

    [Fact]
    public void While_a_cutscene_puts_the_hud_away_the_box_hides_and_its_line_waits()
    {
        var rig = Build();
        rig.Box.Open(rig.Speaker);
        rig.Engine.Frames(1);
        rig.Hud.SetActive(false);
        // Twice a line's time passes with the HUD hidden. A timer that kept running would have
        // moved on to another line by now.
        rig.Engine.Frames((int)(TextDialogueBox.SecondsPerLine * 60) * 2);
        Assert.False(rig.Box.box!.ActiveSelf);
        Assert.Equal("one", rig.Line.Value);

        rig.Hud.SetActive(true);
        rig.Engine.Frames(1);
        Assert.True(rig.Box.box.ActiveSelf);
        Assert.Equal("one", rig.Line.Value);
    }
}
