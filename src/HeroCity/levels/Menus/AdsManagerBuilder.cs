using HeroCity.Ads;
using HeroCity.Shell;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Menus;

/// <summary>
/// The ad manager's object with its not-loaded notice. Every menu scene places one, so whichever scene a run
/// starts in has a manager; the first one survives every load and later copies remove themselves.
/// </summary>
public static class AdsManagerBuilder
{
    public const string ObjectName = "AdsManager";

    public static AdsManager Build(Engine engine)
    {
        var obj = engine.CreateObject(ObjectName);
        // Marked to survive loads the moment it exists, before the manager's own start decides it is the one kept.
        obj.AddComponent<DontDestroyOnloadC>();
        var manager = obj.AddComponent<AdsManager>();
        // The development screenshot key rides on the one object that lives through every scene.
        obj.AddComponent<TakeScreenshot>();
        manager.notloaded = BuildNotice(engine, obj);
        return manager;
    }

    private static SceneObject BuildNotice(Engine engine, SceneObject owner)
    {
        var canvas = Ui.Canvas(engine, "Not Loaded Notice", sortOrder: 20000, parent: owner.Transform);
        Ui.Image(canvas, "Dim", UiLayout.Fill(), UiTheme.Dim);
        var card = Ui.Panel(canvas, "Card", UiLayout.Center(0, -80, 860, 700));
        Ui.Icon(card, "Icon", UiLayout.Top(0, 50, 150, 150), Sprite.Info, UiTheme.Accent);
        Ui.Text(card, "Title", UiLayout.Top(0, 220, 780, 90), "No video right now", 64, bold: true);
        Ui.Text(card, "Message", UiLayout.Top(0, 320, 760, 120), "There is no video to watch yet. Please try again in a moment.", UiTheme.BodySize, UiTheme.TextMuted);
        var notice = canvas.SceneObject;
        Ui.Button(card, "OK", UiLayout.Bottom(0, -50, 420, 130), "OK", () => notice.SetActive(false), UiTheme.Success, Sprite.Check).AsDefaultFocus();
        notice.SetActive(false);
        return notice;
    }
}
