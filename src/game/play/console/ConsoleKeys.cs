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

    /// <summary>Buttons that take a key over from its console button while they are shown, over it.</summary>
    public static readonly IReadOnlyDictionary<Key, string> Overlays = new Dictionary<Key, string>
    {
        [Key.M] = "Image_MAP_OFF",
    };

    readonly Dictionary<Key, UiRect?> _rects = [];
    readonly Dictionary<Key, UiRect?> _overlays = [];

    protected override void Start() => Game.Input.KeyResolver = Where;

    protected override void Removed()
    {
        if (Game.Input.KeyResolver == Where)
            Game.Input.KeyResolver = null;
    }

    /// <summary>The middle of the key's button, or null when the key has no shown button.</summary>
    public Vector2? Where(Key key) =>
        Shown(Find(_overlays, Overlays, key))?.Screen.Center ?? Shown(Find(_rects, Buttons, key))?.Screen.Center;

    UiRect? Find(Dictionary<Key, UiRect?> found, IReadOnlyDictionary<Key, string> names, Key key)
    {
        if (!found.TryGetValue(key, out var rect))
        {
            rect = names.TryGetValue(key, out var name) ? Object.Game.Find(name)?.GetComponent<UiRect>() : null;
            if (rect != null)
                found[key] = rect;
        }
        return rect;
    }

    static UiRect? Shown(UiRect? rect) =>
        rect == null || rect.IsRemoved || !rect.Object.ActiveInHierarchy ? null : rect;
}
