using HeroCity.Platform.Scene;

namespace HeroCity.Shell;

/// <summary>A coin-target counter, one per scene: a second one removes its own object.</summary>
public sealed class CoinSystem : Behaviour
{
    private static CoinSystem? _current;

    public int currentCoin;
    public int targetCoin;

    protected override void OnCreated()
    {
        if (_current.Exists() && _current.Engine == Engine && _current != this)
        {
            Destroy(SceneObject);
            return;
        }
        _current = this;
    }

    protected override void OnDestroyed()
    {
        if (_current == this) _current = null;
    }

    public void SetCoin(int current, int target)
    {
        currentCoin = current;
        targetCoin = target;
    }

    public int GetCurrentCoin() => currentCoin;
    public int GetTargetCoin() => targetCoin;
    public void CurrentCoinIncrement() => currentCoin += 1;
    public bool isAchived() => currentCoin >= targetCoin;
}
