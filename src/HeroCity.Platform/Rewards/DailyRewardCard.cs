using HeroCity.Platform.UI;

namespace HeroCity.Platform.Rewards;

/// <summary>One day's card on the daily panel.</summary>
public sealed record DailyRewardCard(Image Background, Text DayLabel, Image Icon, Text Amount, Image Check);
