/*
 * Builds the panels a mission shows over play, and hands each one to the controller, tutorial or
 * fader that will open it. Build runs the private builders in turn and stores what they return in
 * fields of the QuestManager, so it has to finish before anything opens a panel. Most dialogs
 * start from Window, which makes a hidden full-screen root with a dim layer and a card; the
 * builder fills the card, wires its buttons to controller methods and returns the root. The star
 * prompt has a canvas of its own, and the banner, eat bar and white flash go on the banner canvas
 * instead of the dialog one.
 */
using HeroCity.Ads;
using HeroCity.Levels.Menus;
using HeroCity.Missions;
using HeroCity.Shell;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Missions;

/// <summary>
/// The mission's modal panels, each wired to its controller operation: statement box, info panel, pause
/// window, failure panel and its rating panel, skip window, success box with its rating panel, the
/// banner, the eat bar, the tutorial pages and the white flash.
/// </summary>
public static class MissionPanels
{
    /// <summary>
    /// The length of this array decides how many tutorial cards are built and the total in each
    /// card's "1 / 3" line. The keyboard array has the same number of entries on the same topics in
    /// the same order, so a page added to one needs its partner in the other.
    /// </summary>
    public static readonly string[] TutorialPages =
    {
        "Welcome to Hero City!\n\nDrag the stick at the bottom left to move. Hold it far out to run.",
        "Tap the action buttons at the bottom right to punch, kick and use your powers.\n\nYour targets are listed at the top right.",
        "Some missions end in a stunt: tap FLIP when the swinging power bar is in its green band.\n\nReady? Climb the tower!",
    };

    /// <summary>
    /// The same pages for a player at a keyboard: the keys, and the mouse for what has no key. Keys are named by
    /// action ("{jump}") and shown as the player has bound them.
    /// </summary>
    public static readonly string[] KeyboardTutorialPages =
    {
        "Welcome to Hero City!\n\nWalk with {moveForward} {moveLeft} {moveBack} {moveRight} or the arrow keys, sprint with {sprint}. The mouse drags the stick at the bottom left too.",
        "{attack} attacks (hold it to chain the combo), {kick} kicks, {skill1} and {skill2} cast your powers, {jump} jumps.\n\nYour targets are listed at the top right.",
        "Some missions end in a stunt: click FLIP when the swinging power bar is in its green band.\n\nReady? Climb the tower!",
    };

    /// <summary>
    /// Negative y is up for a centred card: at -200 a card 900 high reaches from 650 above the
    /// screen's centre to 250 below it, which leaves the lower part free. The star prompt and the
    /// tutorial pages use the same offset.
    /// </summary>
    public const float CardOffset = -200f;

    /// <summary>
    /// Running this replaces the panel references held by the controller, and it also sets the
    /// controller's reward as a side effect of building the success box. The quest's store must
    /// therefore already hold the saved mission number.
    /// </summary>
    public static void Build(QuestManager quest, Tutorials tutorial, Fadeinout fader, SceneObject dialog, SceneObject banner)
    {
        quest.infoBox = Statement(dialog, quest);
        quest.questInfoPanel = InfoPanel(dialog, quest);
        quest.pauseWindow = PauseWindow(dialog, quest);
        quest.gameOver = FailurePanel(dialog, quest);
        // Both rating panels come from one builder and differ in name and in what "Later" does:
        // this one goes back through the controller, while the null passed for rateBox makes it
        // simply hide itself.
        quest.RateUSOnFailed = RatingPanel(dialog, quest, "RateUSOnFailed", quest.ResumeRateusFailed);
        quest.SkipWindow = SkipWindow(dialog, quest);
        quest.successBox = SuccessBox(dialog, quest);
        quest.rateBox = RatingPanel(dialog, quest, "rateBox", null);
        quest.rateUsCanvas = StarPrompt(quest);
        quest.gameOverPanel = Banner(banner);
        (quest.Eat, quest.EatBAR) = EatBar(banner);
        tutorial.tutorialPanel = Tutorial(dialog, tutorial);
        fader.WhiteScreen = Ui.Image(banner, "WhiteScreen", UiLayout.Fill(), Rgba.White);
        // The flash covers the whole screen, so it must not take taps, or it would block the
        // controls beneath it.
        fader.WhiteScreen.RaycastTarget = false;
    }

