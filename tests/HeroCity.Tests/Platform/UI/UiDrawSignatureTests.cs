/*
 * Takes the fingerprint of a small sample screen before and after a change and compares the two.
 * Screen builds the sample and hashes its canvas, Changes names the visible changes and Apply
 * carries one out. A frame runs after each change, before the next fingerprint is read. The other
 * tests cover the opposite duty: an unchanged or restored screen must give the same number.
 */
using System.Globalization;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

/// <summary>
/// The fingerprint a kept interface picture is checked against: every change that shows on screen must move
/// it, or the game would go on showing the old picture; changes that show nothing must not.
/// </summary>
public sealed class UiDrawSignatureTests
{
    /// <summary>
    /// One canvas with a card holding a label, an icon and a bar, plus a separate group. Each
    /// change in Apply starts from this same state.
    /// </summary>
    private sealed class Screen
    {
        public readonly UiBench Bench = new(540, 960);
        public readonly Canvas Canvas;
        public readonly Image Card, Icon;
        public readonly Text Label;
        public readonly Slider Bar;
        public readonly UiRect Extra;

        public Screen()
        {
            Canvas = Bench.Canvas();
            Card = Ui.Panel(Canvas, "Card", UiLayout.Center(0, 0, 800, 600));
            Label = Ui.Text(Card, "Label", UiLayout.Top(0, 40, 600, 90), "Mission 4");
            Icon = Ui.Icon(Card, "Icon", UiLayout.Center(0, 0, 150, 150), Sprite.Star);
            Bar = Ui.Slider(Card, "Bar", UiLayout.Bottom(0, -40, 600, 50), 0, 100, 40);
            Extra = Ui.Group(Canvas, "Extra", UiLayout.TopLeft(20, 20, 200, 200));
            // The badge fills the group, so hiding, moving or fading Extra has something visible
            // to act on.
            Ui.Image(Extra, "Badge", UiLayout.Fill(), Rgba.Red, Sprite.Circle);
            // The first frame fills the node list that Signature searches.
            Bench.Engine.Frames(1);
        }

        /// <summary>
        /// Finds the canvas in the node list, then takes the nodes after it for as long as their
        /// RootIndex points back to it. The range is half open: a canvas at 0 with six nodes
        /// beneath it gives start 0 and end 7. If the canvas had no node, the first loop would run
        /// off the list and throw.
        /// </summary>
        public ulong Signature()
        {
            var nodes = Bench.Ui.Nodes;
            int start = 0;
            while (nodes[start].Object != Canvas.SceneObject) start++;
            int end = start + 1;
            while (end < nodes.Length && nodes[end].RootIndex == start) end++;
            return UiDrawSignature.Of(nodes, start, end);
        }
    }

    /// <summary>
    /// Each name must match a case in Apply exactly, as an unknown one throws there. A new visible
    /// property needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "label text", "label colour", "label size", "label shadow", "label disabled", "panel colour", "panel outline",
        "icon sprite", "icon fill", "slider value", "slider colour", "element hidden", "element moved", "element resized",
        "element scaled", "element faded", "element turned", "screen resized",
    };

    /// <summary>
    /// Several changes are deliberately small. The new label text has the same length as the old,
    /// the slider goes from 40 to 41, and the move is one canvas unit, which is half a pixel on
    /// this 540 wide screen.
    /// </summary>
    private static void Apply(Screen s, string change)
    {
        switch (change)
        {
            case "label text": s.Label.Value = "Mission 5"; break;
            case "label colour": s.Label.Color = Rgba.Yellow; break;
            case "label size": s.Label.FontSize += 2; break;
            case "label shadow": s.Label.Shadow = !s.Label.Shadow; break;
            case "label disabled": s.Label.Enabled = false; break;
            case "panel colour": s.Card.Color = s.Card.Color.WithAlpha(0.5f); break;
            case "panel outline": s.Card.OutlineWidth = 6; break;
            case "icon sprite": s.Icon.Sprite = Sprite.Lock; break;
            case "icon fill": s.Icon.FillMethod = FillMethod.Radial360; s.Icon.FillAmount = 0.5f; break;
            case "slider value": s.Bar.Value = 41; break;
            case "slider colour": s.Bar.FillColor = Rgba.Red; break;
            case "element hidden": s.Extra.SceneObject.SetActive(false); break;
            case "element moved": s.Extra.LocalPosition += new Vec2(1, 0); break;
            case "element resized": s.Extra.Size += new Vec2(0, 10); break;
            case "element scaled": s.Extra.Scale = new Vec2(1.05f, 1.05f); break;
            case "element faded": s.Extra.Alpha = 0.5f; break;
            case "element turned": s.Extra.Transform.LocalEulerAngles = new Vec3(0, 0, 10); break;
            case "screen resized": s.Bench.Engine.ScreenWidth = 600; s.Bench.Engine.ScreenHeight = 1066; break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_shows_on_screen_moves_the_fingerprint(string change)
    {
        var s = new Screen();
        ulong before = s.Signature();

        Apply(s, change);
        s.Bench.Engine.Frames(1);

        Assert.NotEqual(before, s.Signature());
    }

    /// <summary>
    /// The new text is a separate string object with equal content, so the fingerprint has to come
    /// from the characters and not from the reference or from the fact that Value was set.
    /// </summary>
    [Fact]
    public void A_screen_that_holds_still_keeps_its_fingerprint_even_when_a_label_is_given_equal_text()
    {
        var s = new Screen();
        ulong first = s.Signature();
        s.Bench.Engine.Frames(3);
        Assert.Equal(first, s.Signature());

        // Labels are often rebuilt each frame from a number; the same digits must keep the picture.
        s.Label.Value = string.Concat("Mission ", 4.ToString(CultureInfo.InvariantCulture));
        s.Bench.Engine.Frames(1);
        Assert.Equal(first, s.Signature());
    }

    /// <summary>
    /// The reversed word uses the same letters as the original, so a hash that ignored their order
    /// would collide. Getting the first number back shows that it depends on the present state and
    /// not on a count of changes.
    /// </summary>
    [Fact]
    public void Changing_back_gives_the_old_fingerprint_and_a_swap_of_texts_does_not_collide()
    {
        var s = new Screen();
        ulong original = s.Signature();
        s.Label.Value = "noissiM 4";
        s.Bench.Engine.Frames(1);
        ulong reversed = s.Signature();
        s.Label.Value = "Mission 4";
        s.Bench.Engine.Frames(1);

        Assert.NotEqual(original, reversed);
        Assert.Equal(original, s.Signature());
    }
}
