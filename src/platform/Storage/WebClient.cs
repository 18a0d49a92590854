using System.Net;
using System.Text;

namespace Headshunt.Platform;

/// <summary>
/// GET requests that return text, with a time and size limit. A request runs off the game's thread
/// and touches nothing of the game: only its finished result is read back, by the game, once
/// <see cref="PendingText.IsDone"/> is true.
/// </summary>
public sealed partial class WebClient : IDisposable
{
    readonly HttpClient _http;

    public WebClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
        };
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Longest time that a request may take, headers and body together.</summary>
    public TimeSpan TimeLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest body, in bytes, that a request accepts.</summary>
    public int SizeLimit { get; set; } = 256 * 1024;

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <summary>Starts a request and returns at once; a routine may yield the result to wait for it.</summary>
    public PendingText Get(string url)
    {
        var r = new PendingText();
        if (!IsWebAddress(url))
        {
            r.Fail($"{url}: only http and https addresses are asked");
            return r;
        }
        var limit = TimeLimit > TimeSpan.Zero ? TimeLimit : TimeSpan.FromMilliseconds(1);
        int size = SizeLimit;
        _ = Task.Run(() => Fetch(url, r, limit, size));
        return r;
    }

    /// <summary>Runs on a worker; its only contact with the game is the one result it leaves in <paramref name="r"/>.</summary>
    async Task Fetch(string url, PendingText r, TimeSpan limit, int size)
    {
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            using var answer = await _http
                .GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
            {
                r.Fail($"{url}: the server answered {(int)answer.StatusCode} {answer.ReasonPhrase}");
                return;
            }
            if (answer.Content.Headers.ContentLength > size)
            {
                r.Fail($"{url}: the answer is larger than {size} bytes");
                return;
            }
            await using var body = await answer.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var buffer = new byte[Math.Min(size + 1, 64 * 1024)];
            using var kept = new MemoryStream();
            int n;
            while ((n = await body.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (kept.Length + n > size)
                {
                    r.Fail($"{url}: the answer is larger than {size} bytes");
                    return;
                }
                kept.Write(buffer, 0, n);
            }
            var charset = answer.Content.Headers.ContentType?.CharSet;
            Encoding encoding = Encoding.UTF8;
            if (!string.IsNullOrEmpty(charset))
            {
                try
                {
                    encoding = Encoding.GetEncoding(charset.Trim('"'));
                }
                catch (ArgumentException)
                {
                    // An unknown charset: read it as UTF-8.
                }
            }
            r.Complete(encoding.GetString(kept.GetBuffer(), 0, (int)kept.Length));
        }
        catch (OperationCanceledException)
        {
            r.Fail($"{url}: no answer within {limit.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            r.Fail($"{url}: {e.Message}");
        }
    }

    public void Dispose() => _http.Dispose();
}