    /// <summary>
    /// Returns the card, so that callers can add content, but the object to show or hide is the
    /// card's parent. Builders therefore end by returning that parent; returning the card would
    /// leave the dim layer and the root out of the controller's reach.
    /// </summary>
    private static Image Window(SceneObject parent, string name, float height, Rgba? tint = null)
    {
        var root = Ui.Group(parent, name, UiLayout.Fill()).SceneObject;
        Ui.Image(root, "Dim", UiLayout.Fill(), UiTheme.Dim);
        // High on the screen: the medium-rectangle advertisement shown with modal panels sits under them.
        var card = Ui.Panel(root, "Card", UiLayout.Center(0, CardOffset, 900, height), tint ?? UiTheme.Panel);
        card.SceneObject.AddComponent<PanelClip>(c =>
        {
            c.Add(UiClip.ScaleIn());
            // This name has to match the one carried by the clip added just above.
            c.PlayOnEnable = "ScaleIn";
        });
        // The root is switched off, not the card, so one SetActive call brings up the dim layer
        // and the card together.
        root.SetActive(false);
        return card;
    }

    private static void Title(Image card, string text, float y = 60) =>
        Ui.Text(card, "Title", UiLayout.Top(0, y, 800, 110), text, UiTheme.TitleSize, UiTheme.Gold, bold: true);

    /// <summary>
    /// The y offset is measured from the card's bottom edge, and negative lifts the button: -70
    /// with the fixed height of 140 fills the band from 70 to 210 above the edge.
    /// </summary>
    private static Button Action(Image card, string name, float x, float y, float w, string caption, Action operation, Rgba color, Sprite? icon = null)
    {
        // Each of these is its box's only way on, so it is the one the keys start on.
        var b = Ui.Button(card, name, UiLayout.At(UiAnchor.Bottom, x, y, w, 140), caption, color: color, icon: icon).AsDefaultFocus();
        b.OnClick.Add(operation);
        return b;
    }

    private static SceneObject Statement(SceneObject dialog, QuestManager quest)
    {
        // The height and the label's insets belong together. The label is 820 - 420 = 400 high and
        // centred 10 above the middle, so it runs from 200 to 600 below the card's top, between
        // the title, which ends at 160, and the OK button, which starts at 610.
        var card = Window(dialog, "infoBox", 820);
        // The controller writes the statement into the first label of the box.
        var text = Ui.Text(card, "Statement", new UiLayout(UiAnchor.Stretch, new Vec2(0, -10), new Vec2(-110, -420)), "", 50);
        text.VerticalAlign = TextVerticalAlign.Middle;
        // Added after the statement on purpose: placed first, the title would be the label the
        // controller overwrites. That is why the order here differs from the other windows.
        Ui.Text(card, "Title", UiLayout.Top(0, 50, 800, 110), "MISSION", UiTheme.TitleSize, UiTheme.Gold, bold: true);
        Action(card, "OK", 0, -70, 420, "OK", quest.StartOk, UiTheme.Success, Sprite.Check);
        return card.SceneObject.Transform.Parent!.SceneObject;
    }

    private static SceneObject InfoPanel(SceneObject dialog, QuestManager quest)
    {
        var card = Window(dialog, "questInfoPanel", 820);
        // Created before the title, as in the statement box, so the first label in the panel is
        // the empty one and not the heading.
        Ui.Text(card, "Statement", new UiLayout(UiAnchor.Stretch, new Vec2(0, -10), new Vec2(-110, -420)), "", 50);
        Title(card, "YOUR MISSION", 50);
        Action(card, "Close", 0, -70, 420, "Back", quest.CloseInfoPanel, UiTheme.Primary, Sprite.Play);
        return card.SceneObject.Transform.Parent!.SceneObject;
    }

