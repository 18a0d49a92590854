namespace Headshunt.Railway;

public enum AdvertKind
{
    Banner,
    Interstitial,
    Rewarded,
}

/// <summary>
/// How the stand-in advert networks behave in one game. There is no advertising library for this
/// platform: the two networks are stand-ins that draw a plainly labelled placeholder and send nothing
/// anywhere. Tests make their loads fail and read the requests that they were given.
/// </summary>
public sealed class StandInAdvertNetworks
{
    public bool PrimaryFails;
    public bool FallbackFails;

    /// <summary>Every load asked for: network, kind, unit, and " npa" when the request asked for non-personalised adverts.</summary>
    public readonly List<string> Requests = [];
}

/// <summary>
/// One advert of a stand-in network: it loads on the next frame (or fails when told to), and when shown
/// draws its placeholder over the game until the player closes it.
/// </summary>
public sealed class StandInAdvert
{
    public const string PrimaryNetwork = "primary";
    public const string FallbackNetwork = "fallback";

    readonly Component _owner;
    readonly string _network;
    readonly string _unit;
    readonly Vector2 _bannerSize;
    SceneObject? _shown;
    bool _destroyed;

    public StandInAdvert(Component owner, string network, AdvertKind kind, string unit, Vector2 bannerSize = default)
    {
        _owner = owner;
        _network = network;
        Kind = kind;
        _unit = unit;
        _bannerSize = bannerSize;
    }

    public AdvertKind Kind { get; }
    public bool IsLoaded { get; private set; }
    public bool IsShowing => _shown is { IsRemoved: false, ActiveSelf: true };

    public event Action? Loaded;
    public event Action? FailedToLoad;

    /// <summary>A full-screen advert was closed (dismissed) by the player.</summary>
    public event Action? Closed;

    /// <summary>A rewarded advert was watched to its end.</summary>
    public event Action? Rewarded;

    StandInAdvertNetworks Behaviour => _owner.Game.Shared<StandInAdvertNetworks>();

    public void Load(bool nonPersonalised = false)
    {
        if (_destroyed)
            return;
        Behaviour.Requests.Add($"{_network} {Kind} {_unit}{(nonPersonalised ? " npa" : "")}");
        // The events of an advert network arrive on the game's thread, after the request has returned.
        _owner.Call(Arrive, 0f);
    }

    void Arrive()
    {
        if (_destroyed)
            return;
        bool fails = _network == PrimaryNetwork ? Behaviour.PrimaryFails : Behaviour.FallbackFails;
        IsLoaded = !fails;
        if (fails)
            FailedToLoad?.Invoke();
        else
            Loaded?.Invoke();
    }

    public void Show()
    {
        if (_destroyed || !IsLoaded)
            return;
        if (Kind == AdvertKind.Banner)
        {
            _shown ??= Placeholder();
            _shown.SetActive(true);
            return;
        }
        IsLoaded = false;
        _shown = Placeholder();
    }

    public void Hide()
    {
        if (Kind == AdvertKind.Banner)
            _shown?.SetActive(false);
    }

    public void Destroy()
    {
        _destroyed = true;
        IsLoaded = false;
        if (_shown is { IsRemoved: false })
            _owner.Game.Remove(_shown);
        _shown = null;
    }

    /// <summary>The player closes a full-screen placeholder; a rewarded one pays out first.</summary>
    public void Close()
    {
        if (Kind == AdvertKind.Banner || _shown == null)
            return;
        _owner.Game.Remove(_shown);
        _shown = null;
        if (Kind == AdvertKind.Rewarded)
            Rewarded?.Invoke();
        Closed?.Invoke();
    }

    SceneObject Placeholder()
    {
        var game = _owner.Game;
        var layer = AdvertLayer(game, _owner.Object);
        var label = Kind switch
        {
            AdvertKind.Banner => "Advert placeholder",
            AdvertKind.Interstitial => "Advert placeholder\nNothing is shown or sent: this build has no advert network",
            _ => "Rewarded advert placeholder\nClose it to take the reward",
        };
        SceneObject o;
        if (Kind == AdvertKind.Banner)
        {
            o = UiBits.Rect(
                game,
                "Advert_Banner",
                layer,
                new Vector2(0.5f, 0f),
                new Vector2(0, _bannerSize.Y / 2),
                _bannerSize
            );
            o.AddComponent<UiImage>(i => i.Color = new Rgba(0.08f, 0.10f, 0.13f, 0.9f));
            UiBits.Label(game, o, "Text", label + " · " + _network, 16);
            return o;
        }
        o = UiBits.Rect(game, "Advert_" + Kind, layer, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        o.GetComponent<UiRect>()!.Stretch();
        o.AddComponent<UiImage>(i => i.Color = new Rgba(0f, 0f, 0f, 0.85f));
        UiBits.Label(game, o, "Text", label, 28);
        var close = UiBits.Rect(
            game,
            "Button_Close_Advert",
            o,
            new Vector2(0.5f, 0.25f),
            Vector2.Zero,
            new Vector2(260, 64)
        );
        close.AddComponent<UiImage>(i => i.Color = new Rgba(1f, 0.72f, 0.18f));
        close.AddComponent<UiButton>().Click.AddListener(Close);
        UiBits.Label(game, close, "Text", "Close", 24, new Rgba(0.08f, 0.10f, 0.13f));
        return o;
    }

    /// <summary>The canvas of the placeholders, above everything, on the advert controller's object.</summary>
    static SceneObject AdvertLayer(Game game, SceneObject owner)
    {
        var layer = owner.Find("Advert_Canvas");
        if (layer != null)
            return layer;
        layer = game.Create("Advert_Canvas", owner);
        layer.Layer = Layers.UI;
        layer.AddComponent<Canvas>(c => c.SortOrder = 1000);
        return layer;
    }
}

/// <summary>Small interface builders for the game's own overlays.</summary>
static class UiBits
{
    public static SceneObject Rect(
        Game g,
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 offset,
        Vector2 size
    )
    {
        var o = g.Create(name, parent);
        o.Layer = Layers.UI;
        o.AddComponent<UiRect>().Pin(anchor, offset, size);
        return o;
    }

    public static UiText Label(Game g, SceneObject parent, string name, string text, float size, Rgba? color = null)
    {
        var o = g.Create(name, parent);
        o.Layer = Layers.UI;
        o.AddComponent<UiRect>().Stretch();
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.MinFontSize = size * 0.6f;
            t.Color = color ?? new Rgba(0.96f, 0.95f, 0.90f);
        });
    }
}
