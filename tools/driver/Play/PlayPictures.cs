using Headshunt.Desktop;
using Headshunt.Desktop.Rendering;

namespace Headshunt.Driver.Play;

/// <summary>
/// Pictures of a scripted play as its window would show it: the desktop renderer draws the play's own game into a
/// hidden window at 1280x720, with every model loaded before the picture is taken.
/// </summary>
public sealed class PlayPictures : IDisposable
{
    const int Width = 1280,
        Height = 720;

    readonly Window _window;
    readonly Renderer _renderer;
    readonly string _folder;
    readonly TextWriter _output;
    int _count;

    PlayPictures(Window window, Renderer renderer, string folder, TextWriter output)
    {
        _window = window;
        _renderer = renderer;
        _folder = folder;
        _output = output;
    }

    /// <summary>Opens the hidden window for the session's game, or says why there are no pictures.</summary>
    public static PlayPictures? Open(Session session, string folder, TextWriter output)
    {
        var (window, failure) = Window.Open("play", Width, Height, fullscreen: false, vsync: false, offscreen: true);
        if (window == null)
        {
            output.WriteLine($"--shots: no pictures: {failure}");
            return null;
        }
        Directory.CreateDirectory(folder);
        session.Resize(new(Width, Height));
        var renderer = new Renderer(window.Gl, session.Game, output, anisotropic: false) { LoadMeshesAtOnce = true };
        return new PlayPictures(window, renderer, folder, output);
    }

    /// <summary>Frames between a new hint or target and its picture: the banner slides in first.</summary>
    const int Delay = 45;

    int _due = -1;

    /// <summary>A picture a moment from now, unless one is already due.</summary>
    public void Soon()
    {
        if (_due < 0)
            _due = Delay;
    }

    /// <summary>Takes the picture that is due after this frame.</summary>
    public void AfterFrame()
    {
        if (_due < 0 || --_due > 0)
            return;
        _due = -1;
        Take(Railway.controls.CTRLOrNull?.timer ?? 0f);
    }

    /// <summary>Draws the game as it stands and stores the picture, numbered in order and named by the play clock.</summary>
    public void Take(float clock) => Take($"{++_count:000}_{Narrator.Clock(clock)}s.png");

    /// <summary>Draws the game as it stands and stores the picture under the name given; false if it could not.</summary>
    public bool Take(string name)
    {
        _renderer.Draw(Width, Height);
        var pixels = _renderer.ReadFrame(out int w, out int h);
        if (Screenshot.SavePng(Path.Combine(_folder, name), pixels, w, h))
            return true;
        _output.WriteLine($"--shots: could not store {name}");
        return false;
    }

    /// <summary>Draws a frame and throws it away, so that what the next picture shows is loaded and settled.</summary>
    public void Warm() => _renderer.Draw(Width, Height);

    public void Dispose()
    {
        _renderer.Dispose();
        _window.Dispose();
    }
}