    private static SceneObject PauseWindow(SceneObject dialog, QuestManager quest)
    {
        // The four buttons are 140 high and set 160 apart from -180 to 300, which leaves gaps of
        // 20. The last ends at 370, and the card's half height is 450, so a fifth button would
        // need a taller card.
        var card = Window(dialog, "pauseWindow", 900);
        Title(card, "PAUSED");
        var resume = Ui.Button(card, "Resume", UiLayout.Center(0, -180, 640, 140), "Resume", color: UiTheme.Success, icon: Sprite.Play).AsDefaultFocus();
        resume.OnClick.Add(quest.Resume);
        var restart = Ui.Button(card, "Restart", UiLayout.Center(0, -20, 640, 140), "Restart", color: UiTheme.Accent, icon: Sprite.Restart);
        restart.OnClick.Add(quest.Restart);
        // The advertisement under the pause card would cover the settings card; it comes back with the pause card.
        var settings = SettingsPanelBuilder.Build(dialog.Engine, quest.ShowMrec, () => RunState.Of(dialog.Engine).AdsManager?.Hide_Native());
        // The ads manager is looked up inside the callback, when it runs, and not while the panel
        // is being built; with no manager the hide call is skipped.
        Ui.Button(card, "Settings", UiLayout.Center(0, 140, 640, 140), SettingsTexts.OpenSettings, settings.Open, UiTheme.PanelLight, Sprite.Gear);
        var home = Ui.Button(card, "Home", UiLayout.Center(0, 300, 640, 140), "Home", color: UiTheme.Primary, icon: Sprite.Home);
        home.OnClick.Add(quest.Home);
        return card.SceneObject.Transform.Parent!.SceneObject;
    }

    private static SceneObject FailurePanel(SceneObject dialog, QuestManager quest)
    {
        var card = Window(dialog, "gameOver", 1080, Rgba.Hex(0x3A1E24, 0.95f));
        Title(card, "MISSION FAILED");
        // The controller writes why the attempt was lost here when the panel opens.
        quest.gameOverReason = Ui.Text(card, "Reason", UiLayout.Top(0, 190, 800, 140), FailureReasons.Unknown, 56, UiTheme.Gold, bold: true);
        // Offered by the controller only when the failure can be undone; the video comes first, then the revive.
        var revive = Ui.Button(card, "Revive", UiLayout.Center(0, -120, 640, 150), "Revive (video)", color: UiTheme.Success, icon: Sprite.Heart);
        revive.OnClick.Add(quest.WatchVideoToRevive);
        revive.SceneObject.SetActive(false);
        // The controller gets the whole button object because it starts inactive and has to be
        // switched on when a revive is offered.
        quest.reviveButton = revive.SceneObject;
        // The other choices close up into the revive's place when it is not on offer.
        var choices = Ui.Group(card, "Choices", UiLayout.Fill());
        quest.failureChoices = choices;
        // The rise equals the distance from Restart to Revive: 50 - 170 = -120, exactly the revive
        // button's y. Home then moves from 220 to 50 and Rate from 390 to 220. Moving any of these
        // buttons means working this number out again.
        quest.failureChoicesRise = 170f;
        // Restart takes the default focus because Revive may be hidden, while this button is there
        // in both layouts.
        var restart = Ui.Button(choices, "Restart", UiLayout.Center(0, 50, 640, 150), "Restart", color: UiTheme.Accent, icon: Sprite.Restart).AsDefaultFocus();
        restart.OnClick.Add(quest.Restart);
        var home = Ui.Button(choices, "Home", UiLayout.Center(0, 220, 640, 150), "Home", color: UiTheme.Primary, icon: Sprite.Home);
        home.OnClick.Add(quest.Home);
        var rate = Ui.Button(choices, "Rate", UiLayout.Center(0, 390, 640, 130), "Rate us", color: UiTheme.PanelLight, icon: Sprite.Star);
        rate.OnClick.Add(quest.RateusPanel);
        return card.SceneObject.Transform.Parent!.SceneObject;
    }

