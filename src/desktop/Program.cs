/*
 * Runs the desktop game from the command line to the process's exit code. Parsed options either
 * end the run at once, with an error or the usage text, or go to DesktopGame.Run, which builds the
 * window, host, game, renderer and sound in that order, because the later ones take the earlier
 * ones. One loop on the main thread then passes events and scripted steps to the game's input,
 * ticks, draws, swaps and feeds the sound. FrameStats is told of each finished frame when figures
 * are asked for. Signals reach the loop only through a volatile flag that it reads between frames.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Headshunt.Desktop;
using Headshunt.Desktop.Rendering;
using Headshunt.Desktop.Scene;
using Headshunt.Platform;
using SDL;
using static SDL.SDL3;

var (options, error) = Options.Parse(args);
// Null options mean a refused argument, and the error then holds the reason; exit code 2 marks bad
// usage here and in Run.
if (options == null)
{
    Console.Error.WriteLine($"headshunt: {error}");
    return 2;
}
if (options.Help)
{
    Console.Out.WriteLine(Options.Usage);
    return 0;
}
return DesktopGame.Run(options);

namespace Headshunt.Desktop
{
    /// <summary>The window's life: open, then events, input, one game frame, drawing and sound until it is closed.</summary>
    static class DesktopGame
    {
        const string Title = "Headshunt";

        // Set by SIGINT and SIGTERM, which arrive on a thread of their own.
        static volatile bool _stopRequested;

        /// <summary>
        /// Returns 0 for a normal end, 1 when the window or scene cannot be made or a free-play run
        /// failed, 2 for a bad argument, deployment file or scripted step, and 3 when a test or
        /// free-play run ended with game errors recorded.
        /// </summary>
        public static unsafe int Run(Options options)
        {
            var data = options.DataFolder ?? Path.Combine(AppContext.BaseDirectory, "data");
            // Only a folder named by the user is checked here; a missing default folder is not
            // refused at this point.
            if (options.DataFolder != null && !Directory.Exists(data))
            {
                Console.Error.WriteLine($"headshunt: --data: no folder \"{data}\"");
                return 2;
            }
            if (options.DeploymentFile != null && !File.Exists(options.DeploymentFile))
            {
                Console.Error.WriteLine($"headshunt: --deployment: no file \"{options.DeploymentFile}\"");
                return 2;
            }
            // The default follows --data, so another data folder brings its own deployment.json
            // unless --deployment names a file.
            var deploymentFile = options.DeploymentFile ?? Path.Combine(data, "deployment.json");
            Deployment deployment;
            try
            {
                deployment = Deployment.LoadOrDefault(deploymentFile);
            }
            catch (DeploymentException fault)
            {
                Console.Error.WriteLine($"headshunt: {fault.Message}");
                return 2;
            }
            // Only --frames gives the fixed step; the other test aids leave the game on real time.
            bool testRun = options.Frames > 0;
            // Vsync is off for every measuring run, since waiting for the display in the swap
            // would cap the frame rate and hide the true cost of a frame.
            var (window, failure) = Window.Open(
                Title,
                options.Width,
                options.Height,
                options.Fullscreen,
                vsync: !testRun && !options.Stats && options.Measure <= 0 && options.Trips <= 0
            );
            if (window == null)
            {
                Console.Error.WriteLine(failure);
                return 1;
            }
            // Locals declared with using are disposed in reverse order, so the renderer and sound
            // go before the window, whose Dispose destroys the OpenGL context and shuts SDL down.
            using var _ = window;
            var host = new DesktopHost(
                data,
                UserFolders.DataFolder(Environment.GetEnvironmentVariable),
                options.Language ?? UserFolders.LanguageName(PreferredLocale()),
                deploymentFile
            )
            {
                Minimise = window.Minimise,
            };
            // The size is in pixels, not window units, and is set before the game is built and its
            // first scene loaded; the loop refreshes it later.
            var size = window.PixelSize;
            host.ScreenSize = new(size.width, size.height);
            var game = new Game(host, StartScene.Setup(Headshunt.Content.GameContent.Create()));
            Deployment.Use(game, deployment);
            using var renderer = new Renderer(
                window.Gl,
                game,
                host.ErrorOutput,
                // A software rasteriser pays dearly for anisotropic filtering, and one was seen to spin for good inside
                // a frame with it on: it samples plainly there.
                Window.Supports("GL_EXT_texture_filter_anisotropic") && !Window.IsSoftwareRenderer(window.Gl)
            );
            Screenshot.Source = renderer;
            // A run of a fixed number of frames ends in a picture that must show everything.
            renderer.LoadMeshesAtOnce = testRun;
            using var sound = SoundOutput.Open(Console.Out);
            var freePlay = options.FreePlay == null ? null : new FreePlayRun(game, options, window.Gl, Console.Out);
            var first = options.Scene ?? game.SceneNames.First();
            if (!game.HasScene(first))
            {
                Console.Error.WriteLine($"headshunt: --scene: no scene named \"{first}\"");
                return 2;
            }
            try
            {
                game.LoadSceneNow(first);
            }
            catch (Exception fault)
            {
                // A scene that cannot be built leaves nothing to show: say why and stop.
                Console.Error.WriteLine($"headshunt: the scene \"{first}\" could not be built: {fault.Message}");
                return 1;
            }

            static void RequestStop(PosixSignalContext c)
            {
                // Cancelling the default action keeps the process alive, so the loop can end by
                // itself and the settings flush and disposals below still run.
                c.Cancel = true;
                _stopRequested = true;
            }
            using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
            using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);
            bool stop = false;

            // Started after the scene has loaded, so the loading time does not enter the first
            // frame's delta.
            var clock = Stopwatch.StartNew();
            double last = 0;
            var stats = new FrameStats();
            var steps = new TestActions(options.Steps);
            int frames = 0;
            bool menuShown = false;
            SDL_Event e;
            while (!stop && !_stopRequested && !host.QuitRequested)
            {
                // Read anew each frame, because a resize or a move to a screen of another density
                // changes both values, and the events below are converted with them.
                float ppu = window.PixelsPerUnit;
                size = window.PixelSize;
                host.ScreenSize = new(size.width, size.height);
                game.Input.ScreenSize = host.ScreenSize;
                while (SDL_PollEvent(&e))
                {
                    var type = (SDL_EventType)e.type;
                    if (type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)
                        stop = true;
                    else
                        InputMapping.Feed(game.Input, &e, ppu, size.height);
                }
                if (stop)
                    break;
                // Scripted input goes in after the real events and before the tick, so this
                // frame's tick already sees it.
                if (steps.BeforeFrame(game) is { } stepFault)
                {
                    Console.Error.WriteLine($"headshunt: --do {stepFault}");
                    return 2;
                }
                double now = clock.Elapsed.TotalSeconds;
                // With a fixed step, 90 frames advance the game by 1.5 seconds however long they
                // take to draw.
                float delta = testRun ? 1f / 60f : (float)(now - last);
                last = now;
                freePlay?.BeforeFrame(now);
                game.Tick(delta);
                renderer.Draw(size.width, size.height);
                window.Swap();
                if (!menuShown && options.Stats && game.SceneName == MenuScene)
                {
                    menuShown = true;
                    Console.Out.WriteLine(MenuOnScreen());
                }
                sound?.Feed(game.Audio);
                // The frame in which the last step completes already counts as the first one;
                // without steps, counting starts at once.
                if (steps.Done)
                    frames++;
                if (freePlay != null && !freePlay.AfterFrame(clock.Elapsed.TotalSeconds, renderer))
                    break;
                if (options.Stats && stats.Add(clock.Elapsed.TotalSeconds, renderer) is { } line)
                    Console.Out.WriteLine(line);
                if (testRun && frames >= options.Frames)
                    break;
            }
            // Saved while the window and renderer still exist, as the picture is taken through the
            // renderer.
            if (options.ShotFile != null && !Screenshot.Save(options.ShotFile))
                Console.Error.WriteLine($"headshunt: could not store the picture \"{options.ShotFile}\"");
            // A picture's texts are checked as they were drawn: each fault is one line that names the text.
            if (options.ShotFile != null)
                foreach (var fault in Interface.TextFaults(game))
                    Console.Out.WriteLine($"text fault: {fault}");
            if (options.Stats)
                Console.Out.WriteLine(stats.Summary(renderer));
            game.Settings.Flush();
            if (freePlay is { Failed: true })
                return 1;
            // In ordinary play, recorded errors do not change the exit code.
            return game.Errors.Count > 0 && (testRun || freePlay != null) ? 3 : 0;
        }

        const string MenuScene = "main_menu";

        /// <summary>Seconds from the start of the process, the runtime's own start-up included, to the first menu frame shown.</summary>
        static string MenuOnScreen()
        {
            using var self = Process.GetCurrentProcess();
            return string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"menu_on_screen_s={(DateTime.Now - self.StartTime).TotalSeconds:0.00}"
            );
        }

        /// <summary>
        /// Takes the first locale SDL lists, else the LANG variable, which may be unset and so give
        /// null.
        /// </summary>
        static unsafe string? PreferredLocale()
        {
            int count;
            var list = SDL_GetPreferredLocales(&count);
            if (list == null)
                return Environment.GetEnvironmentVariable("LANG");
            string? code = count > 0 && list[0] != null ? SDL3.PtrToStringUTF8(list[0]->language) : null;
            // The list is ours to free, and only after the language has been copied into a managed
            // string.
            SDL_free(list);
            return code ?? Environment.GetEnvironmentVariable("LANG");
        }
    }

    /// <summary>Frames per second and triangles per frame, once a second and over the whole run.</summary>
    sealed class FrameStats
    {
        /// <summary>
        /// A negative time means that no frame has been seen yet.
        /// </summary>
        double _windowStart = -1;
        int _windowFrames;
        long _frames;
        double _first = -1;
        double _worst;
        double _previous = -1;
        long _firstBytes;

        /// <summary>
        /// The first call only sets the marks, so the first frame's own cost is left out and later
        /// calls count intervals. Calls at 0, 0.5 and 1.0 s give two frames over one second: the
        /// third returns a line with fps=2.0, the others null.
        /// </summary>
        public string? Add(double now, Renderer r)
        {
            if (_first < 0)
            {
                _first = _windowStart = _previous = now;
                _firstBytes = GC.GetAllocatedBytesForCurrentThread();
                return null;
            }
            _worst = Math.Max(_worst, now - _previous);
            _previous = now;
            _frames++;
            _windowFrames++;
            if (now - _windowStart < 1.0)
                return null;
            var line = string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"fps={_windowFrames / (now - _windowStart):0.0} triangles={r.Triangles} draws={r.DrawCalls}"
            );
            // The next window starts now rather than exactly one second on, so the division above
            // uses the real length of a window that overran.
            _windowStart = now;
            _windowFrames = 0;
            return line;
        }

        /// <summary>
        /// Both divisions are guarded, so a run with fewer than two frames prints zeros. The
        /// allocation counter belongs to the calling thread, so this must run on the thread that
        /// called Add.
        /// </summary>
        public string Summary(Renderer r) =>
            string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"frames={_frames} fps={(_previous > _first ? _frames / (_previous - _first) : 0):0.0} worst_frame_ms={_worst * 1000:0} triangles={r.Triangles} draws={r.DrawCalls} bytes_per_frame={(_frames > 0 ? (GC.GetAllocatedBytesForCurrentThread() - _firstBytes) / _frames : 0)}"
            );
    }
}
