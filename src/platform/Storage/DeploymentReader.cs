/*
 * Turns the root element of a parsed deployment file into a Deployment, or throws a
 * DeploymentException at the first fault found. Read goes section by section: it checks that the
 * element is an object, rejects names outside that section's list, then picks out the values
 * through small typed helpers. A section or value that is left out keeps its default, while one
 * written as null counts as present and fails its type check. Each helper is handed the dotted
 * path of its value, so that a message can point to the exact field.
 */
using System.Text.Json;

namespace Headshunt.Platform;

/// <summary>
/// Reads a deployment file strictly: an unknown field is a typing mistake that would otherwise leave
/// a setting silently at its default, so it is an error like a wrong type.
/// </summary>
sealed class DeploymentReader(string file)
{
    /// <summary>
    /// Names match exactly, case included. A new field needs both an entry in its list and a read:
    /// without the entry it is rejected, without the read it is accepted and ignored.
    /// </summary>
    static readonly string[] TopFields =
    [
        "edition",
        "links",
        "advert_settings_server",
        "region_check",
        "advert_units",
        "test_aids",
    ];

    static readonly string[] LinkFields =
    [
        "discord",
        "icq",
        "telegram",
        "vk",
        "store",
        "privacy",
        "privacy_russian",
        "privacy_adverts",
        "privacy_adverts_russian",
    ];

    static readonly string[] NetworkFields = ["primary", "fallback"];
    static readonly string[] UnitFields = ["banner", "interstitial", "rewarded"];
    static readonly string[] AidFields = ["skip_mission_button", "unlock_missions_button"];

    public Deployment Read(JsonElement root)
    {
        // The type check must come first, because listing or looking up fields on anything but an
        // object throws InvalidOperationException instead of a DeploymentException.
        Expect(root, JsonValueKind.Object, "the file");
        CheckFields(root, TopFields, "");
        var edition = Edition.Paid;
        if (root.TryGetProperty("edition", out var e))
        {
            var name = Text(e, "edition");
            // Case matters here: "Paid" is a fault, not the paid edition.
            edition = name switch
            {
                "paid" => Edition.Paid,
                "free" => Edition.Free,
                "chinese" => Edition.Chinese,
                _ => throw Fault($"\"edition\" is \"{name}\"; it must be \"paid\", \"free\" or \"chinese\""),
            };
        }
        var links = new Links();
        if (root.TryGetProperty("links", out var l))
        {
            Expect(l, JsonValueKind.Object, "links");
            CheckFields(l, LinkFields, "links.");
            // Arguments go by position and are all strings, so the compiler won't notice a swap;
            // keep them in the order of the Links parameters.
            links = new Links(
                Address(l, "discord", "links."),
                Address(l, "icq", "links."),
                Address(l, "telegram", "links."),
                Address(l, "vk", "links."),
                Address(l, "store", "links."),
                Address(l, "privacy", "links."),
                Address(l, "privacy_russian", "links."),
                Address(l, "privacy_adverts", "links."),
                Address(l, "privacy_adverts_russian", "links.")
            );
        }
        AdvertUnits primary = new(),
            fallback = new();
        if (root.TryGetProperty("advert_units", out var u))
        {
            Expect(u, JsonValueKind.Object, "advert_units");
            CheckFields(u, NetworkFields, "advert_units.");
            primary = Units(u, "primary");
            fallback = Units(u, "fallback");
        }
        var aids = new TestAids();
        if (root.TryGetProperty("test_aids", out var t))
        {
            Expect(t, JsonValueKind.Object, "test_aids");
            CheckFields(t, AidFields, "test_aids.");
            aids = new TestAids(Flag(t, "skip_mission_button"), Flag(t, "unlock_missions_button"));
        }
        return new Deployment
        {
            Edition = edition,
            Links = links,
            AdvertSettingsServer = Address(root, "advert_settings_server", ""),
            RegionCheck = Address(root, "region_check", ""),
            PrimaryAdverts = primary,
            FallbackAdverts = fallback,
            TestAids = aids,
        };
    }

    AdvertUnits Units(JsonElement parent, string network)
    {
        if (!parent.TryGetProperty(network, out var n))
            return new AdvertUnits();
        // The path grows with the nesting: a misspelt "baner" under "primary" is reported as
        // "advert_units.primary.baner".
        var where = "advert_units." + network;
        Expect(n, JsonValueKind.Object, where);
        CheckFields(n, UnitFields, where + ".");
        return new AdvertUnits(
            Optional(n, "banner", where + "."),
            Optional(n, "interstitial", where + "."),
            Optional(n, "rewarded", where + ".")
        );
    }

    string Optional(JsonElement parent, string name, string prefix) =>
        parent.TryGetProperty(name, out var v) ? Text(v, prefix + name) : "";

    /// <summary>An http or https address, or "" when it is left out or empty.</summary>
    string Address(JsonElement parent, string name, string prefix)
    {
        // Trimming first makes a text of spaces count as empty, and so as not set. Advert units
        // call Optional directly and keep their spaces.
        var a = Optional(parent, name, prefix).Trim();
        if (a.Length > 0 && !WebClient.IsWebAddress(a))
            throw Fault($"\"{prefix}{name}\" is \"{a}\", which is not an http or https address");
        return a;
    }

    bool Flag(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var v))
            return false;
        // GetBoolean throws its own exception on other kinds, so a quoted "true" or a 1 is caught
        // here and reported with the field's name.
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Fault($"\"test_aids.{name}\" must be true or false");
        return v.GetBoolean();
    }

    string Text(JsonElement v, string where)
    {
        Expect(v, JsonValueKind.String, where);
        return v.GetString()!;
    }

    void Expect(JsonElement v, JsonValueKind kind, string where)
    {
        // The root has no field name, so "the file" is printed without quotes. The wording knows
        // two expected kinds, object and text; another kind would need its own words.
        if (v.ValueKind != kind)
            throw Fault(
                $"{(where == "the file" ? where : $"\"{where}\"")} must be {(kind == JsonValueKind.Object ? "an object" : "a text")}, not {Describe(v.ValueKind)}"
            );
    }

    void CheckFields(JsonElement obj, string[] known, string prefix)
    {
        // A name given twice passes this check, and TryGetProperty then takes the last one.
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                throw Fault($"unknown field \"{prefix}{p.Name}\" (known: {string.Join(", ", known)})");
    }

    static string Describe(JsonValueKind k) =>
        k switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            _ => "null",
        };

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in a switch arm and shows
    /// the compiler that the path ends there.
    /// </summary>
    DeploymentException Fault(string fault) => new(file, fault);
}
