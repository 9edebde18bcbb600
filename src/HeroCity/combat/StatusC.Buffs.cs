/*
 * Runs four timed boosts to defence, magic defence, attack and magic attack. ApplyBuff picks a
 * routine by id, and the routine raises its flag, stores the amount, recalculates, waits, then
 * undoes it. CalculateStatus folds buffAtk and buffMatk into the attack totals, while TakeHit
 * receives buffDef and buffMdef summed in at each hit.
 */
using HeroCity.Platform.Runtime;

namespace HeroCity.Combat;

public sealed partial class StatusC
{
    public const int BarrierId = 1, MagicBarrierId = 2, BraveId = 3, FaithId = 4;

    public void ApplyBuff(int statId, float dur, int amount)
    {
        switch (statId)
        {
            case BarrierId: StartRoutine(OnBarrier(amount, dur)); break;
            case MagicBarrierId: StartRoutine(OnMagicBarrier(amount, dur)); break;
            case BraveId: StartRoutine(OnBrave(amount, dur)); break;
            case FaithId: StartRoutine(OnFaith(amount, dur)); break;
        }
    }

    public IEnumerator<Wait> OnBarrier(int amount, float dur)
    {
        // A repeat while the flag is up is dropped, neither stacking nor extending: 10 for 5 s,
        // then 20 after 2 s, stays 10 and ends at 5 s.
        if (barrier) yield break;
        barrier = true;
        buffDef = amount;
        CalculateStatus();
        yield return Wait.ForSeconds(dur);
        buffDef = 0;
        barrier = false;
        CalculateStatus();
    }

    public IEnumerator<Wait> OnMagicBarrier(int amount, float dur)
    {
        if (mbarrier) yield break;
        mbarrier = true;
        buffMdef = amount;
        CalculateStatus();
        yield return Wait.ForSeconds(dur);
        buffMdef = 0;
        mbarrier = false;
        CalculateStatus();
    }

    public IEnumerator<Wait> OnBrave(int amount, float dur)
    {
        if (brave) yield break;
        brave = true;
        buffAtk = amount;
        CalculateStatus();
        yield return Wait.ForSeconds(dur);
        buffAtk = 0;
        brave = false;
        // addAtk is a stored sum, so the expired bonus would stay in it without this second
        // recalculation.
        CalculateStatus();
    }

    public IEnumerator<Wait> OnFaith(int amount, float dur)
    {
        if (faith) yield break;
        faith = true;
        buffMatk = amount;
        CalculateStatus();
        yield return Wait.ForSeconds(dur);
        buffMatk = 0;
        faith = false;
        CalculateStatus();
    }
}
