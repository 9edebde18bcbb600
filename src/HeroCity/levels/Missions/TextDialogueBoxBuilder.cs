using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Missions;

/// <summary>
/// The level's speech box: under the order pill and the clock, left of the target icons and the action buttons,
/// so it covers neither the HUD nor the hero. Tapping it moves to the next line.
/// </summary>
public static class TextDialogueBoxBuilder
{
    public const float Top = 580f, Width = 780f, Height = 250f;
    public const string Hint = "Tap or Enter";

    /// <summary>The one box of the level, made the first time someone with lines is placed.</summary>
    public static TextDialogueBox For(LevelContext ctx) =>
        ctx.Engine.FindObjectOfType<TextDialogueBox>(includeInactive: true) ?? Build(ctx);

    private static TextDialogueBox Build(LevelContext ctx)
    {
        // Over the HUD and the order pill, under the dialog panels, which cover it when they open.
        var canvas = Ui.Canvas(ctx.Engine, "SpeechCanvas", LevelObjectBuilder.HudSort + 6, ctx.Level.Transform);
        var card = Ui.Panel(canvas, "SpeechBox", UiLayout.TopLeft(MissionHud.Margin, Top, Width, Height), UiTheme.Panel, 30);
        card.OutlineWidth = 4f;
        card.OutlineColor = UiTheme.Gold;
        var tap = card.SceneObject.AddComponent<Button>();
        tap.TakesKeyFocus = false;
        var speaker = Ui.Text(card, "Speaker", UiLayout.TopLeft(30, 18, Width - 60, 50), "", 40, UiTheme.Gold, TextAlign.Left, bold: true);
        var line = Ui.Text(card, "Line", new UiLayout(UiAnchor.Stretch, new Vec2(0, 8), new Vec2(-60, -130)), "", 42, UiTheme.TextColor, TextAlign.Left);
        var page = Ui.Text(card, "Page", UiLayout.At(UiAnchor.BottomRight, -30, -14, 120, 40), "", 32, UiTheme.TextMuted, TextAlign.Right);
        Ui.Text(card, "Hint", UiLayout.At(UiAnchor.BottomLeft, 30, -14, 300, 40), Hint, 32, UiTheme.TextMuted, TextAlign.Left);
        var box = canvas.SceneObject.AddComponent<TextDialogueBox>(b =>
        {
            b.box = card.SceneObject;
            b.speakerText = speaker;
            b.lineText = line;
            b.pageText = page;
            b.showWith = ctx.HudCanvas;
        });
        tap.OnClick.AddListener(box.Advance);
        card.SceneObject.SetActive(false);
        return box;
    }
}
