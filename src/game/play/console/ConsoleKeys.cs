namespace Headshunt.Railway;

/// <summary>
/// Keys are fingers held on console buttons: each key presses where its button is, so a hidden or covered
/// button does not answer it, and a key can be held while another is pressed.
/// </summary>
public sealed partial class ConsoleKeys : Component
{
    /// <summary>Which console button each key holds.</summary>
    public static readonly IReadOnlyDictionary<Key, string> Buttons = new Dictionary<Key, string>
    {
        [Key.W] = "Image_GO",
        [Key.Up] = "Image_GO",
        [Key.S] = "Image_STOP",
        [Key.Down] = "Image_STOP",
        [Key.R] = "Image_REVERSE",
        [Key.Space] = "Image_SWITCH",
        [Key.C] = "Image_CONNECT",
        [Key.X] = "Image_DISCONNECT",
        [Key.D] = "Image_OPEN_DOOR",
        [Key.H] = "Image_HORN",
        [Key.K] = "Image_CRANE",
        [Key.V] = "Image_CAMERA_v2",
        [Key.B] = "Image_CAMERA_POINT",
        [Key.M] = "Image_MAP",
        [Key.L] = "Image_MESSAGES",
        [Key.P] = "Image_PAUSE",
    };

    readonly Dictionary<Key, UiRect?> _rects = [];

    protected override void Start() => Game.Input.KeyResolver = Where;

    protected override void Removed()
    {
        if (Game.Input.KeyResolver == Where)
            Game.Input.KeyResolver = null;
    }

    /// <summary>The middle of the key's button, or null when the key has no shown button.</summary>
    public Vector2? Where(Key key)
    {
        if (!_rects.TryGetValue(key, out var rect))
        {
            rect = Buttons.TryGetValue(key, out var name) ? Object.Game.Find(name)?.GetComponent<UiRect>() : null;
            if (rect != null)
                _rects[key] = rect;
        }
        if (rect == null || rect.IsRemoved || !rect.Object.ActiveInHierarchy)
            return null;
        return rect.Screen.Center;
    }
}
