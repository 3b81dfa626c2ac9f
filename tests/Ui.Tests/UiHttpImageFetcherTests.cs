/*
 * Runs UiHttpImageFetcher against a small HTTP server on the local machine. Each test instance
 * finds a free port, starts the listener and leaves a background loop answering requests until
 * disposal closes it. The cases cover a real picture, a missing page and a page that is not a
 * picture.
 */
using System.Net;
using System.Net.Sockets;
using Qijing.Ui;

namespace Qijing.Ui.Tests;

/// <summary>The picture fetcher against a loopback server: pictures come back, error pages and non-pictures do not.</summary>
public sealed class UiHttpImageFetcherTests : IDisposable
{
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAADCAYAAAC56t6BAAAAEklEQVR4nGP4z8DwHwyYYQwAZ+gI+HBx6O8AAAAASUVORK5CYII=");

    private readonly HttpListener _listener = new();
    private readonly string _base;

    public UiHttpImageFetcherTests()
    {
        // Port 0 lets the system choose a free port; the probe is stopped before the listener
        // takes that number over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _base = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_base);
        _listener.Start();
        // Not awaited: the loop runs beside the test and ends when the listener is closed.
        _ = Serve();
    }

    public void Dispose() => _listener.Close();

    /// <summary>
    /// The page answers with status 200, so it must be refused for its content, while the missing
    /// file is refused for its status.
    /// </summary>
    [Theory]
    [InlineData("ad.png", true, null)]
    [InlineData("missing.png", false, "404")]
    [InlineData("page.html", false, "PNG nor a JPEG")]
    public async Task Fetches_only_real_pictures(string file, bool ok, string? error)
    {
        var fetch = new UiHttpImageFetcher().FetchAsync(_base + file, CancellationToken.None);
        // The race against ten seconds turns a hanging fetch into a failed assertion instead of a
        // stuck run.
        var finished = await Task.WhenAny(fetch, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.Same(fetch, finished);

        if (ok)
        {
            var texture = await fetch;
            Assert.Equal((2, 3), (texture.Width, texture.Height));
        }
        else
        {
            var ex = await Assert.ThrowsAnyAsync<Exception>(() => fetch);
            Assert.Contains(error!, ex.Message);
        }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception)
            {
                // Closing the listener makes the pending wait throw, which is how the loop
                // normally ends.
                return;
            }

            var path = ctx.Request.Url!.AbsolutePath;
            var (status, body) = path switch
            {
                "/ad.png" => (200, Png),
                "/page.html" => (200, "<html>not a picture</html>"u8.ToArray()),
                _ => (404, "<html>404</html>"u8.ToArray()),
            };
            ctx.Response.StatusCode = status;
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        }
    }
}
