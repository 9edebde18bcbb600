/*
 * Checks how CommandLine.Parse turns arguments into options, which combinations it refuses, and
 * how Letterbox fits the portrait picture into a window. Most tests go through the Parse helper,
 * which returns the result along with the error text. Refused input gives null Options, exit code
 * 2 and a message; accepted input gives Options to read. The last test needs no command line and
 * calls Letterbox.Fit directly.
 */
using HeroCity.Desktop;

namespace HeroCity.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// The error text is returned so that tests can check it or show it when good input is refused.
    /// Ordinary output goes to a writer nobody reads.
    /// </summary>
    private static (CommandLine.Result Result, string Errors) Parse(params string[] args)
    {
        var err = new StringWriter();
        var result = CommandLine.Parse(args, new StringWriter(), err);
        return (result, err.ToString());
    }

    /// <summary>
    /// The rows cover unknown options, values out of range or unreadable, options lacking one they
    /// depend on, and options that exclude each other. Missions run from 1 to 10, so 0 and 11 are
    /// refused. Headless alone is refused, but later tests accept it with a frame count, a replay
    /// or autoplay.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--headless")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--frames", "5", "--screenshot", "a.jpg")]
    [InlineData("--size", "0x100")]
    [InlineData("--size", "wide")]
    [InlineData("--scene", "")]
    [InlineData("--measure-fps", "0")]
    [InlineData("--measure-fps", "many")]
    [InlineData("--measure-fps", "300", "--headless", "--frames", "5")]
    [InlineData("--measure-fps", "300", "--autoplay")]
    [InlineData("--mission", "3")]
    [InlineData("--autoplay", "--mission", "0")]
    [InlineData("--autoplay", "--mission", "11")]
    [InlineData("--autoplay", "--mission", "two")]
    [InlineData("--measure-load", "--mission", "11")]
    [InlineData("@.")]
    [InlineData("@/nonexistent/options.rsp")]
    [InlineData("--measure-load", "--scene", "Loading")]
    [InlineData("--seed", "lucky")]
    [InlineData("--autoplay", "blind")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--data-dir", "a\u0000b")]
    [InlineData("--frames", "5", "--screenshot", "a\u0000.png")]
    [InlineData("--record", "a.replay", "--replay", "b.replay")]
    [InlineData("--replay", "b.replay", "--autoplay")]
    [InlineData("--replay", "b.replay", "--seed", "4")]
    [InlineData("--replay", "b.replay", "--scene", "MainMenu")]
    [InlineData("--replay", "  ")]
    [InlineData("--record", "a\u0000b")]
    [InlineData("--measure-fps", "300", "--record", "a.replay")]
    [InlineData("--record-draws", "a.draws")]
    [InlineData("--measure-fps", "300", "--record-draws", " ")]
    [InlineData("--measure-fps", "300", "--record-draws", "a.draws", "--replay-draws", "b.draws")]
    [InlineData("--replay-draws", "b.draws", "--scene", "MainMenu")]
    [InlineData("--replay-draws", "b.draws", "--headless", "--frames", "5")]
    public void Bad_input_exits_with_code_two_and_a_message(params string[] args)
    {
        var (result, errors) = Parse(args);
        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("herocity: ", errors);
    }

    [Fact]
    public void A_measured_run_can_record_its_draws_and_a_draw_recording_replays_on_its_own()
    {
        // Recording draws needs the measured run beside it; on its own the option is among the bad
        // input above.
        var (record, recordErrors) = Parse("--scene", "MainScene", "--measure-fps", "300", "--record-draws", "city.draws");
        var (replay, replayErrors) = Parse("--replay-draws", "city.draws", "--measure-fps", "300");
        Assert.True(record.Options != null, recordErrors);
        Assert.True(replay.Options != null, replayErrors);
        // A relative path comes back as a full one, resolved against the current folder.
        Assert.Equal(Path.GetFullPath("city.draws"), record.Options!.RecordDrawsPath);
        Assert.Equal((Path.GetFullPath("city.draws"), 300), (replay.Options!.ReplayDrawsPath, replay.Options.MeasureFpsFrames));
    }

    [Fact]
    public void A_headless_replay_needs_no_frame_count_and_plays_in_a_folder_of_its_own()
    {
        var (result, errors) = Parse("--headless", "--replay", "run.replay");
        Assert.True(result.Options != null, errors);
        Assert.Equal(Path.GetFullPath("run.replay"), result.Options!.ReplayPath);
        Assert.False(result.Options.DataDirectoryGiven);
        Assert.NotEqual(DataFolder.Default(), result.Options.DataDirectory);
        // With no folder given, the replay gets one under the temporary path and not the default
        // data folder, so it stays apart from the data kept there.
        Assert.StartsWith(Path.GetTempPath(), result.Options.DataDirectory);
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--seed", "1.5")]
    [InlineData("--measure-fps", "99999999999")]
    [InlineData("--mission", "")]
    public void A_number_option_given_something_else_says_it_takes_a_whole_number(string option, string value)
    {
        // 99999999999 is a whole number but exceeds the 32-bit limit of 2147483647, and it gets
        // the same message as text does.
        var (_, errors) = Parse("--autoplay", option, value);
        Assert.Contains($"herocity: {option} takes a whole number, not '{value}'.", errors);
        // A type name in the message would mean that the text of a .NET exception had leaked
        // through to the player.
        Assert.DoesNotContain("System.", errors);
    }

    [Fact]
    public void Good_input_is_parsed()
    {
        var (result, _) = Parse("--scene", "MainMenu", "--headless", "--frames", "120", "--data-dir", "/tmp/x", "--size", "300x600");
        var o = result.Options!;
        Assert.Equal("MainMenu", o.Scene);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal((300, 600), (o.Width, o.Height));
    }

    [Fact]
    public void Autoplay_runs_headless_without_a_frame_count()
    {
        var (result, _) = Parse("--autoplay", "--headless");
        Assert.True(result.Options!.Autoplay);
        // Null means no frame limit was given, which headless accepts here because autoplay is on.
        Assert.Null(result.Options.Frames);
    }

    /// <summary>
    /// The word after --autoplay is optional. In the first row the next argument is another option,
    /// which must not be taken as its value.
    /// </summary>
    [Theory]
    [InlineData(false, "--autoplay", "--headless")]
    [InlineData(true, "--autoplay", "guided", "--headless")]
    [InlineData(true, "--headless", "--autoplay", "guided", "--mission", "4")]
    public void Autoplay_guided_picks_the_player_who_sees_only_the_screen(bool guided, params string[] args)
    {
        var o = Parse(args).Item1.Options!;
        Assert.True(o.Autoplay);
        Assert.Equal(guided, o.GuidedAutoplay);
        Assert.True(o.Headless);
    }

    [Fact]
    public void The_autoplay_mission_counts_from_one_and_the_seed_is_kept()
    {
        var (result, _) = Parse("--autoplay", "--mission", "10");
        // The mission is counted from one on the command line and from zero in the options, so 10
        // becomes 9.
        Assert.Equal(9, result.Options!.AutoplayMission);
        // A negative seed must be read as a value although it starts with a dash like an option.
        Assert.Equal(-7, Parse("--seed", "-7").Item1.Options!.Seed);
        Assert.Null(Parse("--autoplay").Item1.Options!.AutoplayMission);
    }

    [Fact]
    public void The_load_measure_starts_on_the_mission_list_and_enters_the_mission_asked_for()
    {
        var o = Parse("--measure-load", "--mission", "5").Item1.Options!;
        Assert.True(o.MeasureLoad);
        // The scene is set by the load measure itself, as none is given here.
        Assert.Equal("CrazyLevelScene", o.Scene);
        Assert.Equal(4, o.AutoplayMission);
        // The mission is stored in AutoplayMission although autoplay stays off, so that field
        // alone does not tell whether autoplay runs.
        Assert.False(o.Autoplay);
    }

    [Fact]
    public void Help_is_shown_and_exits_zero()
    {
        var output = new StringWriter();
        var result = CommandLine.Parse(new[] { "--help" }, output, new StringWriter());
        Assert.True(result.HelpShown);
        Assert.Equal(0, result.ExitCode);
        // Help goes to the ordinary output, not to the error writer.
        Assert.Contains("--headless", output.ToString());
    }

    [Fact]
    public void Letterbox_keeps_the_portrait_aspect_for_any_window()
    {
        Assert.Equal(new Letterbox(0, 0, 540, 960), Letterbox.Fit(540, 960));
        var wide = Letterbox.Fit(1920, 1080);
        Assert.Equal(1080, wide.Height);
        // 1080 * 9 / 16 is 607.5, rounded up to 608. The bars on either side are then (1920 - 608)
        // / 2 = 656 wide.
        Assert.Equal(608, wide.Width);
        Assert.Equal((1920 - 608) / 2, wide.X);
        Assert.Equal(new Letterbox(0, 0, 1, 1), Letterbox.Fit(1, 1));
        // A window with no area still gives a 1 by 1 picture at the corner, so the size never
        // reaches zero.
        Assert.Equal(new Letterbox(0, 0, 1, 1), Letterbox.Fit(0, -5));
    }
}
