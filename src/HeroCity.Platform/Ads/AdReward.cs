namespace HeroCity.Platform.Ads;

/// <summary>The reward a network attaches to a rewarded video; games usually decide their own.</summary>
public sealed record AdReward(string Label, int Amount);
