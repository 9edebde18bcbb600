/*
 * Turns the argument array into one LaunchOptions object, in stages that each depend on the one
 * before. The command-line library first checks the syntax, then a request for help is answered,
 * then rules between options are checked by hand, and only a run that passes them all gets its
 * options built. Parse holds the whole path and keeps nothing between calls; its text goes to the
 * two writers it is given. WholeNumber works inside the library's stage, while TryParseSize works
 * among the later checks, so their failures are reported at different points.
 */
using System.CommandLine;
using System.Globalization;
using HeroCity.Levels;

namespace HeroCity.Desktop;

/// <summary>Parses and checks the command line. Bad input yields a message and exit code 2, never a crash.</summary>
public static class CommandLine
{
    /// <summary>
    /// Returned both for syntax the library refuses and for values or combinations refused by the
    /// later checks; help returns 0.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>The word after --autoplay that picks the player who sees only the screen.</summary>
    public const string GuidedAutoplay = "guided";

    /// <summary>
    /// Options is null whenever there is nothing to launch, so callers must test it before use: a
    /// null with HelpShown set and code 0 is a help request, a null with UsageError is refused
    /// input.
    /// </summary>
    public sealed record Result(LaunchOptions? Options, int ExitCode, bool HelpShown);

    /// <summary>
    /// Options come back only if no check failed; on any refusal the reasons have already been
    /// written to errors when this returns.
    /// </summary>
    public static Result Parse(string[] args, TextWriter output, TextWriter errors)
    {
        // The value types are nullable so that an option left out reads as null, distinct from a
        // given 0 or empty text. Many checks below rely on that to tell "not asked for" from
        // "asked for badly".
        var scene = new Option<string?>("--scene") { Description = "Open this scene instead of the first one (for example MainMenu, MainScene, WidgetGallery)." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window at a fixed time step (needs --frames)." };
        var frames = WholeNumber("--frames", "Run this many frames, then exit.");
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress, the log and analytics (default: $XDG_DATA_HOME/herocity)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "After --frames frames, save the window to this PNG file and exit." };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT (default 540x960)." };
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "A scripted player plays from the consent screen through missions 1 to 10 (watch it in the window, or add --headless). '--autoplay guided' plays from only what the screen shows.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var mission = WholeNumber("--mission", "With --autoplay: play only mission N (1 to 10), as a returning player; with --measure-load: enter mission N. Unlocks the missions up to N in the data folder.");
        var seed = WholeNumber("--seed", "Seed the game's chance (damage rolls, enemy choices, ad fills) so a run repeats exactly; the log names the seed of every run.");
        var measureFps = WholeNumber("--measure-fps", "Draw this many frames as fast as possible (no vsync), print the frames per second and exit.");
        var measureLoad = new Option<bool>("--measure-load") { Description = "Open the mission list, tap the saved mission (or --mission N) once the game is warm, draw as fast as possible until the level has run two seconds, print the longest frames and exit." };
        var record = new Option<string?>("--record") { Description = "Write the seed and every input of this run to a replay FILE when it ends." };
        var replay = new Option<string?>("--replay") { Description = "Play the replay FILE back, in the window or with --headless, in a data folder of its own (--data-dir, empty, or a new temporary one)." };
        var recordDraws = new Option<string?>("--record-draws") { Description = "With --measure-fps: afterwards, record the Raylib calls of a second of frames into FILE, for --replay-draws." };
        var replayDraws = new Option<string?>("--replay-draws") { Description = "Issue the Raylib calls recorded in FILE again and again in a bare window, with no game running (add --measure-fps N for its frame rate)." };

        // An option has to be listed here as well as declared above; otherwise the parser treats
        // its name as unknown and refuses it.
        var root = new RootCommand("HeroCity: a portrait 3D action game in a city.") { scene, headless, frames, dataDir, screenshot, size, autoplay, mission, seed, measureFps, measureLoad, record, replay, recordDraws, replayDraws };
        LaunchOptions? parsed = null;
        // Does nothing on purpose: the values are read from the parse result below, and the only
        // action invoked is the one for help.
        root.SetAction(_ => 0);

        // No "@file" response files: the game names none, and "@." (a folder) threw instead of being refused.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Returning here keeps the checks below to values that parsed, so a malformed number is
        // not also reported as a missing one.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) errors.WriteLine("herocity: " + e.Message);
            errors.WriteLine("Try 'herocity --help'.");
            return new Result(null, UsageError, false);
        }
        // A normal run carries the empty action set above, while a help request carries the
        // library's own, told apart by its type name. Invoking it with the caller's writers sends
        // the help text there instead of straight to the console.
        if (result.Action is not null && result.Action.GetType().Name.Contains("Help", StringComparison.Ordinal))
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
            return new Result(null, 0, true);
        }

        // Problems are gathered instead of returned one at a time, so a command line with three
        // conflicts shows all three in one go.
        var problems = new List<string>();
        int? frameCount = result.GetValue(frames);
        bool isHeadless = result.GetValue(headless);
        string? shot = result.GetValue(screenshot);
        // A null does not match this pattern, so leaving the option out passes, while 0 and -5 are
        // refused.
        if (frameCount is <= 0) problems.Add("--frames must be a positive whole number.");
        // Presence is asked of the option's result, not its value, because a bare --autoplay has a
        // null value just like an absent one.
        bool isAutoplay = result.GetResult(autoplay) != null;
        string? autoplayKind = result.GetValue(autoplay);
        // Empty text counts as no word at all. The comparison is case-sensitive, so "Guided" is
        // refused.
        if (autoplayKind is { Length: > 0 } && autoplayKind != GuidedAutoplay) problems.Add($"--autoplay takes nothing or '{GuidedAutoplay}', not '{autoplayKind}'.");
        int? fpsFrames = result.GetValue(measureFps);
        int? onlyMission = result.GetValue(mission);
        bool loadMeasured = result.GetValue(measureLoad);
        if (onlyMission != null && !isAutoplay && !loadMeasured) problems.Add("--mission goes with --autoplay or --measure-load.");
        if (onlyMission is < 1 or > 10) problems.Add("--mission must be a mission number from 1 to 10.");
        // A windowless run must be given something that bounds it or drives it: a frame count, the
        // scripted player or a replay.
        if (isHeadless && frameCount == null && !isAutoplay && result.GetValue(replay) == null) problems.Add("--headless needs --frames N (how many frames to run).");
        if (fpsFrames is <= 0) problems.Add("--measure-fps must be a positive whole number of frames.");
        // --scene is among the refusals because the scene is set to the mission list for this mode
        // further down. --mission stays allowed, since it picks the level to enter.
        if (loadMeasured && (isHeadless || isAutoplay || fpsFrames != null || result.GetValue(replay) != null || result.GetValue(record) != null || result.GetValue(scene) != null))
            problems.Add("--measure-load enters a mission from the mission list in a window by itself; leave out --headless, --autoplay, --measure-fps, --record, --replay and --scene.");
        if (fpsFrames != null && isHeadless) problems.Add("--measure-fps needs a window; leave out --headless.");
        if (fpsFrames != null && isAutoplay) problems.Add("--measure-fps and --autoplay do not go together.");
        if (shot != null && frameCount == null) problems.Add("--screenshot needs --frames N (when to take it).");
        if (shot != null && isHeadless) problems.Add("--screenshot needs a window; leave out --headless.");
        // The ending is matched in any case, so "shot.PNG" passes.
        if (shot != null && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) problems.Add("--screenshot must name a .png file.");
        else if (shot != null && shot.Contains('\0')) problems.Add("--screenshot is not a usable file name.");

        string? recordPath = result.GetValue(record);
        string? replayPath = result.GetValue(replay);
        // Empty names and names holding a NUL character must be stopped here, because
        // Path.GetFullPath throws on both when the options are built. The same test guards the
        // other file options.
        if (recordPath is { } r && (string.IsNullOrWhiteSpace(r) || r.Contains('\0'))) problems.Add("--record needs a usable file name.");
        if (replayPath is { } q && (string.IsNullOrWhiteSpace(q) || q.Contains('\0'))) problems.Add("--replay needs a usable file name.");
        if (replayPath != null && recordPath != null) problems.Add("--record and --replay do not go together.");
        if (replayPath != null && isAutoplay) problems.Add("--replay plays the recorded input; leave out --autoplay.");
        if (replayPath != null && result.GetValue(seed) != null) problems.Add("--replay takes the seed from the replay; leave out --seed.");
        if (replayPath != null && result.GetValue(scene) != null) problems.Add("--replay starts in the replay's own scene; leave out --scene.");
        if (fpsFrames != null && (replayPath != null || recordPath != null)) problems.Add("--measure-fps does not record or replay.");
        string? recordDrawsPath = result.GetValue(recordDraws);
        string? replayDrawsPath = result.GetValue(replayDraws);
        if (recordDrawsPath is { } rd && (string.IsNullOrWhiteSpace(rd) || rd.Contains('\0'))) problems.Add("--record-draws needs a usable file name.");
        if (replayDrawsPath is { } pd && (string.IsNullOrWhiteSpace(pd) || pd.Contains('\0'))) problems.Add("--replay-draws needs a usable file name.");
        if (recordDrawsPath != null && fpsFrames == null) problems.Add("--record-draws goes with --measure-fps.");
        if (recordDrawsPath != null && replayDrawsPath != null) problems.Add("--record-draws and --replay-draws do not go together.");
        // --mission needs no mention: it requires --autoplay or --measure-load, and both are
        // refused here.
        if (replayDrawsPath != null && (isHeadless || isAutoplay || loadMeasured || replayPath != null || recordPath != null || result.GetValue(scene) != null || frameCount != null || shot != null))
            problems.Add("--replay-draws plays only the recorded calls; it takes --measure-fps and nothing else of the game's.");

        // These defaults survive only when --size is absent, because the parser is then not
        // called. A failed parse overwrites them, but it also adds a problem, so the overwritten
        // values are never launched with.
        int width = 540, height = 960;
        string? sizeText = result.GetValue(size);
        if (sizeText != null && !TryParseSize(sizeText, out width, out height))
            problems.Add($"--size '{sizeText}' is not WIDTHxHEIGHT with both between 1 and 8192.");

        string? folder = result.GetValue(dataDir);
        // Null means the option was left out and passes; a folder is then chosen when the options
        // are built.
        if (folder is { Length: 0 } || folder is { } && string.IsNullOrWhiteSpace(folder))
            problems.Add("--data-dir needs a folder name.");
        else if (folder != null && folder.Contains('\0')) problems.Add("--data-dir is not a usable folder name.");

        string? sceneName = result.GetValue(scene);
        // Only an empty name is refused; whether a scene of that name exists is not checked here.
        if (sceneName is { Length: 0 }) problems.Add("--scene needs a scene name.");

        if (problems.Count > 0)
        {
            foreach (var p in problems) errors.WriteLine("herocity: " + p);
            return new Result(null, UsageError, false);
        }

        // Relative paths become full ones against the current directory. The data folder is the
        // one given, else a new temporary one for a replay, else the default, so a replay does not
        // run in the default folder. The mission turns from counting from one to counting from
        // zero: --mission 3 gives 2, and an absent one stays null through the subtraction.
        parsed = new LaunchOptions
        {
            Scene = loadMeasured ? SceneNames.MissionList : sceneName,
            Headless = isHeadless,
            Frames = frameCount,
            DataDirectory = folder != null ? Path.GetFullPath(folder) : replayPath != null ? ReplayFolder.NewTemporary() : DataFolder.Default(),
            ScreenshotPath = shot == null ? null : Path.GetFullPath(shot),
            Width = width,
            Height = height,
            SizeAsked = sizeText != null,
            Autoplay = isAutoplay,
            GuidedAutoplay = autoplayKind == GuidedAutoplay,
            AutoplayMission = onlyMission - 1,
            Seed = result.GetValue(seed),
            MeasureFpsFrames = fpsFrames,
            MeasureLoad = loadMeasured,
            RecordPath = recordPath == null ? null : Path.GetFullPath(recordPath),
            ReplayPath = replayPath == null ? null : Path.GetFullPath(replayPath),
            DataDirectoryGiven = folder != null,
            RecordDrawsPath = recordDrawsPath == null ? null : Path.GetFullPath(recordDrawsPath),
            ReplayDrawsPath = replayDrawsPath == null ? null : Path.GetFullPath(replayDrawsPath),
        };
        return new Result(parsed, 0, false);
    }

    /// <summary>An option that takes a whole number, and says so in plain words when it gets something else.</summary>
    private static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            // With no token the text is empty, which fails the parse below and ends in the same
            // error as a wrong word.
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // Only digits with an optional leading sign pass, whatever the system's culture: "-3"
            // parses and is left to the range checks, while "1,000", "5.0" and 3000000000, which
            // overflows an int, are refused.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
            // The added error makes Parse stop at its first check, so the null returned next is
            // not mistaken for an option left out.
            result.AddError($"{name} takes a whole number, not '{text}'.");
            return null;
        },
    };

    /// <summary>
    /// Accepts two whole numbers around one x of either case, each from 1 to 8192 inclusive. The
    /// out values are meaningful only when it returns true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        // The count is tested first so that indexing the parts cannot fail: "800" gives one part
        // and "800x600x2" three, and both are refused before any number is read.
        return parts.Length == 2
            && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= 1 and <= 8192 && height is >= 1 and <= 8192;
    }
}
