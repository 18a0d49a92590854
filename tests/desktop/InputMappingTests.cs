/*
 * Checks how SDL input becomes the game's own: key scancodes to Key values, and window positions
 * to screen pixels.
 */
using System.Numerics;
using Headshunt.Desktop;
using Headshunt.Platform;
using SDL;

namespace Headshunt.Tests.Desktop;

public class InputMappingTests
{
    /// <summary>
    /// A scancode the game has no use for, such as Q, maps to null.
    /// </summary>
    [Theory]
    [InlineData(SDL_Scancode.SDL_SCANCODE_W, Key.W)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_UP, Key.Up)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_Q, null)]
    public void Keys_go_by_position(SDL_Scancode code, Key? key) => Assert.Equal(key, InputMapping.KeyOf(code));

    /// <summary>
    /// Positions are scaled first and then flipped against the height in pixels: with 2 pixels per
    /// unit, y 100 becomes 1440 - 200 = 1240.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 720, 0, 720)]
    [InlineData(100, 700, 1, 720, 100, 20)]
    [InlineData(100, 100, 2, 1440, 200, 1240)]
    public void Window_positions_become_pixels_from_the_bottom_left(
        float x,
        float y,
        float ppu,
        float h,
        float px,
        float py
    ) => Assert.Equal(new Vector2(px, py), InputMapping.ToScreen(x, y, ppu, h));
}
