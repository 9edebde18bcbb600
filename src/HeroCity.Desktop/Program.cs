using HeroCity;
using HeroCity.Autoplay;
using HeroCity.Desktop;
using HeroCity.Platform;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Services;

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

            Directory.CreateDirectory(options.DataDirectory);
            using var logFile = Log.AddFile(Path.Combine(options.DataDirectory, "herocity.log"));
            using var analytics = new JsonLinesAnalytics(Path.Combine(options.DataDirectory, "analytics.jsonl"));
            var host = new DesktopApplicationHost(options.DataDirectory, hasWindow: !options.Headless);
            var engine = GameBootstrap.CreateEngine(options.DataDirectory, host, options.Seed);
            engine.Analytics = analytics;

            if (options.Scene != null && !engine.Scenes.Exists(options.Scene))
            {
                Console.Error.WriteLine($"herocity: there is no scene '{options.Scene}'. Scenes: {string.Join(", ", SceneNames(engine))}.");
                return CommandLine.UsageError;
            }

            Log.Info($"HeroCity {host.Version} starting; data in {options.DataDirectory}.");
            try
            {
                if (options.AutoplayMission is int only) AutopilotPlan.ReturnAsPlayerAt(engine.Store, only);
                engine.Boot(options.Scene);
                var plan = options.AutoplayMission is int one ? AutopilotPlan.Only(one) : AutopilotPlan.Full;
                IScriptedPlayer? pilot = !options.Autoplay ? null : options.GuidedAutoplay ? new GuidedPlayer(engine, plan) : new Autopilot(engine, plan);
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
                        window.Run(options.Frames, options.ScreenshotPath, pilot);
                }
                if (pilot != null) return ReportAutoplay(pilot);
            }
            finally
            {
                engine.Shutdown();
            }
            return 0;
        }

        private static int ReportAutoplay(IScriptedPlayer pilot)
        {
            if (!pilot.Finished) pilot.Abandon("the window was closed");
            Console.WriteLine(pilot.Summary());
            return pilot.Failure == null ? 0 : 1;
        }

        private static IEnumerable<string> SceneNames(HeroCity.Platform.Runtime.Engine engine)
        {
            for (int i = 0; i < engine.Scenes.SceneCount; i++) yield return engine.Scenes.NameOf(i);
        }
    }
}
