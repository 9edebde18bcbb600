using HeroCity.Ads;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using static HeroCity.Shell.ScreenWidgets;

namespace HeroCity.Shell;

/// <summary>
/// The rating prompt: a row of stars that lights up one by one as a hint, then the player's tap. Good
/// ratings lead to the store page, low ones to an e-mail to the makers. The hint runs on real time, so it
/// plays on a panel that has stopped the game.
/// </summary>
public sealed class RateUsStarManager : Behaviour
{
    public SceneObject[] stars = Array.Empty<SceneObject>();
    public float numberOfStarsToAcceptReview = 2.5f;
    public SceneObject? buttonRateUs;
    public SceneObject? buttonWriteUs;

    /// <summary>The e-mail's address, subject and body; empty ones are taken from the settings file.</summary>
    public string mailto = "";
    public string subject = "";
    public string body = "";

    protected override void OnCreated()
    {
        RunState.Of(Engine).RateUsStarManager = this;
        var settings = Engine.GetService<GameSettings>() ?? new GameSettings();
        if (mailto.Length == 0) mailto = settings.RatingEmail;
        if (subject.Length == 0) subject = settings.RatingSubject;
        if (body.Length == 0) body = settings.RatingBody;
        for (int i = 1; i < stars.Length; i++) SetColorAlpha(stars[i], 0);
        Show(buttonWriteUs, false);
    }

    protected override void OnDestroyed()
    {
        RunState.Of(Engine).Forget(this);
    }

    public void test() => StartRoutine(showFullstars());

    public IEnumerator<Wait> showFullstars()
    {
        for (int num = 0; num < stars.Length; num++)
        {
            OnClicked(num);
            yield return Wait.ForRealSeconds(0.3f);
        }
        yield return Wait.ForRealSeconds(1f);
        for (int index = 4; index < stars.Length; index++)
        {
            SetColorAlpha(stars[index], 0);
            yield return Wait.ForRealSeconds(0.7f);
        }
    }

    /// <summary>The player taps star <paramref name="num"/> (0 is the first).</summary>
    public void OnClicked(int num)
    {
        for (int i = 0; i < stars.Length; i++) SetColorAlpha(stars[i], i <= num ? 1 : 0);
        Show(buttonRateUs, numberOfStarsToAcceptReview <= num + 1);
        Show(buttonWriteUs, num + 1 < numberOfStarsToAcceptReview);
    }

    public void Rateus() => Engine.App.OpenUri(Adids.StorePageUrl);

    /// <summary>Opens the e-mail to the makers; subject and body are escaped so spaces and "&amp;" survive.</summary>
    public void SendEmail() => Engine.App.OpenUri(MailtoUri(mailto, subject, body));

    /// <remarks>
    /// The address is escaped too, all but its "@": a "?" or "&amp;" in it must stay part of the address and
    /// never start headers of its own (a "cc" the player did not ask for).
    /// </remarks>
    public static string MailtoUri(string address, string subject, string body) =>
        "mailto:" + Uri.EscapeDataString(address).Replace("%40", "@", StringComparison.Ordinal)
        + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);

    public void SetColorAlpha(SceneObject? obj, float alpha)
    {
        var image = obj.Exists() ? obj.GetComponent<Image>() : null;
        if (image != null) image.Alpha = alpha;
    }
}
