using System.Text.Json;

namespace Headshunt.Platform;

public enum Edition
{
    /// <summary>No adverts, no consent questions, every colour free.</summary>
    Paid,

    /// <summary>With adverts and the consent dialog.</summary>
    Free,

    /// <summary>Chinese by default, start screens with a user agreement, no banner, other prices.</summary>
    Chinese,
}

/// <summary>The three advert units of one network; empty when not set.</summary>
public sealed record AdvertUnits(string Banner = "", string Interstitial = "", string Rewarded = "");

/// <summary>Outside pages that menu buttons open; an empty address means the button is not shown.</summary>
public sealed record Links(
    string Discord = "",
    string Icq = "",
    string Telegram = "",
    string Vk = "",
    string Store = "",
    string Privacy = "",
    string PrivacyRussian = "",
    string PrivacyWithAdverts = "",
    string PrivacyWithAdvertsRussian = ""
);

/// <summary>Buttons for testers, hidden in what ships.</summary>
public sealed record TestAids(bool SkipMissionButton = false, bool UnlockMissionsButton = false);

/// <summary>
/// What one build of the game is: its edition, the addresses it may reach and the advert units it
/// asks for. Read from "deployment.json"; without that file it is the paid edition with no addresses,
/// which makes no network traffic at all.
/// </summary>
public sealed record Deployment
{
    public const string FileName = "deployment.json";

    public Edition Edition { get; init; } = Edition.Paid;
    public Links Links { get; init; } = new();

    /// <summary>The server of the advert settings pages; its pages are joined to it.</summary>
    public string AdvertSettingsServer { get; init; } = "";

    /// <summary>The primary advert network's address, to which the region check's path is joined.</summary>
    public string RegionCheck { get; init; } = "";

    public AdvertUnits PrimaryAdverts { get; init; } = new();
    public AdvertUnits FallbackAdverts { get; init; } = new();
    public TestAids TestAids { get; init; } = new();

    public bool IsPaid => Edition == Edition.Paid;
    public bool IsChinese => Edition == Edition.Chinese;

    public static Deployment Default { get; } = new();

    /// <summary>A page under a server address, or "" when the server is not set.</summary>
    public static string Join(string server, string page) =>
        server.Length == 0 ? "" : server.TrimEnd('/') + "/" + page.TrimStart('/');

    /// <summary>The deployment of a running game (the default until the host sets one).</summary>
    public static Deployment Of(Game game) => game.Shared<Holder>().Value;

    public static void Use(Game game, Deployment deployment) => game.Shared<Holder>().Value = deployment;

    sealed class Holder
    {
        public Deployment Value = Default;
    }

    /// <summary>The file if it exists, else the default. A file that is there but wrong is an error.</summary>
    public static Deployment LoadOrDefault(string path) => System.IO.File.Exists(path) ? Load(path) : Default;

    public static Deployment Load(string path)
    {
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DeploymentException(path, e.Message);
        }
        return Parse(text, path);
    }

    /// <summary>Reads the file's text; every fault names the file and the field.</summary>
    public static Deployment Parse(string json, string fileName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(
                json,
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }
            );
        }
        catch (JsonException e)
        {
            throw new DeploymentException(
                fileName,
                $"not valid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}"
            );
        }
        using (doc)
            return new DeploymentReader(fileName).Read(doc.RootElement);
    }
}

/// <summary>A deployment file that cannot be used; the message names the file and the fault.</summary>
public sealed class DeploymentException(string file, string fault) : Exception($"{file}: {fault}")
{
    public string File { get; } = file;
    public string Fault { get; } = fault;
}
