namespace HeroCity.Shell;

/// <summary>One hero on the stand: how it is unlocked, what it costs and its stat bars (0..1).</summary>
public sealed record HeroOffer(int Index, string? UnlockKey, int Price, string PriceLabel, string HintLabel,
    float Health, float Speed, float Attack, float Defence)
{
    public bool AlwaysUnlocked => UnlockKey == null;
}
