using System.Globalization;

namespace HeroCity.Combat;

/// <summary>
/// The text of a damage number. Every hit shows one, so the common amounts are formatted once and kept;
/// a fight then makes no new strings.
/// </summary>
public static class DamageText
{
    private const int Cached = 10_000;
    // The amounts a fight deals most are made with the table, so even a fight's first blows make nothing.
    private const int MadeAhead = 1000;
    private static readonly string?[] Texts = MakeAhead();

    private static string?[] MakeAhead()
    {
        var texts = new string?[Cached];
        for (int i = 0; i < MadeAhead; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    public static string Of(int amount)
    {
        if ((uint)amount >= Cached) return amount.ToString(CultureInfo.InvariantCulture);
        return Texts[amount] ??= amount.ToString(CultureInfo.InvariantCulture);
    }
}
