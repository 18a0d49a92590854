using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Headshunt.Desktop;

/// <summary>The game's window with its OpenGL 3.3 context. Fails with one plain sentence when either cannot be had.</summary>
public sealed unsafe class Window : IDisposable
{
    readonly SDL_Window* _window;
    readonly SDL_GLContextState* _context;

    Window(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        _window = window;
        _context = context;
        Gl = gl;
    }

    public GL Gl { get; }

    public SDL_WindowID Id => SDL_GetWindowID(_window);

    /// <summary>Opens the window, or gives the reason in one sentence.</summary>
    public static (Window? window, string? error) Open(
        string title,
        int width,
        int height,
        bool fullscreen,
        bool vsync,
        bool offscreen = false
    )
    {
        // Drawing without a display, for tests: OpenGL through the offscreen video driver.
        if (offscreen)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            return (null, $"No display is available ({SDL_GetError()}).");
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // macOS gives a core context only when it is asked for without the old calls; elsewhere this changes nothing.
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_FLAGS,
            (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG
        );
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (fullscreen)
        {
            flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_BORDERLESS;
            // Sized to the screen from the start, so that it fills it even where no window manager obliges.
            var mode = SDL_GetDesktopDisplayMode(SDL_GetPrimaryDisplay());
            if (mode != null)
                (width, height) = (mode->w, mode->h);
        }
        if (offscreen)
            flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL_CreateWindow(title, width, height, flags);
        if (window == null)
            return (null, $"The window could not be opened with OpenGL 3.3 ({SDL_GetError()}).");
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            SDL_DestroyWindow(window);
            return (null, $"OpenGL 3.3 is not available on this display ({SDL_GetError()}).");
        }
        SDL_GL_MakeCurrent(window, context);
        SDL_GL_SetSwapInterval(vsync ? 1 : 0);
        var gl = GL.GetApi(name => (nint)SDL_GL_GetProcAddress(name));
        SetIcon(window);
        SDL_SetWindowMinimumSize(window, 320, 240);
        return (new Window(window, context, gl), null);
    }

    /// <summary>The drawable size in pixels, which may exceed the window's size on a high-density screen.</summary>
    public (int width, int height) PixelSize
    {
        get
        {
            int w,
                h;
            SDL_GetWindowSizeInPixels(_window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>How many pixels one window unit spans, for mouse positions.</summary>
    public float PixelsPerUnit
    {
        get
        {
            int w,
                h;
            SDL_GetWindowSize(_window, &w, &h);
            return w > 0 ? PixelSize.width / (float)w : 1f;
        }
    }

    /// <summary>Makes the window's OpenGL context the current one of this thread.</summary>
    public void MakeCurrent() => SDL_GL_MakeCurrent(_window, _context);

    /// <summary>Lets go of the context, so that another thread can make it its own.</summary>
    public void ReleaseCurrent() => SDL_GL_MakeCurrent(_window, null);

    public void Swap() => SDL_GL_SwapWindow(_window);

    public void Minimise() => SDL_MinimizeWindow(_window);

    public void SetFullscreen(bool on) => SDL_SetWindowFullscreen(_window, on);

    public static bool Supports(string extension) => SDL_GL_ExtensionSupported(extension);

    /// <summary>True when the context draws on the processor rather than on a graphics card.</summary>
    public static bool IsSoftwareRenderer(GL gl) =>
        gl.GetStringS(StringName.Renderer) is { } name
        && (
            name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("software", StringComparison.OrdinalIgnoreCase)
        );

    /// <summary>A small picture of a locomotive on a signal-green disc, drawn here rather than shipped.</summary>
    static void SetIcon(SDL_Window* window)
    {
        const int size = 32;
        var surface = SDL_CreateSurface(size, size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        if (surface == null)
            return;
        var px = (byte*)surface->pixels;
        int pitch = surface->pitch;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var (r, g, b, a) = IconPixel(x, y, size);
            byte* p = px + y * pitch + x * 4;
            p[0] = r;
            p[1] = g;
            p[2] = b;
            p[3] = a;
        }
        SDL_SetWindowIcon(window, surface);
        SDL_DestroySurface(surface);
    }

    /// <summary>The icon's pixel at a place, from the top-left.</summary>
    public static (byte r, byte g, byte b, byte a) IconPixel(int x, int y, int size)
    {
        float cx = x + 0.5f - size / 2f,
            cy = y + 0.5f - size / 2f;
        float radius = size / 2f - 0.5f;
        if (cx * cx + cy * cy > radius * radius)
            return (0, 0, 0, 0);
        float u = (x + 0.5f) / size,
            v = (y + 0.5f) / size;
        bool body = u is > 0.18f and < 0.82f && v is > 0.38f and < 0.66f;
        bool cab = u is > 0.56f and < 0.80f && v is > 0.24f and < 0.40f;
        bool wheel = v is > 0.66f and < 0.76f && (u is > 0.24f and < 0.38f || u is > 0.62f and < 0.76f);
        bool rail = v is > 0.78f and < 0.82f;
        if (body || cab)
            return v is > 0.47f and < 0.53f
                ? ((byte)240, (byte)196, (byte)40, (byte)255)
                : ((byte)160, (byte)36, (byte)30, (byte)255);
        if (wheel || rail)
            return (40, 40, 44, 255);
        return (60, 130, 90, 255);
    }

    public void Dispose()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }
}
