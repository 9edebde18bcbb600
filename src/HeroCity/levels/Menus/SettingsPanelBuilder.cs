/*
 * Builds the settings canvas: one card holding two full-size pages, general and controls, with a
 * notice line below it. Build adds the SettingsScreen component first, because both page builders
 * bind its methods to their controls and store the created texts, sliders and images back in its
 * fields. Only the general page is left active inside the card, and the whole canvas ends
 * inactive. Rows are placed by arithmetic from the constants, so adding a row or a bound action
 * moves everything below it.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Levels.Menus;

/// <summary>
/// The settings screen as a canvas of its own over whatever opened it (the menu, the pause panel): a card
/// under the banner with the general page and the controls page, closed until <see cref="SettingsScreen.Open"/>.
/// </summary>
public static class SettingsPanelBuilder
{
    public const int Sort = 28;
    /// <summary>
    /// The card spans 190 to 1830 down the canvas, and the positions on both pages are measured
    /// from the card, not from the canvas.
    /// </summary>
    private const float CardTop = 190f, CardWidth = 1000f, CardHeight = 1640f;
    /// <summary>
    /// Row r of the general page starts at 170 + r * 112. The ten rows end at 1290 and the two
    /// buttons under them at 1610, inside the card's 1640; an eleventh row would push Back to 1722,
    /// past the edge.
    /// </summary>
    private const float RowHeight = 112f, FirstRow = 170f;
    /// <summary>
    /// Action i sits at 240 + i * 62. With 19 actions the bottom buttons end at 1598; with 20 they
    /// would end at 1660, beyond the card.
    /// </summary>
    private const float ControlRowHeight = 62f, FirstControlRow = 240f;
    private const float ValueFont = 40f;

    /// <summary>
    /// Both callbacks are optional and are only handed to the screen here. The caller needs the
    /// returned screen to open the canvas, since it is built closed.
    /// </summary>
    public static SettingsScreen Build(Engine engine, Action? closed = null, Action? opened = null)
    {
        var canvas = Ui.Canvas(engine, "Settings Canvas", Sort);
        var root = canvas.SceneObject;
        Ui.Image(canvas, "Dim", UiLayout.Fill(), UiTheme.Dim);
        var card = Ui.Panel(canvas, "Card", UiLayout.Top(0, CardTop, CardWidth, CardHeight), UiTheme.Panel);
        var screen = root.AddComponent<SettingsScreen>(s =>
        {
            s.closed = closed;
            s.opened = opened;
        });
        BuildGeneral(card, screen);
        BuildControls(card, screen);
        // Parented to the canvas rather than to a page, so it stays available whichever page is
        // showing; it starts at 1840, ten units under the card.
        screen.notice = Ui.Text(canvas, "Notice", UiLayout.Top(0, CardTop + CardHeight + 10, 1000, 60), "", 34, UiTheme.Danger);
        root.SetActive(false);
        return screen;
    }

    private static void BuildGeneral(Image card, SettingsScreen screen)
    {
        var page = Ui.Group(card, "General", UiLayout.Fill()).SceneObject;
        screen.generalPage = page;
        Ui.Text(page, "Title", UiLayout.Top(0, 40, 800, 110), SettingsTexts.Title, UiTheme.TitleSize, UiTheme.Gold, bold: true);
        // Each row takes the next index, so the order of the calls is the order on screen, and
        // afterwards row holds the row count that places the buttons.
        int row = 0;
        (screen.master, screen.masterValue) = SliderRow(page, row++, "Master", SettingsTexts.MasterVolume, 0f, 1f, screen.SetMaster);
        (screen.music, screen.musicValue) = SliderRow(page, row++, "Music", SettingsTexts.MusicVolume, 0f, 1f, screen.SetMusic);
        (screen.effects, screen.effectsValue) = SliderRow(page, row++, "Effects", SettingsTexts.EffectsVolume, 0f, 1f, screen.SetEffects);
        (screen.cameraSpeed, screen.cameraValue) = SliderRow(page, row++, "Camera Speed", SettingsTexts.CameraSpeed,
            Platform.Kit.CameraControls.MinSensitivity, Platform.Kit.CameraControls.MaxSensitivity, screen.SetCameraSpeed);
        screen.invertValue = ChoiceRow(page, row++, "Invert Camera", SettingsTexts.InvertCamera, screen.ToggleInvert);
        screen.hintsValue = ChoiceRow(page, row++, "Key Hints", SettingsTexts.KeyHints, screen.ToggleKeyHints);
        screen.fullScreenValue = ChoiceRow(page, row++, "Full Screen", SettingsTexts.FullScreen, screen.ToggleFullScreen);
        screen.windowValue = ChoiceRow(page, row++, "Window Size", SettingsTexts.WindowSize, screen.NextWindowSize);
        screen.vsyncValue = ChoiceRow(page, row++, "Vsync", SettingsTexts.VSync, screen.ToggleVSync);
        screen.capValue = ChoiceRow(page, row++, "Frame Cap", SettingsTexts.FrameRateCap, screen.NextFrameRateCap);
        Ui.Button(page, "Controls", UiLayout.Top(0, FirstRow + row * RowHeight + 30, 640, 130), SettingsTexts.Controls, screen.ShowControls, UiTheme.Primary, Sprite.Gear);
        Ui.Button(page, "Back", UiLayout.Top(0, FirstRow + row * RowHeight + 190, 640, 130), SettingsTexts.Back, screen.Close, UiTheme.Success, Sprite.Check);
    }

    /// <summary>
    /// Returns the slider with its value text so the caller can store both in the screen. The
    /// slider starts at min and the text empty: the stored setting is not read here.
    /// </summary>
    private static (Slider, Text) SliderRow(SceneObject page, int row, string name, string caption, float min, float max, Action<float> changed)
    {
        float y = FirstRow + row * RowHeight;
        Label(page, name, y, caption);
        var slider = Ui.Slider(page, name + " Slider", UiLayout.TopLeft(440, y + 30, 340, 44), min, max, min);
        // Attached after the slider is made, so its starting value cannot reach the setter as if
        // the player had chosen it.
        slider.OnValueChanged.AddListener(changed);
        var value = Ui.Text(page, name + " Value", UiLayout.TopLeft(800, y, 170, RowHeight - 10), "", ValueFont, Rgba.White, TextAlign.Right, bold: true);
        return (slider, value);
    }

    /// <summary>
    /// The button's own caption stays empty; the text laid over it is returned instead, giving the
    /// screen a label to rewrite when the choice changes.
    /// </summary>
    private static Text ChoiceRow(SceneObject page, int row, string name, string caption, Action change)
    {
        float y = FirstRow + row * RowHeight;
        Label(page, name, y, caption);
        var button = Ui.Button(page, name + " Button", UiLayout.TopLeft(560, y + 10, 400, RowHeight - 24), "", change, UiTheme.PanelLight, fontSize: ValueFont);
        return Ui.Text(button, "Label", UiLayout.Fill(), "", ValueFont, Rgba.White, bold: true);
    }

    private static void Label(SceneObject page, string name, float y, string caption) =>
        Ui.Text(page, name + " Label", UiLayout.TopLeft(50, y, 480, RowHeight - 10), caption, 46, Rgba.White, TextAlign.Left);

    private static void BuildControls(Image card, SettingsScreen screen)
    {
        var page = Ui.Group(card, "Controls Page", UiLayout.Fill()).SceneObject;
        screen.controlsPage = page;
        Ui.Text(page, "Title", UiLayout.Top(0, 40, 800, 110), SettingsTexts.ControlsTitle, UiTheme.TitleSize, UiTheme.Gold, bold: true);
        // Starts at 176 and is 56 high, which leaves a gap of 8 above the first action row.
        float header = FirstControlRow - 64;
        Ui.Text(page, "Action Header", UiLayout.TopLeft(50, header, 420, 56), SettingsTexts.ActionHeader, 34, UiTheme.TextMuted, TextAlign.Left, bold: true);
        Ui.Text(page, "Keyboard Header", UiLayout.TopLeft(480, header, 260, 56), SettingsTexts.KeyboardHeader, 34, UiTheme.TextMuted, bold: true);
        Ui.Text(page, "Gamepad Header", UiLayout.TopLeft(760, header, 200, 56), SettingsTexts.GamepadHeader, 34, UiTheme.TextMuted, bold: true);

        // The list is read once, at build time, and its order sets both the rows and the indexes
        // passed to the screen.
        var actions = page.Engine.Input.Bindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            // The click handlers run long after the loop. Capturing i itself would give them all
            // its final value, actions.Count, so each row captures its own copy.
            int index = i;
            float y = FirstControlRow + i * ControlRowHeight;
            Ui.Text(page, actions[i].Id + " Caption", UiLayout.TopLeft(50, y, 420, ControlRowHeight - 4), actions[i].Caption, 36, Rgba.White, TextAlign.Left);
            var key = Ui.Button(page, actions[i].Id + " Key", UiLayout.TopLeft(480, y + 3, 260, ControlRowHeight - 8), "", () => screen.ListenForKey(index), SettingsScreen.KeyColor);
            var pad = Ui.Button(page, actions[i].Id + " Pad", UiLayout.TopLeft(760, y + 3, 200, ControlRowHeight - 8), "", () => screen.ListenForPad(index), SettingsScreen.KeyColor);
            // These four lists grow together, one entry per action, so position i in each belongs
            // to the action whose buttons pass index i.
            screen.keyBacks.Add(key.GetComponent<Image>()!);
            screen.padBacks.Add(pad.GetComponent<Image>()!);
            screen.keyLabels.Add(Ui.Text(key, "Label", UiLayout.Fill(), "", 32, Rgba.White, bold: true));
            screen.padLabels.Add(Ui.Text(pad, "Label", UiLayout.Fill(), "", 32, Rgba.White, bold: true));
        }
        // The end of the rows: with 10 actions it is 860, putting the status line at 866 and the
        // buttons at 930.
        float bottom = FirstControlRow + actions.Count * ControlRowHeight;
        screen.controlsStatus = Ui.Text(page, "Status", UiLayout.Top(0, bottom + 6, 940, 56), "", 34, UiTheme.TextMuted);
        Ui.Button(page, "Reset", UiLayout.TopLeft(40, bottom + 70, 540, 110), SettingsTexts.Reset, screen.ResetBindings, UiTheme.Accent, Sprite.Restart, 44);
        Ui.Button(page, "Back", UiLayout.TopLeft(600, bottom + 70, 360, 110), SettingsTexts.Back, screen.ShowGeneral, UiTheme.Success, Sprite.Check, 44);
        page.SetActive(false);
    }
}
