/*
 * Checks what the adverts do with answers from the web, using a real HTTP exchange with a small
 * server on this machine. Each test gives Pages its fixed texts, points the deployment's addresses
 * at its Root and starts a menu game. The answers arrive on other threads, so Until keeps running
 * frames until the game shows their effect. Pages also records the paths asked for, which lets a
 * test tell that a request was made or left out.
 */
using System.Net.Sockets;
using System.Text;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Shell;

public class AdvertPagesTests
{
    /// <summary>A web server on the loopback address with fixed pages, which remembers what was asked.</summary>
    sealed class Pages : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free one, so tests do not collide; Root can name it once
        /// the listener has started.
        /// </summary>
        readonly TcpListener _listener = new(System.Net.IPAddress.Loopback, 0);
        readonly Dictionary<string, string> _pages;
        /// <summary>
        /// Filled by the server's task and read by the test's thread, so both sides lock it.
        /// </summary>
        readonly List<string> Asked = [];

        public Pages(Dictionary<string, string> pages)
        {
            _pages = pages;
            _listener.Start();
            // Nobody waits for this task; it ends when Dispose stops the listener.
            _ = Task.Run(Serve);
        }

        public bool Was(string path)
        {
            lock (Asked)
                return Asked.Contains(path);
        }

        public string Root => $"http://127.0.0.1:{((System.Net.IPEndPoint)_listener.LocalEndpoint).Port}";

        /// <summary>
        /// Serves one connection at a time and closes it after one answer.
        /// </summary>
        async Task Serve()
        {
            while (true)
            {
                TcpClient client;
                try
                {
                    client = await _listener.AcceptTcpClientAsync();
                }
                catch (Exception)
                {
                    // Stopping the listener makes the waiting accept throw, which is the normal
                    // way out of the loop.
                    return;
                }
                using var _ = client;
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                // A request line reads "GET /path HTTP/1.1", so the second piece is the path.
                var path = (await reader.ReadLineAsync() ?? "").Split(' ')[1];
                // Reads the headers away up to the blank line that ends them.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                // Noted before the answer goes out, so a game that has its answer finds its path
                // already recorded.
                lock (Asked)
                    Asked.Add(path);
                // An unknown path gets a 404 with an empty body, which is how a test plays a
                // missing page.
                var found = _pages.TryGetValue(path, out var text);
                var body = Encoding.UTF8.GetBytes(text ?? "");
                var head =
                    $"HTTP/1.1 {(found ? "200 OK" : "404 Not Found")}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
            }
        }

        public void Dispose() => _listener.Stop();
    }

    /// <summary>Frames until the condition holds, while the answers travel in real time.</summary>
    static void Until(MenuGame m, Func<bool> done)
    {
        // The loopback server answers on other threads: give a loaded machine plenty of time, which costs
        // nothing when the answer is quick.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            m.Frame();
            Thread.Sleep(5);
        }
        Assert.True(done());
    }

    [Fact]
    public void The_region_check_and_the_settings_pages_decide_the_questions_and_the_periods()
    {
        using var server = new Pages(
            new()
            {
                ["/getconfig/pubvendors"] = "{\"is_request_in_eea_or_unknown\":true}",
                ["/adverts/interstitialAds_v2.html"] = "90:120",
            }
        );
        var deployment = new Deployment
        {
            Edition = Edition.Free,
            RegionCheck = server.Root,
            AdvertSettingsServer = server.Root + "/adverts/",
        };
        var m = new MenuGame(deployment).ToMenu();
        var ad = Advertisment.AD!;
        // The two answers come independently, so both effects are waited for. In "90:120" the
        // second number is the fallback's period.
        Until(m, () => ad.europe_value == 1 && ad.interstitialPeriodFallback == 120f);
        Assert.Equal(90f, ad.interstitialPeriod);
        // Only a Russian device asks for the Russian page.
        Assert.False(server.Was("/adverts/russianAds.html"));
        Assert.True(server.Was("/adverts/interstitialAds_v2.html"));

        // The region answer has set europe_value to 1, so an adult age now leads on to the consent
        // panel.
        m.Any("InputField_Age").GetComponent<UiInputField>()!.Text = "30";
        m.Click("Button_1_Age");
        Assert.True(m.IsShown("Panel_GDPR"));
    }

    [Fact]
    public void A_Russian_device_whose_page_says_false_sees_no_adverts_for_the_run()
    {
        using var server = new Pages(new() { ["/russianAds.html"] = "false" });
        // This address has no slash at its end and the one in the test above has; the page names
        // must be joined correctly to both.
        var deployment = new Deployment { Edition = Edition.Free, AdvertSettingsServer = server.Root };
        var m = new MenuGame(deployment, MenuGame.ConsentGiven, systemLanguage: "Russian").ToMenu();
        var ad = Advertisment.AD!;
        Until(m, () => ad.noadv);
        Assert.False(ad.RewardedAdIsLoaded());
        // The periods page did not answer: both periods stay as they were.
        Until(m, () => server.Was("/interstitialAds_v2.html"));
        // The path is recorded before the 404 is sent, so some more frames give the game time to
        // receive it.
        m.Frames(5);
        Assert.Equal((150f, 150f), (ad.interstitialPeriod, ad.interstitialPeriodFallback));
    }
}
