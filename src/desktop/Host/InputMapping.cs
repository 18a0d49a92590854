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
    /// <summary>The keys that the game answers, by scancode: their place on the keyboard, not the letter printed on them.</summary>
    public static Key? KeyOf(SDL_Scancode code) =>
        code switch
        {
            SDL_Scancode.SDL_SCANCODE_W => Key.W,
            SDL_Scancode.SDL_SCANCODE_UP => Key.Up,
            SDL_Scancode.SDL_SCANCODE_S => Key.S,
            SDL_Scancode.SDL_SCANCODE_DOWN => Key.Down,
            SDL_Scancode.SDL_SCANCODE_R => Key.R,
            SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
            SDL_Scancode.SDL_SCANCODE_C => Key.C,
            SDL_Scancode.SDL_SCANCODE_X => Key.X,
            SDL_Scancode.SDL_SCANCODE_D => Key.D,
            SDL_Scancode.SDL_SCANCODE_H => Key.H,
            SDL_Scancode.SDL_SCANCODE_K => Key.K,
            SDL_Scancode.SDL_SCANCODE_V => Key.V,
            SDL_Scancode.SDL_SCANCODE_B => Key.B,
            SDL_Scancode.SDL_SCANCODE_M => Key.M,
            SDL_Scancode.SDL_SCANCODE_L => Key.L,
            SDL_Scancode.SDL_SCANCODE_P => Key.P,
            SDL_Scancode.SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_Scancode.SDL_SCANCODE_AC_BACK => Key.Escape,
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
                float notches =
                    e->wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e->wheel.y : e->wheel.y;
                // The pinch centres on the pointer.
                input.PointerMove(ToScreen(e->wheel.mouse_x, e->wheel.mouse_y, pixelsPerUnit, screenHeight));
                input.Wheel(notches);
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !e->key.repeat:
                if (KeyOf(e->key.scancode) is { } down)
                    input.KeyDown(down);
                return true;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                if (KeyOf(e->key.scancode) is { } up)
                    input.KeyUp(up);
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.FocusLost();
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                input.FocusGained();
                return true;
        }
        return false;
    }
}
