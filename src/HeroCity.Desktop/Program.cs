/*
 * Turns the command line into one run of the game and gives the process its exit code. Run goes
 * straight down: checks that can refuse come first, then the data folder is prepared and locked,
 * the log opened, the engine made, and the game played headless or in a window by a person, a
 * scripted player or a replay. Once the engine is about to boot, everything passes through one
 * finally block, which shuts it down and writes settings and any recording. The helpers only
 * report: each prints its outcome and gives Run an exit code or a success flag.
 */
using HeroCity;
using HeroCity.Autoplay;
using HeroCity.Desktop;
using HeroCity.Desktop.Draws;
using HeroCity.Platform;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Input;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Services;
using HeroCity.Platform.Storage;
using HeroCity.Shell;

return GameProgram.Run(args);

namespace HeroCity.Desktop
{
    public static class GameProgram
    {
        public static int Run(string[] args)
        {
            var parsed = CommandLine.Parse(args, Console.Out, Console.Error);
            // No options means the parser has already settled the run, and its own exit code
            // stands.
            if (parsed.Options == null) return parsed.ExitCode;
            var options = parsed.Options;
            // Returns before the data folder is prepared or locked, and without making an engine.
            if (options.ReplayDrawsPath is { } drawsFile) return BareReplayRun.Run(drawsFile, options.MeasureFpsFrames);
            InputReplay? replay = null;
            if (options.ReplayPath is { } replayFile && !InputReplayFile.TryRead(replayFile, out replay, out string damaged))
                return Refuse(damaged);
            // The recording's scene and size replace those asked for on the command line, so every
            // later use of the options, the scene check included, sees the recorded values.
            if (replay != null)
                options = options with { Scene = replay.Start.Scene, Width = replay.Start.ScreenWidth, Height = replay.Start.ScreenHeight };

            if (!options.Headless && DisplayProbe.Problem() is { } noWindow)
            {
                Console.Error.WriteLine(DisplayProbe.Message(noWindow));
                return CommandLine.UsageError;
            }

            string folder = options.DataDirectory;
            // These helpers return null when all is well and otherwise the text of the problem, so
            // a match on { } means refuse.
            if (DataFolder.Prepare(folder) is { } unusable) return Refuse(unusable);
            // The folder is seeded from the recording's start before CreateEngine is given it.
            if (replay != null && ReplayFolder.Seed(folder, options.DataDirectoryGiven, replay.Start) is { } noReplayFolder)
                return Refuse(noReplayFolder);
            if (options.RecordPath is { } recordPath && DataFolder.PrepareFileFolder(recordPath, "the replay") is { } noRecord)
                return Refuse(noRecord);
            if (options.RecordDrawsPath is { } drawsPath && DataFolder.PrepareFileFolder(drawsPath, "the draw recording") is { } noDraws)
                return Refuse(noDraws);
            if (options.ScreenshotPath is { } shotPath && DataFolder.PrepareFileFolder(shotPath, "the screenshot") is { } noShot)
                return Refuse(noShot);
            // Declared before the log and the analytics, so it is disposed after them: the folder
            // stays locked until both are closed and the finally block has saved.
            using var folderLock = DataFolderLock.Acquire(folder);
            if (folderLock.State == DataFolderLockState.HeldByAnother)
                return Refuse($"the data folder {folder} is in use by another running copy of HeroCity; close that one first, or give this one its own --data-dir.");

            // Opened only once the lock is known not to be held by another copy, so a refused
            // second run adds nothing to the first one's log.
            using var logFile = Log.AddFile(Path.Combine(folder, "herocity.log"));
            using var analytics = new JsonLinesAnalytics(Path.Combine(folder, "analytics.jsonl"));
            if (folderLock.State == DataFolderLockState.Unavailable)
                Log.Warn($"The data folder {folder} takes no writes ({folderLock.Problem}); the game plays, but progress cannot be saved there.");
            var host = new DesktopApplicationHost(folder, hasWindow: !options.Headless);
            // A run that can be recorded needs a seed it can name; a window can start a recording with a key.
            bool recordable = replay == null && (options.RecordPath != null || !options.Headless);
            // A replay's seed wins, then the one asked for, then the clock if the run is
            // recordable. A headless run with neither a seed nor a recording path passes null;
            // with a recording path it gets the tick count, which is why the recording below can
            // take seed!.Value.
            int? seed = replay != null ? replay.Start.Seed : options.Seed ?? (recordable ? Environment.TickCount : null);
            var engine = GameBootstrap.CreateEngine(folder, host, seed);
            // A window's first mission start must not stop to compile the level's code: compile it while the menus run.
            var warmup = options.Headless ? null : CodeWarmup.Start(typeof(Engine).Assembly, typeof(Jitter2.World).Assembly, typeof(GameBootstrap).Assembly);
            if (replay != null || !options.Headless)
            {
                // The game area's size from the first frame, as the window will give it, so a replay lays the
                // screens out as they were.
                var box = Letterbox.Fit(options.Width, options.Height);
                // A replay gives the engine its recorded size as it stands, since that was read
                // from the engine itself; only a size from the options is fitted to the letterbox.
                engine.ScreenWidth = replay?.Start.ScreenWidth ?? box.Width;
                engine.ScreenHeight = replay?.Start.ScreenHeight ?? box.Height;
            }
            engine.Analytics = analytics;

            // Asked only now because the engine holds the list of scenes; it covers a replay's
            // scene as well.
            if (options.Scene != null && !engine.Scenes.Exists(options.Scene))
                return Refuse($"there is no scene '{options.Scene}'. Scenes: {string.Join(", ", SceneNames(engine))}.");

            Log.Info($"HeroCity {host.Version} starting; data in {folder}.");
            // The handler only asks the engine to quit; the saving is done in the finally block,
            // which also reads which signal came.
            using var signals = new StopSignals(signal =>
            {
                Log.Info($"{signal} received: saving progress and stopping.");
                engine.Quit();
            });
            int exitCode = 0;
            InputRecording? recording = null;
            try
            {
                // Changes the store, so it must come before the recording is made: the recording's
                // start holds the store's JSON as it is then, before the boot.
                if (options.AutoplayMission is int only) AutopilotPlan.ReturnAsPlayerAt(engine.Store, only);
                if (recordable)
                    recording = engine.Input.Recording = new InputRecording(new InputRecordingStart(
                        seed!.Value, options.Scene, (int)engine.ScreenWidth, (int)engine.ScreenHeight, engine.Store.ExportJson(),
                        engine.GetService<SettingsService>()?.ExportJson()));
                engine.Boot(options.Scene);
                var plan = options.AutoplayMission is int one ? AutopilotPlan.Only(one) : AutopilotPlan.Full;
                // The guided choice counts only when autoplay is on; otherwise there is no pilot
                // at all.
                IScriptedPlayer? pilot = !options.Autoplay ? null : options.GuidedAutoplay ? new GuidedPlayer(engine, plan) : new Autopilot(engine, plan);
                string? stoppedEarly = null;
                if (options.Headless)
                {
                    if (replay != null)
                    {
                        int ran = HeadlessRunner.Replay(engine, replay, options.Frames);
                        Console.WriteLine($"Replayed {ran} of {replay.Frames} frames; scene '{engine.Scenes.ActiveSceneName}'.");
                    }
                    else if (pilot is Autopilot classic) classic.RunHeadless(options.Frames ?? Autopilot.FrameBudget(plan));
                    else if (pilot is GuidedPlayer guided) guided.RunHeadless(options.Frames ?? Autopilot.FrameBudget(plan));
                    else
                    {
                        // Frames must be set here: with no replay and no pilot, nothing else gives
                        // the run a length.
                        int ran = HeadlessRunner.Run(engine, options.Frames!.Value);
                        Log.Info($"Ran {ran} frames headless; scene '{engine.Scenes.ActiveSceneName}'.");
                    }
                }
                else
                {
                    // The window and the sound belong to this branch: the sound is disposed first,
                    // then the window, both before the autoplay report and the engine's shutdown.
                    using var window = new GameWindow(engine, host) { Recording = recording, Replay = replay };
                    // A counted, scripted or replayed run opens as asked every time, so its pictures and figures compare.
                    bool playedByHand = !options.SizeAsked && options.Frames == null && options.MeasureFpsFrames == null && !options.MeasureLoad && pilot == null && replay == null;
                    // Vsync is off for both measurements, as waiting for the display would be
                    // counted in the figures.
                    window.Open(options.Width, options.Height, vsync: options.MeasureFpsFrames == null && !options.MeasureLoad, restorePlacement: playedByHand);
                    if (playedByHand)
                    {
                        engine.AddService<IDisplayModes>(new DesktopDisplayModes());
                        // The window keeps its own size and full screen from the last run; vsync and the cap are the player's.
                        var settings = engine.GetService<SettingsService>();
                        settings?.ReadDisplay();
                        settings?.ApplyDisplay(includeSize: false);
                    }
                    using var sound = AudioSystem.For(engine).UseBackend(new RaylibAudioBackend());
                    if (options.MeasureFpsFrames is int measured)
                        Console.WriteLine(window.MeasureFps(measured, options.RecordDrawsPath));
                    else if (options.MeasureLoad)
                    {
                        // With no mission named, the one at the saved quest number is loaded. The
                        // report holds the figures on success and the reason on failure.
                        if (window.MeasureLoad(options.AutoplayMission ?? engine.Store.GetInt(SaveKeys.Quest), warmup, out string report))
                            Console.WriteLine(report);
                        else
                        {
                            Console.Error.WriteLine("herocity: the load was not measured: " + report);
                            exitCode = 1;
                        }
                    }
                    else
                    {
                        int ran = window.Run(options.Frames, options.ScreenshotPath, pilot);
                        // Asked for 600 and ran 600, the reason names the frame count; ended at
                        // 420, it stays null and the report falls back to the closed window.
                        if (options.Frames is int asked && ran >= asked) stoppedEarly = $"stopped after {ran} frames, as --frames asked";
                        if (options.ScreenshotPath != null && !window.FinalScreenshotSaved)
                        {
                            Console.Error.WriteLine($"herocity: the screenshot {options.ScreenshotPath} could not be written.");
                            exitCode = CommandLine.UsageError;
                        }
                    }
                }
                // A failure already found keeps its exit code. A signal comes before the frame
                // count as the reason.
                if (pilot != null && exitCode == 0) exitCode = ReportAutoplay(pilot, signals.Received is { } s ? $"stopped by {s}" : stoppedEarly ?? "the window was closed");
            }
            finally
            {
                // Runs after an exception too. The shutdown comes first, so the question about
                // unsaved changes below is asked of the store as the shutdown left it.
                engine.Shutdown();
                engine.GetService<SettingsService>()?.SaveIfChanged();
                if (options.RecordPath is { } recordTo && recording != null && !SaveRecording(recording, recordTo)) exitCode = CommandLine.UsageError;
                if (signals.Received is { } signal)
                {
                    Log.Info(engine.Store.HasUnsavedChanges
                        ? $"Stopped by {signal}; progress could not be saved ({engine.Store.SaveProblem})."
                        : $"Stopped by {signal}; progress saved.");
                }
            }
            // A signal's exit code overrides whatever the run came to, a failure included.
            return signals.Received != null ? signals.ExitCode : exitCode;
        }

