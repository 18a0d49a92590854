using System.Numerics;
using Headshunt.Platform;
using Toolkit = Headshunt.Platform.Interface;

namespace Headshunt.Tests.Platform.Interface;

/// <summary>A headless game with a screen of a given size and helpers to build interface trees and touch them.</summary>
public sealed class UiScene
{
    public readonly Game Game = TestGame.Empty();
    public readonly SceneObject Root;
    public readonly Canvas Canvas;
    int _finger;

    public UiScene(
        float width = 1024,
        float height = 768,
        float refWidth = 1024,
        float refHeight = 768,
        float match = 0.5f
    )
    {
        ((HeadlessHost)Game.Host).ScreenSize = new Vector2(width, height);
        Root = Game.Create("Canvas");
        Canvas = Root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(refWidth, refHeight);
            c.MatchWidthOrHeight = match;
        });
    }

    /// <summary>An object with a rectangle, set up by <paramref name="place"/>.</summary>
    public SceneObject Rect(string name, SceneObject? parent, Action<UiRect> place)
    {
        var o = Game.Create(name, parent ?? Root);
        o.AddComponent(place);
        return o;
    }

    /// <summary>A coloured rectangle of a size at a point of the canvas (its bottom-left corner).</summary>
    public UiImage Box(string name, SceneObject? parent, float x, float y, float w, float h)
    {
        var o = Rect(name, parent, r => r.Pin(Vector2.Zero, new Vector2(x, y), new Vector2(w, h)));
        return o.AddComponent<UiImage>();
    }

    public void Frame(params Touch[] touches)
    {
        Game.Input.SetTouches(touches);
        Game.Tick(1f / 60f);
    }

    /// <summary>A finger that goes down at one point, moves through the others in turn, and is lifted at the last.</summary>
    public void Swipe(params Vector2[] points)
    {
        int id = ++_finger;
        Frame(new Touch(id, points[0], Vector2.Zero, TouchPhase.Began));
        for (int i = 1; i < points.Length; i++)
            Frame(new Touch(id, points[i], points[i] - points[i - 1], TouchPhase.Moved));
        Frame(new Touch(id, points[^1], Vector2.Zero, TouchPhase.Ended));
        Frame();
    }

    public void Tap(Vector2 at) => Swipe(at);

    public DrawItem ItemOf(Component c)
    {
        foreach (var item in Toolkit.DrawList(Game))
            if (ReferenceEquals(item.Image, c) || ReferenceEquals(item.Text, c))
                return item;
        throw new InvalidOperationException($"{c} was not drawn");
    }
}
