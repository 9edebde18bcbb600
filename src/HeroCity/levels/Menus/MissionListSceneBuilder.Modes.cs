/*
 * Builds the mode choice: a canvas with a missions button, a free roam button, a back button and a
 * hidden notice that free roam is locked. A FreeModeCanvas component on the canvas root handles
 * the clicks. It has to be added before the buttons, which bind to its methods, while its
 * references to those buttons are filled in at the end, once they exist.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

public static partial class MissionListSceneBuilder
{
    /// <summary>
    /// The root is returned still active, so the choice is up as soon as the scene is built; Build
    /// keeps it and turns it on again from the Mode button.
    /// </summary>
    private static SceneObject BuildModeChoice(Engine engine, SceneObject cam)
    {
        var canvas = Ui.Canvas(engine, "Mode Canvas", 10);
        Ui.Image(canvas, "Dim", UiLayout.Fill(), Rgba.Hex(0x0B1020, 0.88f));
        MenuKit.Title(canvas, "CHOOSE A MODE", 320, 96);
        var modes = canvas.SceneObject.AddComponent<FreeModeCanvas>(f =>
        {
            f.mainCamera = cam;
            f.clickSound = Platform.Audio.SoundBank.Find(Platform.Audio.SoundBank.Click);
            f.freeModeUnlockedSprite = Sprite.Play;
            f.freeModelockedSprite = Sprite.Lock;
        });

        var missions = Ui.Button(canvas, "Mission Mode", UiLayout.Top(0, 560, 860, 380), "", color: UiTheme.Primary).AsDefaultFocus();
        Ui.Icon(missions, "Badge", UiLayout.At(UiAnchor.Left, 60, 0, 200, 200), Sprite.Star, UiTheme.Gold);
        Ui.Text(missions, "Title", UiLayout.TopLeft(300, 90, 520, 110), "MISSIONS", 84, Rgba.White, TextAlign.Left, bold: true).Shadow = true;
        Ui.Text(missions, "Hint", UiLayout.TopLeft(300, 200, 520, 100), "Ten missions across the city", 40, Rgba.White.WithAlpha(0.85f), TextAlign.Left);
        missions.OnClick.Add(modes.lvlModeClickEvent);

        var free = Ui.Button(canvas, "Free Roam", UiLayout.Top(0, 1000, 860, 380), "", color: UiTheme.Success);
        var face = Ui.Icon(free, "Face", UiLayout.At(UiAnchor.Left, 60, 0, 200, 200), Sprite.Lock, Rgba.White);
        Ui.Text(free, "Title", UiLayout.TopLeft(300, 90, 520, 110), "FREE ROAM", 84, Rgba.White, TextAlign.Left, bold: true).Shadow = true;
        // The 9 is written out here, while the notice below reads
        // FreeModeCanvas.FreeRoamThreshold, so a changed threshold needs this text edited by hand.
        Ui.Text(free, "Hint", UiLayout.TopLeft(300, 200, 520, 100), "Opens after 9 missions: roam the city freely", 40, Rgba.White.WithAlpha(0.85f), TextAlign.Left);
        free.OnClick.Add(modes.FreeModeClickEvent);

        var back = Ui.Button(canvas, "Back", UiLayout.Bottom(0, -120, 460, 140), "Back", color: MenuKit.TileLocked, icon: Sprite.ArrowLeft);
        back.OnClick.Add(modes.BackButtonEvent);

        var notice = Ui.Panel(canvas, "Free Mode Locked", UiLayout.Fill(), UiTheme.Dim, 0);
        var card = Ui.Panel(notice, "Card", UiLayout.Center(0, -100, 880, 760));
        Ui.Icon(card, "Lock", UiLayout.Top(0, 50, 160, 160), Sprite.Lock, UiTheme.Gold);
        Ui.Text(card, "Heading", UiLayout.Top(0, 230, 800, 100), "Free roam is locked", 68, bold: true);
        MenuKit.Body(card, 340, 760, $"Complete {FreeModeCanvas.FreeRoamThreshold} missions to roam the city freely.", 130);
        Ui.Button(card, "OK", UiLayout.Bottom(0, -50, 420, 130), "OK", color: UiTheme.Primary, icon: Sprite.Check).AsDefaultFocus()
            .OnClick.Add(modes.DisableFreeModeMsgPanel);
        // Hidden only after its card and OK button are in place; the component gets the same
        // object below as freeModeMsgPanel.
        notice.SceneObject.SetActive(false);

        modes.freeModeBtn = free;
        modes.freeModeIcon = face;
        modes.lvlBtn = missions;
        modes.backBtn = back;
        modes.freeModeMsgPanel = notice.SceneObject;
        return canvas.SceneObject;
    }
}
