/*
 * Starts the executable with environment variables changed so that the display or the sound device
 * cannot be reached. The two lacks end differently: without a display the run must stop with code
 * 2 and an explanation, while without sound it must play on and finish with code 0.
 */
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

/// <summary>The real executable on a machine without what a window or sound needs: a message, never a crash.</summary>
[Collection(ScreenshotCollection.Name)]
public sealed class UnfriendlyMachineTests
{
    [Theory]
    [InlineData(null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(":987", "the display ':987' cannot be opened")]
    public void Without_a_reachable_display_the_window_does_not_open_and_the_player_is_told_why(string? display, string said)
    {
        using var dir = new TempDir();
        // A null value removes the variable. WAYLAND_DISPLAY is removed in both cases, so a
        // Wayland session on the test machine cannot stand in for the missing X display.
        var run = WindowRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--scene", "Splash", "--frames", "5", "--data-dir", dir.Path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(said, run.Stderr);
        Assert.Contains("--headless", run.Stderr);
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so()
    {
        using var dir = new TempDir();
        string config = Path.Combine(dir.Path, "no-sound.conf");
        // The default sound card points at a card that does not exist.
        File.WriteAllText(config, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        string shot = Path.Combine(dir.Path, "menu.png");

        // Both routes to sound are cut: ALSA reads the config above, and PulseAudio is sent to a
        // socket that does not exist. DISPLAY is left alone, so this test does need a working
        // display.
        var run = WindowRun.Run(new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:/nonexistent" },
            "--scene", "MainMenu", "--frames", "30", "--screenshot", shot, "--data-dir", dir.Path);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("runs silently", run.Output);
        // The screenshot shows that the run got as far as drawing, not just that it exited
        // cleanly.
        Assert.True(File.Exists(shot), run.Output);
    }
}
