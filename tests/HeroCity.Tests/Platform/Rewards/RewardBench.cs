/*
 * Builds a one-scene engine over progress.json in the given folder, with a timed and a daily prize
 * facility and a panel for each, for the reward tests to drive. The constructor boots the scene
 * and runs one frame, so the properties filled by the scene builder are set before a test reads
 * them. Time passes when a test moves the shared clock, and a bench built later on the same folder
 * and clock carries on from what was saved.
 */
using HeroCity.Platform.Rewards;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Services;
using HeroCity.Platform.Storage;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Rewards;

/// <summary>
/// A menu-like scene with both prize facilities on a store file and a hand-moved clock. Dispose and build
/// again on the same folder to play a restart.
/// </summary>
internal sealed class RewardBench
{
    public static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    public RewardBench(string folder, ManualClock clock)
    {
        Clock = clock;
        Engine = new Engine(KeyValueStore.Open(Path.Combine(folder, "progress.json")));
        PlatformSystems.Install(Engine);
        // Added before Boot, so the clock is already in place when the scene builder adds the
        // facilities.
        Engine.AddService<IClock>(clock);
        Engine.Scenes.Register("Menu", e =>
        {
            var canvas = Ui.Canvas(e, "Menu");
            var host = e.CreateObject("Rewards");
            Timed = host.AddComponent<TimedRewards>(t =>
            {
                t.IntervalSeconds = 3600;
                t.Prizes.Add(new Prize(30, Sprite.Coin));
                t.Prizes.Add(new Prize(60, Sprite.Gift));
            });
            Daily = host.AddComponent<DailyRewards>(d =>
            {
                // Gives 100, 200 and so on up to 700; the seventh prize, i = 6, is the one with
                // the gift sprite.
                for (int i = 0; i < 7; i++) d.Prizes.Add(new Prize(100 * (i + 1), i == 6 ? Sprite.Gift : Sprite.Coin));
            });
            TimedPanel = RewardsUi.TimedRewards(canvas, Timed, UiLayout.At(UiAnchor.BottomLeft, 40, -300, 180, 180));
            DailyPanel = RewardsUi.DailyRewards(canvas, Daily);
        });
        Engine.Boot("Menu");
        Engine.Frames(1);
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public TimedRewards Timed { get; private set; } = null!;
    public DailyRewards Daily { get; private set; } = null!;
    public TimedRewardPanel TimedPanel { get; private set; } = null!;
    public DailyRewardPanel DailyPanel { get; private set; } = null!;

    public void Advance(TimeSpan by)
    {
        // The clock moves first, so the frame after it already sees the new time.
        Clock.Advance(by);
        Engine.Frames(1);
    }

    /// <summary>Saves and leaves, as quitting the game does.</summary>
    public void Quit() => Engine.Shutdown();
}
