using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Headshunt.Platform;

namespace Headshunt.Tests.Platform.Services;

/// <summary>A tiny web server on the loopback address that answers by path.</summary>
sealed class LoopbackServer : IDisposable
{
    readonly TcpListener _listener = new(System.Net.IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url(string path) => $"http://127.0.0.1:{((System.Net.IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            var request = await reader.ReadLineAsync() ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            var path = request.Split(' ')[1];
            string head;
            byte[] body;
            switch (path)
            {
                case "/slow":
                    await Task.Delay(6000, _stop.Token);
                    (head, body) = ("200 OK", "late"u8.ToArray());
                    break;
                case "/big":
                case "/big-unsized":
                    (head, body) = ("200 OK", new byte[300_000]);
                    break;
                case "/missing":
                    (head, body) = ("404 Not Found", "no"u8.ToArray());
                    break;
                default:
                    (head, body) = ("200 OK", "90:120 true"u8.ToArray());
                    break;
            }
            var length = path == "/big-unsized" ? "" : $"Content-Length: {body.Length}\r\n";
            await stream.WriteAsync(
                Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 {head}\r\n{length}Connection: close\r\nContent-Type: text/plain\r\n\r\n"
                )
            );
            await stream.WriteAsync(body);
        }
        catch (Exception)
        {
            // The client gave up (time or size limit); nothing to answer.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}

public sealed class WebClientTests : IDisposable
{
    readonly LoopbackServer _server = new();

    // Only the slow answer is meant to run out of time; the others get a limit that a busy machine cannot reach.
    readonly WebClient _web = new() { TimeLimit = TimeSpan.FromSeconds(20), SizeLimit = 100_000 };
    readonly WebClient _hasty = new() { TimeLimit = TimeSpan.FromSeconds(1.5), SizeLimit = 100_000 };

    public void Dispose()
    {
        _web.Dispose();
        _hasty.Dispose();
        _server.Dispose();
    }

    /// <summary>Runs frames until the request is done, as a routine that yields it would.</summary>
    static PendingText Await(PendingText r)
    {
        var game = TestGame.Empty();
        var clock = Stopwatch.StartNew();
        while (!r.IsDone && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var frame = Stopwatch.StartNew();
            game.Tick(1 / 60f);
            // A request that blocked would hold a frame for the whole of the slow answer (6 s).
            Assert.True(frame.ElapsedMilliseconds < 3000, "a request held up the frame");
            Thread.Sleep(5);
        }
        Assert.True(r.IsDone);
        return r;
    }

    [Fact]
    public void A_page_comes_back_as_text()
    {
        var r = Await(_web.Get(_server.Url("/interstitialAds_v2.html")));
        Assert.Null(r.Error);
        Assert.Equal("90:120 true", r.Text);
    }

    [Theory]
    [InlineData("/slow", "no answer within")]
    [InlineData("/big", "larger than 100000 bytes")]
    [InlineData("/big-unsized", "larger than 100000 bytes")]
    [InlineData("/missing", "404")]
    public void A_request_past_its_limits_or_refused_fails_with_a_reason(string path, string reason)
    {
        // The slow answer comes after 6 s: its reason shows that the 1.5 s limit ended the request first.
        var r = Await((path == "/slow" ? _hasty : _web).Get(_server.Url(path)));
        Assert.NotNull(r.Error);
        Assert.Null(r.Text);
        Assert.Contains(reason, r.Error);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Only_http_and_https_are_asked(string url)
    {
        var r = _web.Get(url);
        Assert.True(r.IsDone);
        Assert.Contains("only http and https", r.Error);
    }
}