        /// <summary>
        /// Only file and access errors become a message and false, which the caller turns into an
        /// exit code; any other exception goes on up.
        /// </summary>
        private static bool SaveRecording(InputRecording recording, string path)
        {
            try
            {
                recording.Save(path);
                Log.Info($"Replay of {recording.Frames} frames saved: {path}");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"herocity: the replay {path} could not be written ({e.Message}).");
                return false;
            }
        }

        /// <summary>
        /// Returns the code instead of ending the process, so the caller's return still disposes
        /// the lock, log and analytics already opened.
        /// </summary>
        private static int Refuse(string problem)
        {
            Console.Error.WriteLine("herocity: " + problem);
            return CommandLine.UsageError;
        }

        /// <summary>
        /// An unfinished pilot is told why before its summary and failure are read; a finished one
        /// is left as it is. Gives 0 without a failure, else 1.
        /// </summary>
        private static int ReportAutoplay(IScriptedPlayer pilot, string whyUnfinished)
        {
            if (!pilot.Finished) pilot.Abandon(whyUnfinished);
            Console.WriteLine(pilot.Summary());
            return pilot.Failure == null ? 0 : 1;
        }

        /// <summary>
        /// Yields the names in the engine's index order, each looked up as the caller's join
        /// reaches it.
        /// </summary>
        private static IEnumerable<string> SceneNames(HeroCity.Platform.Runtime.Engine engine)
        {
            for (int i = 0; i < engine.Scenes.SceneCount; i++) yield return engine.Scenes.NameOf(i);
        }
    }
}
