using System.Globalization;

namespace HeroCity.Combat;

/// <summary>
/// The text of a damage number. Every hit shows one, so the common amounts are formatted once and kept;
/// a fight then makes no new strings.
/// </summary>
public static class DamageText
{
    private const int Cached = 10_000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int amount)
    {
        if ((uint)amount >= Cached) return amount.ToString(CultureInfo.InvariantCulture);
        return Texts[amount] ??= amount.ToString(CultureInfo.InvariantCulture);
    }
}
