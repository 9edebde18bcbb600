using System.Globalization;
using System.Text;

namespace HeroCity.Bench;

/// <summary>
/// One scene at one size in the render benchmark: the game's figures, the frame rate of the replay of its draws in
/// the same window (the game standing still) and in a bare process of its own.
/// </summary>
public sealed record RenderRow(string Scene, string Size, double Fps, double WorstMs, double BytesPerFrame, double ReplayFps, double BareFps)
{
    private static readonly Dictionary<string, string> Names = new()
    {
        ["MainMenu"] = "menu",
        ["InAppPurchase"] = "hero screen",
        ["CrazyLevelScene"] = "mission list",
        ["MainScene"] = "city",
        ["GangFight"] = "gang fight",
        ["BossFight"] = "boss fight",
    };

    /// <summary>The game's frame rate against the replay's in its own window: 1 when the game costs nothing beyond its draws.</summary>
    public double Ratio => ReplayFps > 0 ? Fps / ReplayFps : 0;

    /// <summary>The table for the README, one row per scene and size, with the machine and its load.</summary>
    public static string Markdown(IReadOnlyList<RenderRow> rows, int frames, int cores, string loadBefore, string loadAfter, DateTime when)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"Measured {when:yyyy-MM-dd HH:mm} UTC, {frames} frames after a 300-frame warm-up for the game and 60 for its replays, {cores} logical cores, load {loadBefore} at the start and {loadAfter} at the end:\n\n");
        sb.Append("| scene | size | fps | worst ms | bytes/frame | replay fps | game / replay | bare process fps |\n");
        sb.Append("|---|---|---|---|---|---|---|---|\n");
        foreach (var r in rows)
        {
            string name = Names.TryGetValue(r.Scene, out var n) ? $"{n} (`{r.Scene}`)" : $"`{r.Scene}`";
            sb.Append(inv, $"| {name} | {r.Size} | {r.Fps:0} | {r.WorstMs:0} | {r.BytesPerFrame:0} | {r.ReplayFps:0} | {r.Ratio:0.00} | {(double.IsNaN(r.BareFps) ? "failed" : r.BareFps.ToString("0", inv))} |\n");
        }
        return sb.ToString();
    }
}
