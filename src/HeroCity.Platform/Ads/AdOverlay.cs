/*
 * Builds the ad panels once, hidden, and then each frame makes them match what AdSdk says is
 * visible or showing. The SDK holds the state: this class polls it in OnFrame and sends taps and
 * closes back through the button callbacks. What it keeps itself is only a memory of the format
 * and second last written, so that texts are set when they change. AdSdk creates the object on the
 * first show and hands itself over as Sdk.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Ads;

/// <summary>
/// Draws what the stand-in network serves, above every game canvas: the banner strip at the top, the medium
/// rectangle at the bottom, and the full-screen interstitial or rewarded video with its countdown and close
/// button. The full-screen card takes every press, so the game underneath cannot be touched while it shows.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const int SortOrder = Canvas.OverlaySortOrder;
    public const float BannerHeight = 150f;

    private static readonly Rgba AdYellow = Rgba.Hex(0xFFD23F);
    private static readonly Rgba CardWhite = Rgba.Hex(0xF7F9FC);
    private static readonly Rgba InkDark = Rgba.Hex(0x1D2433);

    /// <summary>
    /// Set by AdSdk in the AddComponent initialiser. OnFrame and the button callbacks use it
    /// without a null check, so it must be there before the first frame.
    /// </summary>
    internal AdSdk Sdk = null!;

    private SceneObject _banner = null!;
    private SceneObject _mrec = null!;
    private SceneObject _fullScreen = null!;
    private Text _fullTitle = null!;
    private Text _fullSubtitle = null!;
    private Text _countdown = null!;
    private Text _hint = null!;
    private Button _close = null!;
    /// <summary>
    /// The whole second the countdown last showed. Seconds left are clamped at 0 or above, so -1
    /// matches no real value and forces the texts to be written.
    /// </summary>
    private int _shownSeconds = -1;
    /// <summary>
    /// The format whose titles are in the texts now; null while no full-screen ad shows.
    /// </summary>
    private AdFormat? _shownFormat;

    protected override void OnCreated()
    {
        var canvas = SceneObject.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        BuildBanner(canvas);
        BuildMRec(canvas);
        BuildFullScreen(canvas);
    }

    private void BuildBanner(Canvas canvas)
    {
        // The whole strip is one button, so a tap on it counts as a click on the ad. It takes no
        // key focus, which leaves keyboard navigation to the game's own controls.
        var strip = Ui.Button(canvas, "Banner", UiLayout.TopBand(0, BannerHeight), "", () => Sdk.ClickView(AdFormat.Banner), AdYellow);
        strip.GetComponent<Image>()!.CornerRadius = 0;
        strip.PressedScale = 1f;
        strip.TakesKeyFocus = false;
        _banner = strip.SceneObject;
        AdTag(_banner, UiLayout.At(UiAnchor.Left, 24, 0, 84, 56));
        Ui.Text(_banner, "Headline", UiLayout.At(UiAnchor.Left, 130, 0, 640, 110), "Rooftop Racer - race the skyline!", 40, InkDark, TextAlign.Left, bold: true);
        var install = Ui.Image(_banner, "Install", UiLayout.At(UiAnchor.Right, -24, 0, 220, 92), UiTheme.Success, null, 46);
        // Decoration only: with its raycast off, a press here reaches the strip's button
        // underneath.
        install.RaycastTarget = false;
        Ui.Text(install, "Label", UiLayout.Fill(), "INSTALL", 38, Rgba.White, bold: true);
        _banner.SetActive(false);
    }

    private void BuildMRec(Canvas canvas)
    {
        var card = Ui.Button(canvas, "Medium Rectangle", UiLayout.Bottom(0, -36, 780, 650), "", () => Sdk.ClickView(AdFormat.MRec), CardWhite);
        card.PressedScale = 1f;
        card.TakesKeyFocus = false;
        _mrec = card.SceneObject;
        var art = Ui.Image(_mrec, "Art", UiLayout.Top(0, 24, 732, 380), Rgba.Hex(0x3A8FE2), null, 22);
        art.RaycastTarget = false;
        Ui.Icon(art, "Bolt", UiLayout.Center(0, 0, 220, 220), Sprite.Bolt, AdYellow);
        AdTag(_mrec, UiLayout.TopLeft(40, 40, 84, 56));
        Ui.Text(_mrec, "Headline", UiLayout.Top(0, 420, 720, 80), "Sky Dash: fly through the city", 46, InkDark, bold: true);
        var cta = Ui.Image(_mrec, "Play Now", UiLayout.Bottom(0, -28, 420, 100), UiTheme.Primary, null, 50);
        cta.RaycastTarget = false;
        Ui.Text(cta, "Label", UiLayout.Fill(), "PLAY NOW", 42, Rgba.White, bold: true);
        _mrec.SetActive(false);
    }

    private void BuildFullScreen(Canvas canvas)
    {
        var backdrop = Ui.Image(canvas, "Full Screen Ad", UiLayout.Fill(), Rgba.Hex(0x0B0F18));
        // Everything on the card hangs under the backdrop, so switching this one object shows or
        // hides all of it.
        _fullScreen = backdrop.SceneObject;
        var body = Ui.Button(_fullScreen, "Creative", UiLayout.Center(0, 60, 900, 1300), "", () => Sdk.ClickFullScreenAd(), Rgba.Hex(0x243B6B));
        body.PressedScale = 0.99f;
        body.TakesKeyFocus = false;
        var sun = Ui.Image(body, "Sun", UiLayout.Top(0, 120, 420, 420), AdYellow, Sprite.Circle);
        sun.RaycastTarget = false;
        Ui.Icon(sun, "Star", UiLayout.Center(0, 0, 260, 260), Sprite.Star, Rgba.Hex(0xE2533A));
        _fullTitle = Ui.Text(body, "Title", UiLayout.Top(0, 600, 820, 140), "", 72, Rgba.White, bold: true);
        _fullSubtitle = Ui.Text(body, "Subtitle", UiLayout.Top(0, 760, 800, 200), "", 46, UiTheme.TextMuted);
        var cta = Ui.Image(body, "Install", UiLayout.Bottom(0, -90, 560, 140), UiTheme.Success, null, 70);
        cta.RaycastTarget = false;
        Ui.Text(cta, "Label", UiLayout.Fill(), "INSTALL NOW", 54, Rgba.White, bold: true);
        AdTag(_fullScreen, UiLayout.TopLeft(40, 60, 100, 64));

        var pill = Ui.Image(_fullScreen, "Countdown", UiLayout.At(UiAnchor.TopRight, -200, 52, 420, 84), Rgba.Hex(0x000000, 0.55f), null, 42);
        pill.RaycastTarget = false;
        _countdown = Ui.Text(pill, "Label", UiLayout.Fill(), "", 40, Rgba.White, bold: true);
        // The creative gives up key focus and this button is the default one, so a confirm key
        // closes the ad rather than clicking it. The SDK checks CanClose again when the callback
        // arrives.
        _close = Ui.IconButton(_fullScreen, "Close", UiLayout.At(UiAnchor.TopRight, -40, 40, 120, 120), Sprite.Close, () => Sdk.CloseFullScreenAd(), Rgba.Hex(0x000000, 0.7f)).AsDefaultFocus();
        _hint = Ui.Text(_fullScreen, "Hint", UiLayout.Bottom(0, -60, 960, 70), "", 38, UiTheme.TextMuted);
        _fullScreen.SetActive(false);
    }

    private static void AdTag(SceneObject parent, UiLayout layout)
    {
        var tag = Ui.Image(parent, "Ad Tag", layout, Rgba.Hex(0x1D2433), null, 12);
        tag.RaycastTarget = false;
        Ui.Text(tag, "Label", UiLayout.Fill(), "Ad", 36, AdYellow, bold: true);
    }

    protected override void OnFrame()
    {
        SetActive(_banner, Sdk.IsViewVisible(AdFormat.Banner));
        SetActive(_mrec, Sdk.IsViewVisible(AdFormat.MRec));
        var format = Sdk.ShowingFormat;
        SetActive(_fullScreen, format != null);
        if (format == null)
        {
            // Forgetting the format makes the next ad write its titles and countdown afresh, even
            // when it is of the same format.
            _shownFormat = null;
            return;
        }
        // Rewarded interstitials count as rewarded here, which is the same split the SDK makes for
        // closing and paying.
        bool rewarded = format != AdFormat.Interstitial;
        if (_shownFormat != format)
        {
            _shownFormat = format;
            _shownSeconds = -1;
            _fullTitle.Value = rewarded ? "Tower Tycoon" : "Rooftop Racer";
            _fullSubtitle.Value = rewarded ? "Build the tallest tower in town. Free to play!" : "Jump from roof to roof and race the skyline!";
        }
        // A rewarded video counts down to its reward, an interstitial to the moment it may be
        // closed.
        float left = rewarded ? Sdk.RewardSecondsLeft : MathF.Max(0, Sdk.Settings.InterstitialCloseDelaySeconds - Sdk.ShowingSeconds);
        // Rounding up keeps 0 for when the time has really run out. With a delay of 3 s, 1.2 s
        // after the start 1.8 s are left and the text says 2; at 2.9 s it still says 1. Rounding
        // down would announce the reward or the close up to a second early.
        int seconds = (int)MathF.Ceiling(left);
        // A rewarded video can be closed from the start, at the cost of its reward; an
        // interstitial gets its button when its delay is over.
        SetActive(_close.SceneObject, Sdk.CanClose);
        if (seconds == _shownSeconds) return;
        // Texts change once a second, not every frame.
        _shownSeconds = seconds;
        if (rewarded)
        {
            _countdown.Value = seconds > 0 ? $"Reward in {seconds} s" : "Reward earned!";
            _hint.Value = seconds > 0 ? "Watch to the end to get your reward. Closing now gives nothing." : "Reward earned! Close the video to collect it.";
        }
        else
        {
            _countdown.Value = seconds > 0 ? $"Close in {seconds} s" : "Ad";
            _hint.Value = "";
        }
        // The label's parent is the dark pill. It goes away once an interstitial can be closed,
        // but stays for a rewarded video to say that the reward is earned. The reset to -1 brings
        // this line into play for each new format, so a pill hidden earlier comes back.
        _countdown.SceneObject.Transform.Parent!.SceneObject.SetActive(rewarded || seconds > 0);
    }

    private static void SetActive(SceneObject obj, bool active)
    {
        // OnFrame calls this every frame, so the object is touched only when its own flag differs.
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }
}
