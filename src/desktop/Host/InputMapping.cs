using System.Numerics;
using Headshunt.Platform;
using SDL;

namespace Headshunt.Desktop;

/// <summary>
/// The one place where the window's mouse and keys become the game's input: the left button is finger 0, the wheel
/// a pinch about the pointer, and keys go by their position (scancode), whatever letter the layout prints on them.
/// </summary>
public static class InputMapping
{
    /// <summary>The keys that the game answers, by scancode, named as on a US keyboard.</summary>
    public static string? KeyName(SDL_Scancode code) =>
        code switch
        {
            SDL_Scancode.SDL_SCANCODE_W => "W",
            SDL_Scancode.SDL_SCANCODE_UP => "Up",
            SDL_Scancode.SDL_SCANCODE_S => "S",
            SDL_Scancode.SDL_SCANCODE_DOWN => "Down",
            SDL_Scancode.SDL_SCANCODE_R => "R",
            SDL_Scancode.SDL_SCANCODE_SPACE => "Space",
            SDL_Scancode.SDL_SCANCODE_C => "C",
            SDL_Scancode.SDL_SCANCODE_X => "X",
            SDL_Scancode.SDL_SCANCODE_D => "D",
            SDL_Scancode.SDL_SCANCODE_H => "H",
            SDL_Scancode.SDL_SCANCODE_K => "K",
            SDL_Scancode.SDL_SCANCODE_V => "V",
            SDL_Scancode.SDL_SCANCODE_B => "B",
            SDL_Scancode.SDL_SCANCODE_M => "M",
            SDL_Scancode.SDL_SCANCODE_L => "L",
            SDL_Scancode.SDL_SCANCODE_P => "P",
            SDL_Scancode.SDL_SCANCODE_ESCAPE => "Escape",
            SDL_Scancode.SDL_SCANCODE_AC_BACK => "Escape",
            _ => null,
        };

    /// <summary>A window position (units from the top-left) as game pixels from the bottom-left.</summary>
    public static Vector2 ToScreen(float x, float y, float pixelsPerUnit, float screenHeight) =>
        new(x * pixelsPerUnit, screenHeight - y * pixelsPerUnit);

    /// <summary>Passes one window event to the game's input; true when it was an input event.</summary>
    public static unsafe bool Feed(InputState input, SDL_Event* e, float pixelsPerUnit, float screenHeight)
    {
        switch ((SDL_EventType)e->type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e->button.button == SDL3.SDL_BUTTON_LEFT:
                input.PointerDown(ToScreen(e->button.x, e->button.y, pixelsPerUnit, screenHeight));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e->button.button == SDL3.SDL_BUTTON_LEFT:
                input.PointerUp(ToScreen(e->button.x, e->button.y, pixelsPerUnit, screenHeight));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.PointerMove(ToScreen(e->motion.x, e->motion.y, pixelsPerUnit, screenHeight));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                float clicks =
                    e->wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e->wheel.y : e->wheel.y;
                input.Wheel(ToScreen(e->wheel.mouse_x, e->wheel.mouse_y, pixelsPerUnit, screenHeight), clicks);
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !e->key.repeat:
                if (KeyName(e->key.scancode) is { } down)
                    input.KeyDown(down);
                return true;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                if (KeyName(e->key.scancode) is { } up)
                    input.KeyUp(up);
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.FocusLost();
                return true;
        }
        return false;
    }
}