    /// <summary>
    /// A null closeOperation means that "Later" hides quest.rateBox, whatever name was passed, so a
    /// further panel built with null would close that box and not itself.
    /// </summary>
    private static SceneObject RatingPanel(SceneObject dialog, QuestManager quest, string name, Action? closeOperation)
    {
        var card = Window(dialog, name, 760);
        Title(card, "ENJOYING HERO CITY?");
        Ui.Text(card, "Ask", UiLayout.Top(0, 190, 800, 140), "A few stars help other heroes find the game.", 44, UiTheme.TextMuted);
        var rate = Ui.Button(card, "RateNow", UiLayout.Center(0, 60, 560, 140), "Rate now", color: UiTheme.Gold, icon: Sprite.Star).AsDefaultFocus();
        rate.OnClick.Add(quest.RateUs);
        var later = Ui.Button(card, "Later", UiLayout.Center(0, 230, 560, 130), "Later", color: UiTheme.PanelLight);
        // The field is read at the click, not here: Build assigns rateBox only after this method
        // returns, so a reference taken now would not be this panel.
        if (closeOperation != null) later.OnClick.Add(closeOperation);
        else later.OnClick.AddListener(() => quest.rateBox?.SetActive(false));
        return card.SceneObject.Transform.Parent!.SceneObject;
    }

    /// <summary>
    /// The star rating prompt the success box's star button opens over everything: the stars light up one by one,
    /// then the player taps how many he gives; four or more offer the store, fewer a note to the makers.
    /// </summary>
    private static Canvas StarPrompt(QuestManager quest)
    {
        // This prompt hangs under the quest object with a high sort order instead of using Window,
        // and it is shown and hidden through the canvas's Enabled flag, not by SetActive on a
        // root.
        var canvas = Ui.Canvas(quest.Engine, "Rate Us Canvas", sortOrder: 900, parent: quest.Transform);
        Ui.Image(canvas, "Dim", UiLayout.Fill(), UiTheme.Dim);
        var card = Ui.Panel(canvas, "Card", UiLayout.Center(0, CardOffset, 940, 900));
        Title(card, "ENJOYING HERO CITY?");
        Ui.Text(card, "Ask", UiLayout.Top(0, 170, 820, 80), "Tap a star to rate the game.", 44, UiTheme.TextMuted);
        var lit = new SceneObject[5];
        var slots = new Button[lit.Length];
        for (int i = 0; i < lit.Length; i++)
        {
            // Star i is centred at (i - 2) * 165, giving -330, -165, 0, 165 and 330. At 150 wide
            // they sit 15 apart, and the outer ones end at 405, inside the card's half width of
            // 470. The faint button is the unlit look.
            slots[i] = Ui.Button(card, "Star " + (i + 1), UiLayout.Top((i - 2) * 165, 280, 150, 150), "", color: Rgba.White.WithAlpha(0.12f), icon: Sprite.Star);
            lit[i] = Ui.Icon(slots[i], "Lit", UiLayout.Fill(), Sprite.Star, UiTheme.Gold).SceneObject;
        }
        var rate = Ui.Button(card, "Rate Now", UiLayout.Top(0, 500, 640, 150), "Rate in the store", color: UiTheme.Success, icon: Sprite.Star);
        // It occupies the same place as "Rate Now", so the two must not be visible together; the
        // prompt component receives both objects to switch between them.
        var write = Ui.Button(card, "Write Us", UiLayout.Top(0, 500, 640, 150), "Tell us what to fix", color: UiTheme.Primary, icon: Sprite.Info);
        var prompt = canvas.SceneObject.AddComponent<RateUsStarManager>(r =>
        {
            r.stars = lit;
            r.buttonRateUs = rate.SceneObject;
            r.buttonWriteUs = write.SceneObject;
        });
        // Wired in a second loop because the prompt exists only after the stars do. The index
        // passed counts from zero: "Star 1" sends 0 and "Star 5" sends 4.
        for (int i = 0; i < slots.Length; i++) slots[i].OnClick.Add(prompt.OnClicked, i);
        rate.OnClick.Add(prompt.Rateus);
        write.OnClick.Add(prompt.SendEmail);
        Ui.Button(card, "Not Now", UiLayout.Bottom(0, -50, 420, 120), "Not now", color: UiTheme.PanelLight)
            .OnClick.AddListener(() => canvas.Enabled = false);
        canvas.Enabled = false;
        return canvas;
    }

