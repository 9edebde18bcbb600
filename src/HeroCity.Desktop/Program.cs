using HeroCity;
using HeroCity.Autoplay;
using HeroCity.Desktop;
using HeroCity.Platform;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Services;
using HeroCity.Platform.Storage;

return GameProgram.Run(args);

namespace HeroCity.Desktop
{
    public static class GameProgram
    {
        public static int Run(string[] args)
        {
            var parsed = CommandLine.Parse(args, Console.Out, Console.Error);
            if (parsed.Options == null) return parsed.ExitCode;
            var options = parsed.Options;

            if (!options.Headless && DisplayProbe.Problem() is { } noWindow)
            {
                Console.Error.WriteLine(DisplayProbe.Message(noWindow));
                return CommandLine.UsageError;
            }

            string folder = options.DataDirectory;
            if (DataFolder.Prepare(folder) is { } unusable) return Refuse(unusable);
            if (options.ScreenshotPath is { } shotPath && DataFolder.PrepareFileFolder(shotPath, "the screenshot") is { } noShot)
                return Refuse(noShot);
            using var folderLock = DataFolderLock.Acquire(folder);
            if (folderLock.State == DataFolderLockState.HeldByAnother)
                return Refuse($"the data folder {folder} is in use by another running copy of HeroCity; close that one first, or give this one its own --data-dir.");

            using var logFile = Log.AddFile(Path.Combine(folder, "herocity.log"));
            using var analytics = new JsonLinesAnalytics(Path.Combine(folder, "analytics.jsonl"));
            if (folderLock.State == DataFolderLockState.Unavailable)
                Log.Warn($"The data folder {folder} takes no writes ({folderLock.Problem}); the game plays, but progress cannot be saved there.");
            var host = new DesktopApplicationHost(folder, hasWindow: !options.Headless);
            var engine = GameBootstrap.CreateEngine(folder, host, options.Seed);
            engine.Analytics = analytics;

            if (options.Scene != null && !engine.Scenes.Exists(options.Scene))
                return Refuse($"there is no scene '{options.Scene}'. Scenes: {string.Join(", ", SceneNames(engine))}.");

            Log.Info($"HeroCity {host.Version} starting; data in {folder}.");
            using var signals = new StopSignals(signal =>
            {
                Log.Info($"{signal} received: saving progress and stopping.");
                engine.Quit();
            });
            int exitCode = 0;
            try
            {
                if (options.AutoplayMission is int only) AutopilotPlan.ReturnAsPlayerAt(engine.Store, only);
                engine.Boot(options.Scene);
                var plan = options.AutoplayMission is int one ? AutopilotPlan.Only(one) : AutopilotPlan.Full;
                IScriptedPlayer? pilot = !options.Autoplay ? null : options.GuidedAutoplay ? new GuidedPlayer(engine, plan) : new Autopilot(engine, plan);
                string? stoppedEarly = null;
                if (options.Headless)
                {
                    if (pilot is Autopilot classic) classic.RunHeadless(options.Frames ?? Autopilot.FrameBudget(plan));
                    else if (pilot is GuidedPlayer guided) guided.RunHeadless(options.Frames ?? Autopilot.FrameBudget(plan));
                    else
                    {
                        int ran = HeadlessRunner.Run(engine, options.Frames!.Value);
                        Log.Info($"Ran {ran} frames headless; scene '{engine.Scenes.ActiveSceneName}'.");
                    }
                }
                else
                {
                    using var window = new GameWindow(engine, host);
                    window.Open(options.Width, options.Height, vsync: options.MeasureFpsFrames == null);
                    using var sound = AudioSystem.For(engine).UseBackend(new RaylibAudioBackend());
                    if (options.MeasureFpsFrames is int measured)
                        Console.WriteLine(window.MeasureFps(measured));
                    else
                    {
                        int ran = window.Run(options.Frames, options.ScreenshotPath, pilot);
                        if (options.Frames is int asked && ran >= asked) stoppedEarly = $"stopped after {ran} frames, as --frames asked";
                        if (options.ScreenshotPath != null && !window.FinalScreenshotSaved)
                        {
                            Console.Error.WriteLine($"herocity: the screenshot {options.ScreenshotPath} could not be written.");
                            exitCode = CommandLine.UsageError;
                        }
                    }
                }
                if (pilot != null && exitCode == 0) exitCode = ReportAutoplay(pilot, signals.Received is { } s ? $"stopped by {s}" : stoppedEarly ?? "the window was closed");
            }
            finally
            {
                engine.Shutdown();
                if (signals.Received is { } signal)
                {
                    Log.Info(engine.Store.HasUnsavedChanges
                        ? $"Stopped by {signal}; progress could not be saved ({engine.Store.SaveProblem})."
                        : $"Stopped by {signal}; progress saved.");
                }
            }
            return signals.Received != null ? signals.ExitCode : exitCode;
        }

        private static int Refuse(string problem)
        {
            Console.Error.WriteLine("herocity: " + problem);
            return CommandLine.UsageError;
        }

        private static int ReportAutoplay(IScriptedPlayer pilot, string whyUnfinished)
        {
            if (!pilot.Finished) pilot.Abandon(whyUnfinished);
            Console.WriteLine(pilot.Summary());
            return pilot.Failure == null ? 0 : 1;
        }

        private static IEnumerable<string> SceneNames(HeroCity.Platform.Runtime.Engine engine)
        {
            for (int i = 0; i < engine.Scenes.SceneCount; i++) yield return engine.Scenes.NameOf(i);
        }
    }
}
