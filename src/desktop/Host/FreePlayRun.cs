using System.Diagnostics;
using System.Globalization;
using Headshunt.Desktop.Rendering;
using Headshunt.Platform;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop;

/// <summary>
/// Test aid: a free-play level entered through the menu in real time. It prints the load time from the
/// start press to the first playable frame; then either measures the frames of a stretch of play after a
/// warm-up, or makes trips between the level and the menu and prints the memory in use on each arrival.
/// </summary>
sealed class FreePlayRun
{
    /// <summary>Real seconds of play before the frames are measured, as the headless bench warms up.</summary>
    public const double WarmUp = 10.0;

    /// <summary>Real seconds in the level on each trip before going back to the menu.</summary>
    const double StayOnTrip = 3.0;

    /// <summary>No level this slow to come up is measured: the run ends with an error.</summary>
    const double GiveUpAfter = 120.0;

    readonly Options _options;
    readonly FreePlayPilot _pilot;
    readonly TextWriter _output;
    readonly GL _gl;
    FrameStats? _stats;
    double _playableAt = double.NaN;
    double _lastFrameAt;
    double _slowestLoadFrame;
    int _loadFrames;
    int _arrivals;

    public FreePlayRun(Game game, Options options, GL gl, TextWriter output)
    {
        _options = options;
        _pilot = new FreePlayPilot(game, options.FreePlay!, options.Task, options.Difficulty);
        _gl = gl;
        _output = output;
    }

    /// <summary>The run ended with a fault, said on the output.</summary>
    public bool Failed { get; private set; }

    public void BeforeFrame(double now) => _pilot.BeforeFrame(now);

    /// <summary>Called after each frame is shown; false when the run is over.</summary>
    public bool AfterFrame(double now, Renderer renderer)
    {
        if (!_pilot.Playable)
        {
            if (!double.IsNaN(_pilot.StartPressedAt))
            {
                _loadFrames++;
                _slowestLoadFrame = Math.Max(_slowestLoadFrame, now - _lastFrameAt);
            }
            _lastFrameAt = now;
            if (now < GiveUpAfter * (_arrivals + 1))
                return true;
            _output.WriteLine($"headshunt: {_options.FreePlay} did not become playable through the menu");
            Failed = true;
            return false;
        }
        if (double.IsNaN(_playableAt))
        {
            _playableAt = now;
            _arrivals++;
            // Models still on their way to the card are drawn a few a frame from here on.
            Say(
                $"load_s={now - _pilot.StartPressedAt:0.00} load_frames={_loadFrames} hidden_frames={renderer.HiddenFrames} "
                    + $"slowest_load_frame_ms={_slowestLoadFrame * 1000:0} meshes_pending={renderer.MeshesPending} {_pilot.Choice}"
            );
            _loadFrames = 0;
            _slowestLoadFrame = 0;
            if (_options.Trips > 0)
                Say($"trip={_arrivals - 1} {Memory(_gl)}");
        }

        if (_options.Trips > 0)
        {
            if (now - _playableAt < StayOnTrip)
                return true;
            if (_arrivals > _options.Trips)
                return _options.Measure > 0 && Measure(now, renderer);
            _pilot.LeaveForMenu();
            _playableAt = double.NaN;
            return true;
        }
        return _options.Measure <= 0 || Measure(now, renderer);
    }

    bool Measure(double now, Renderer renderer)
    {
        if (now - _playableAt < WarmUp)
            return true;
        _stats ??= new FrameStats();
        _stats.Add(now, renderer);
        if (now - _playableAt < WarmUp + _options.Measure)
            return true;
        using var self = Process.GetCurrentProcess();
        Say(
            $"{_stats.Summary(renderer)} meshes_pending={renderer.MeshesPending} memory_mb={self.PeakWorkingSet64 / (1024 * 1024)}"
        );
        return false;
    }

    void Say(string line) => _output.WriteLine(line);

    /// <summary>Resident and managed memory after a full collection, and the OpenGL objects alive.</summary>
    static string Memory(GL gl)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"resident_mb={self.WorkingSet64 / (1024 * 1024)} managed_mb={GC.GetTotalMemory(false) / (1024 * 1024)} {GlObjects.Count(gl)}"
        );
    }
}