    private static SceneObject SkipWindow(SceneObject dialog, QuestManager quest)
    {
        var card = Window(dialog, "SkipWindow", 940);
        Title(card, "STUCK?");
        // Holds the fallback reason until the controller writes a specific one through this
        // reference.
        quest.skipReason = Ui.Text(card, "Reason", UiLayout.Top(0, 165, 820, 80), FailureReasons.Unknown, 50, UiTheme.Gold, bold: true);
        Ui.Text(card, "Offer", UiLayout.Top(0, 245, 820, 130), "Skip this mission and go straight to the next one.", 44, UiTheme.TextMuted);
        var watch = Ui.Button(card, "WatchVideo", UiLayout.Center(0, -20, 680, 150), "Watch video & skip", color: UiTheme.Success, icon: Sprite.Play).AsDefaultFocus();
        watch.OnClick.Add(quest.Yes);
        var skip = Ui.Button(card, "Skip", UiLayout.Center(0, 160, 680, 140), "Skip", color: UiTheme.Accent, icon: Sprite.Skip);
        skip.OnClick.Add(quest.SkipWatchVideo);
        var no = Ui.Button(card, "No", UiLayout.Center(0, 330, 680, 130), "No thanks", color: UiTheme.PanelLight);
        no.OnClick.Add(quest.SkipNo);
        return card.SceneObject.Transform.Parent!.SceneObject;
    }

    private static SceneObject SuccessBox(SceneObject dialog, QuestManager quest)
    {
        var card = Window(dialog, "successBox", 900, Rgba.Hex(0x17342A, 0.95f));
        Title(card, "MISSION COMPLETE!");
        // The saved mission's record says what it pays: the controller pays it and the box shows it.
        quest.reward = MissionBook.Get(quest.Engine.Store.GetInt("Quest"))?.Reward ?? QuestManager.MissionReward;
        var reward = Ui.Panel(card, "Reward", UiLayout.Top(0, 200, 520, 130), UiTheme.PanelLight, 65);
        Ui.Icon(reward, "Coin", UiLayout.At(UiAnchor.Left, 30, 0, 90, 90), Sprite.Coin);
        // The amount is turned into text once, at build time. A later change to quest.reward would
        // alter what the controller holds but not what this label says.
        Ui.Text(reward, "Amount", new UiLayout(UiAnchor.Stretch, new Vec2(50, 0), new Vec2(-140, 0)), "+" + quest.reward, 72, UiTheme.Gold, bold: true);
        // Gives x of -170, 0 and 170. The y runs down from the card's top, so the middle star at
        // 340 stands 30 higher than its neighbours at 370.
        for (int i = 0; i < 3; i++) Ui.Icon(card, "Star", UiLayout.Top((i - 1) * 170, 370 - (i == 1 ? 30 : 0), 150, 150), Sprite.Star, UiTheme.Gold);
        var next = Ui.Button(card, "Next", UiLayout.Center(0, 190, 640, 150), "Next", color: UiTheme.Success, icon: Sprite.Play).AsDefaultFocus();
        next.OnClick.Add(quest.hideSuccessStartNext);
        var home = Ui.Button(card, "Home", UiLayout.Center(0, 360, 640, 140), "Home", color: UiTheme.Primary, icon: Sprite.Home);
        home.OnClick.Add(quest.HomeSuccess);
        // Beside the reward, clear of the title's long line.
        var stars = Ui.Button(card, "Rate us", UiLayout.Top(350, 200, 130, 130), "", color: UiTheme.PanelLight, icon: Sprite.Star);
        // Rateus, RateUs on the rating panels and RateusPanel on the failure panel are three
        // separate controller methods with nearly the same name, so check the case when wiring a
        // button.
        stars.OnClick.Add(quest.Rateus);
        return card.SceneObject.Transform.Parent!.SceneObject;
    }

