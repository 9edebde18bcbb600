/*
 * Keeps a current and a target coin count in memory, separate from the saved balance, with the run
 * state holding the counter that registered first.
 */
using HeroCity.Platform.Scene;

namespace HeroCity.Shell;

/// <summary>A coin-target counter, one per scene: a second one removes its own object.</summary>
public sealed class CoinSystem : Behaviour
{
    public int currentCoin;
    public int targetCoin;

    protected override void OnCreated()
    {
        var run = RunState.Of(Engine);
        if (run.CoinSystem != null && run.CoinSystem != this)
        {
            Destroy(SceneObject);
            return;
        }
        run.CoinSystem = this;
    }

    protected override void OnDestroyed() => RunState.Of(Engine).Forget(this);

    public void SetCoin(int current, int target)
    {
        currentCoin = current;
        targetCoin = target;
    }

    public int GetCurrentCoin() => currentCoin;
    public int GetTargetCoin() => targetCoin;
    public void CurrentCoinIncrement() => currentCoin += 1;
    /// <summary>
    /// True from the start, as 0 &gt;= 0, until SetCoin gives a target above the current count.
    /// </summary>
    public bool isAchived() => currentCoin >= targetCoin;
}
