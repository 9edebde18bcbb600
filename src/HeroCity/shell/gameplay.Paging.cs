/*
 * Pages the hero stand. nextteam and backteam step the shown index p and the run-wide count
 * together, leave the old index in q, and hand over to ShowHero, which redraws bars, price,
 * buttons, models and arrows. The shop code calls ShowHero again after an unwatched video, without
 * paging.
 */
using HeroCity.Platform;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;
using static HeroCity.Shell.ScreenWidgets;

namespace HeroCity.Shell;

public sealed partial class gameplay
{
    public void nextteam()
    {
        Click();
        // With three heroes p stops at 2, so the count given to HeroTable.At stays on a row; the
        // click has already sounded.
        if (p >= HeroTable.Count - 1) return;
        q = p;
        p += 1;
        count += 1;
        Log.Info("Count : " + count);
        ShowHero(count);
    }

    public void backteam()
    {
        Click();
        if (p <= 0) return;
        q = p;
        p -= 1;
        count -= 1;
        ShowHero(count);
    }

    /// <summary>True when hero <paramref name="index"/> can be played (hero 0 always; the others once bought).</summary>
    public bool IsUnlocked(int index) => index switch
    {
        1 => purchasedcar1 != 0,
        2 => purchasedcar2 != 0,
        _ => true,
    };

    private void ShowHero(int c)
    {
        var row = HeroTable.At(c);
        SetBars(row);
        // Hero 1 with purchasedcar1 at 0 is for sale: price, buy and lock show, and play hides.
        bool forSale = c != 0 && !IsUnlocked(c);
        Show(prices, forSale);
        if (forSale)
        {
            if (carprice.Exists()) carprice.Value = row.PriceLabel;
            if (PlayerLevel.Exists()) PlayerLevel.Value = row.HintLabel;
        }
        Show(buy, forSale);
        Show(Lock, forSale);
        Show(play, !forSale);
        if (p >= 0 && p < bikes.Length) Show(bikes[p], true);
        // p and q are both 0 before the first page turn, so without q != p a redraw would hide the
        // hero just shown.
        if (q >= 0 && q < bikes.Length && q != p) Show(bikes[q], false);
        if (p >= 0 && p < bikes.Length && c < playerSelectAnimName.Length && bikes[p].Exists())
            bikes[p].GetComponentInChildren<Animator>()?.Play(playerSelectAnimName[c]);
        PlayHeroVoice(c);
        ShowArrows();
    }

    /// <summary>An arrow that can page no further still clicks, but looks spent: there is nothing on that side.</summary>
    private void ShowArrows()
    {
        if (nextArrow.Exists()) nextArrow.Alpha = p >= HeroTable.Count - 1 ? spentArrowAlpha : 1f;
        if (backArrow.Exists()) backArrow.Alpha = p <= 0 ? spentArrowAlpha : 1f;
    }

    private void SetBars(HeroOffer row)
    {
        if (HealthFiller.Exists()) HealthFiller.FillAmount = row.Health;
        if (SpeedFiller.Exists()) SpeedFiller.FillAmount = row.Speed;
        if (AttackFiller.Exists()) AttackFiller.FillAmount = row.Attack;
        if (DefenceFiller.Exists()) DefenceFiller.FillAmount = row.Defence;
    }
}