    private static SceneObject Banner(SceneObject canvas)
    {
        var banner = Ui.Panel(canvas, "gameOverPanel", UiLayout.Top(0, 620, 1000, 220), Rgba.Hex(0x1B2433, 0.92f), 40);
        Ui.Text(banner, "Message", UiLayout.Fill(30), "", 76, UiTheme.Gold, bold: true).Shadow = true;
        // It drops in from above and fades, and rests invisible until its first clip.
        banner.SceneObject.AddComponent<PanelClip>(c =>
        {
            c.UseRealTime = false;
            // The two clips mirror each other: opening goes from 260 above at alpha 0 to the
            // resting place at alpha 1, and closing goes back. They are played by name, so
            // renaming one means changing its callers too.
            c.Add(new UiClip("GameOver_Open", 0.45f) { FromOffset = new Vec2(0, -260), ToOffset = Vec2.Zero, FromAlpha = 0f, ToAlpha = 1f });
            c.Add(new UiClip("GameOver_Close", 0.4f) { FromOffset = Vec2.Zero, ToOffset = new Vec2(0, -260), FromAlpha = 1f, ToAlpha = 0f, Ease = UiEase.EaseInOut });
        });
        // Unlike the windows, the banner object stays active and is hidden by its alpha alone.
        banner.Rect.Alpha = 0f;
        // Being active even when invisible, it would otherwise swallow taps across its 1000 by 220
        // area.
        banner.RaycastTarget = false;
        return banner.SceneObject;
    }

    /// <summary>
    /// Returns two things because they change separately: the panel is switched on and off, while
    /// the inner image shows progress through its horizontal fill.
    /// </summary>
    private static (SceneObject, Image) EatBar(SceneObject canvas)
    {
        var eat = Ui.Panel(canvas, "Eat", UiLayout.Top(0, 170, 520, 70), UiTheme.Panel, 35);
        var fill = Ui.Image(eat, "EatBAR", UiLayout.Fill(10), UiTheme.Success, cornerRadius: 25);
        fill.FillMethod = FillMethod.Horizontal;
        eat.SceneObject.SetActive(false);
        return (eat.SceneObject, fill);
    }

    private static SceneObject Tutorial(SceneObject dialog, Tutorials tutorial)
    {
        // The tutorial counts the panel's children as its pages, so each page is a whole card of its own.
        var panel = Ui.Image(dialog, "tutorialPanel", UiLayout.Fill(), UiTheme.Dim).SceneObject;
        // One slot per card, filled in the loop below, so the tutorial can replace a page's
        // wording after it is built. The cards themselves start with the touch wording.
        tutorial.pageTexts = new Text?[TutorialPages.Length];
        tutorial.keyboardPages = KeyboardTutorialPages;
        for (int i = 0; i < TutorialPages.Length; i++)
        {
            var page = Ui.Panel(panel, "Page " + (i + 1), UiLayout.Center(0, CardOffset, 900, 900));
            Ui.Text(page, "Title", UiLayout.Top(0, 50, 800, 110), "HOW TO PLAY", UiTheme.TitleSize, UiTheme.Gold, bold: true);
            Ui.Text(page, "Step", UiLayout.Top(0, 160, 800, 60), $"{i + 1} / {TutorialPages.Length}", 40, UiTheme.TextMuted);
            tutorial.pageTexts[i] = Ui.Text(page, "Text", new UiLayout(UiAnchor.Stretch, new Vec2(0, 40), new Vec2(-110, -460)), TutorialPages[i], 48);
            var ok = Ui.Button(page, "OK", UiLayout.At(UiAnchor.Bottom, 0, -70, 420, 140), "OK", color: UiTheme.Success, icon: Sprite.Check).AsDefaultFocus();
            // Every page's button calls the same method with no page number, so the tutorial
            // itself has to keep track of which page is open.
            ok.OnClick.Add(tutorial.tutorialOk);
            // Pages and panel are both switched off, so opening the tutorial takes two steps:
            // activating the panel alone would show the dim layer with no card on it.
            page.SceneObject.SetActive(false);
        }
        panel.SetActive(false);
        return panel;
    }
}
