using System.Globalization;
using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

/// <summary>When a kept interface picture is made, copied, and thrown away.</summary>
public sealed class LayerCacheStateTests
{
    /// <summary>
    /// Each frame a letter (the fingerprint) and optionally a size ("A@600"); the actions expected back:
    /// L draw live, R rebuild the picture, U reuse it.
    /// </summary>
    [Theory]
    [InlineData("A A A A", "L R U U")]
    [InlineData("A A B B B", "L R L R U")]
    [InlineData("A B A B A", "L L L L L")] // flickering between two looks: a picture would be remade every frame
    [InlineData("A A A B A A", "L R U L L R")] // back to an old look: the picture was dropped, not kept for it
    [InlineData("A A A A@600 A@600 A@600", "L R U L R U")] // a resize throws the picture away
    public void A_picture_is_made_on_the_second_still_frame_and_copied_until_the_fingerprint_moves(string frames, string expected)
    {
        var state = new LayerCacheState();
        var actions = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            var parts = frame.Split('@');
            int width = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 540;
            actions.Add(Letter(state.Next(parts[0][0], width, width * 16 / 9)));
        }
        Assert.Equal(expected, string.Join(' ', actions));
    }

    [Fact]
    public void A_declined_picture_is_drawn_live_until_the_layer_changes_and_then_offered_again()
    {
        var state = new LayerCacheState();
        Assert.Equal(LayerAction.DrawLive, state.Next(1, 540, 960));
        Assert.Equal(LayerAction.Rebuild, state.Next(1, 540, 960));
        state.Decline();
        Assert.Equal(LayerAction.DrawLive, state.Next(1, 540, 960));
        Assert.Equal(LayerAction.DrawLive, state.Next(1, 540, 960));

        Assert.Equal(LayerAction.DrawLive, state.Next(2, 540, 960));
        Assert.Equal(LayerAction.Rebuild, state.Next(2, 540, 960));
        Assert.Equal(LayerAction.Reuse, state.Next(2, 540, 960));
    }

    /// <summary>Frames as above; "!" before a frame loses the picture first (the atlas gave its room away).</summary>
    [Theory]
    [InlineData("A A A !A A", "L R U R U")] // still the same look: made again at once, not after two more frames
    [InlineData("A A !A", "L R R")] // lost the frame it was made: made again
    [InlineData("A A A !B B", "L R U L R")] // lost and changed: drawn live until it holds still again
    [InlineData("A !A A", "L R U")] // nothing kept yet: nothing to lose
    public void A_lost_picture_is_made_again_while_the_layer_holds_still(string frames, string expected)
    {
        var state = new LayerCacheState();
        var actions = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            if (frame[0] == '!') state.Lose();
            actions.Add(Letter(state.Next(frame[^1], 540, 960)));
        }
        Assert.Equal(expected, string.Join(' ', actions));
    }

    [Fact]
    public void A_declined_picture_stays_declined_when_the_atlas_is_emptied()
    {
        var state = new LayerCacheState();
        state.Next(1, 540, 960);
        Assert.Equal(LayerAction.Rebuild, state.Next(1, 540, 960));
        state.Decline();
        state.Lose();
        Assert.Equal(LayerAction.DrawLive, state.Next(1, 540, 960));
        Assert.Equal(LayerAction.DrawLive, state.Next(1, 540, 960));
    }

    [Fact]
    public void A_label_that_changes_under_a_kept_picture_is_drawn_new_the_same_frame_and_a_hidden_panel_is_not_copied()
    {
        var bench = new UiBench(540, 960);
        var canvas = bench.Canvas();
        var card = Ui.Panel(canvas, "Card", UiLayout.Center(0, 0, 800, 600));
        var label = Ui.Text(card, "Score", UiLayout.Top(0, 40, 600, 90), "0");
        var state = new LayerCacheState();
        LayerAction Frame()
        {
            bench.Engine.Frames(1);
            var nodes = bench.Ui.Nodes;
            return state.Next(UiDrawSignature.Of(nodes, 0, nodes.Length), 540, 960);
        }
        Frame();
        Frame();
        Assert.Equal(LayerAction.Reuse, Frame());

        label.Value = "1";
        Assert.Equal(LayerAction.DrawLive, Frame());
        Assert.Equal(LayerAction.Rebuild, Frame());
        Assert.Equal(LayerAction.Reuse, Frame());

        card.SceneObject.SetActive(false);
        Assert.Equal(LayerAction.DrawLive, Frame());
        Assert.DoesNotContain(bench.Ui.Nodes.ToArray(), n => n.Object == card.SceneObject);
    }

    private static string Letter(LayerAction a) => a switch
    {
        LayerAction.DrawLive => "L",
        LayerAction.Rebuild => "R",
        _ => "U",
    };
}
