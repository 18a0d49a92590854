namespace Headshunt.Railway;

/// <summary>A text element filled from the dictionary by its key.</summary>
public sealed partial class LocalizeText : Component
{
    public string key = "";
    public UiText? text;
    bool _spacingRaised;

    protected override void Start()
    {
        text = Object.GetComponent<UiText>();
        UpdateLocale();
    }

    public void UpdateLocale()
    {
        text ??= Object.GetComponent<UiText>();
        if (text == null)
            return;
        text.Text = LocalDictionary.Get(key).Replace("\\n", "\n");
        if (!_spacingRaised && LocalDictionary.CurrentLanguage is "Japanese" or "Korean")
        {
            text.LineSpacing *= 1.05f;
            _spacingRaised = true;
        }
    }
}

/// <summary>A picture chosen by the interface language: "textures/" + key + "_" + language, else the English one.</summary>
public sealed partial class LocalizeImage : Component
{
    public string key = "";
    public UiImage? image;

    protected override void Start()
    {
        image = Object.GetComponent<UiImage>();
        UpdateLocale();
    }

    public void UpdateLocale()
    {
        image ??= Object.GetComponent<UiImage>();
        if (image == null)
            return;
        var own = "textures/" + key + "_" + LocalDictionary.CurrentLanguage;
        var english = "textures/" + key + "_" + LocalDictionary.Fallback;
        image.Sprite =
            Game.Resources.Exists(own) ? own
            : Game.Resources.Exists(english) ? english
            : null;
    }
}

/// <summary>Moves an element once, at its start, by the offsets listed for the current language.</summary>
public sealed partial class LocalizeTransform : Component
{
    public string[] language = [];
    public Vector3[] move = [];

    protected override void Start()
    {
        for (int i = 0; i < language.Length && i < move.Length; i++)
        {
            if (language[i] != LocalDictionary.CurrentLanguage)
                continue;
            // An interface element sits where its rectangle says; anything else where its position says.
            if (Object.GetComponent<UiRect>() is { } rect)
                rect.AnchoredPosition += new Vector2(move[i].X, move[i].Y);
            else
                Object.LocalPosition += move[i];
        }
    }
}
