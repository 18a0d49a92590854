using System.Net;
using System.Text;

namespace Headshunt.Platform;

/// <summary>
/// GET requests that return text, with a time and size limit. A request runs off the game's thread
/// and touches nothing of the game: only its finished result is read back, by the game, once
/// <see cref="WebRequest.IsDone"/> is true.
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
    public WebRequest Get(string url)
    {
        var r = new WebRequest(url);
        if (!IsWebAddress(url))
        {
            r.Finish(null, $"{url}: only http and https addresses are asked");
            return r;
        }
        var limit = TimeLimit;
        int size = SizeLimit;
        _ = Task.Run(() => Fetch(r, limit, size));
        return r;
    }

    async Task Fetch(WebRequest r, TimeSpan limit, int size)
    {
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            using var answer = await _http
                .GetAsync(r.Url, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
            {
                r.Finish(null, $"{r.Url}: the server answered {(int)answer.StatusCode} {answer.ReasonPhrase}");
                return;
            }
            if (answer.Content.Headers.ContentLength > size)
            {
                r.Finish(null, $"{r.Url}: the answer is larger than {size} bytes");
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
                    r.Finish(null, $"{r.Url}: the answer is larger than {size} bytes");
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
            r.Finish(encoding.GetString(kept.GetBuffer(), 0, (int)kept.Length), null);
        }
        catch (OperationCanceledException)
        {
            r.Finish(null, $"{r.Url}: no answer within {limit.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            r.Finish(null, $"{r.Url}: {e.Message}");
        }
    }

    public void Dispose() => _http.Dispose();
}

/// <summary>A GET request under way. Once done, exactly one of <see cref="Text"/> and <see cref="Error"/> is set.</summary>
public sealed class WebRequest : IPending
{
    volatile bool _done;
    string? _text;
    string? _error;

    internal WebRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => _done;

    /// <summary>The answer's text; null until done, and null after a failure.</summary>
    public string? Text => _done ? _text : null;

    public string? Error => _done ? _error : null;

    public bool Succeeded => _done && _error == null;

    internal void Finish(string? text, string? error)
    {
        if (_done)
            return;
        _text = text;
        _error = error;
        _done = true;
    }
}
