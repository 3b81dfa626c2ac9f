using System.Net;
using System.Net.Sockets;
using Google.Protobuf;

namespace Qijing.LocalServer;

/// Serves the sample advertisement for local runs: "GET /ad/<file>" answers one of the files of a folder (the
/// picture ad.png and the video ad.mp4 made by AdSample/make_ad.sh), and "GET /ad/" a small page the ad's link
/// leads to. The connect reply then offers it: a picture or a video, by the kind asked for.
public sealed class AdEndpoint : IAsyncDisposable
{
    public const string PathOfAd = "/ad/";

    private readonly string _folder;
    private readonly string _file;
    private readonly Action<string> _log;
    private HttpListener? _listener;
    private Task? _serve;

    /// <param name="folder">Where the sample files are.</param>
    /// <param name="kind">"picture" or "video": which file the offer names.</param>
    /// <param name="port">The port to listen on (loopback); 0 picks a free one.</param>
    public AdEndpoint(string folder, string kind, int port, Action<string> log)
    {
        _folder = Path.GetFullPath(folder);
        _file = kind == "video" ? "ad.mp4" : "ad.png";
        Port = port;
        _log = log;
    }

    public int Port { get; private set; }

    public string BaseUrl => $"http://127.0.0.1:{Port}{PathOfAd}";

    /// Requests answered with a file so far.
    public int Served => Volatile.Read(ref _served);

    private int _served;

    /// The folder of the sample shipped beside the server's source, found above the program; null when absent.
    public static string? FindSampleFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "LocalServer", "AdSample");
            if (File.Exists(Path.Combine(candidate, "ad.png")))
            {
                return candidate;
            }
        }

        return null;
    }

    public void Start()
    {
        if (Port == 0)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
        }

        var listener = new HttpListener();
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _listener = listener;
        _serve = ServeAsync(listener);
        _log($"广告服务 / advertisement at {BaseUrl}{_file}");
    }

    /// The connect reply that offers the advertisement.
    public Reply Offer() => new(1000, new AdData { Open = "1", Url = BaseUrl, Name = _file, Link = BaseUrl }.ToByteArray());

    public async ValueTask DisposeAsync()
    {
        var listener = _listener;
        _listener = null;
        if (listener is not null)
        {
            listener.Close();
        }

        if (_serve is not null)
        {
            await Task.WhenAny(_serve, Task.Delay(TimeSpan.FromSeconds(2))).ConfigureAwait(false);
        }
    }

    private async Task ServeAsync(HttpListener listener)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var path = context.Request.Url?.AbsolutePath ?? "";
            // Only the sample's own names: nothing of the request ever becomes a path.
            var name = path.StartsWith(PathOfAd, StringComparison.Ordinal) ? path[PathOfAd.Length..] : null;
            byte[] body;
            if (context.Request.HttpMethod != "GET" || name is null)
            {
                response.StatusCode = 404;
                body = [];
            }
            else if (name.Length == 0)
            {
                response.ContentType = "text/html; charset=utf-8";
                body = System.Text.Encoding.UTF8.GetBytes(
                    "<!doctype html><meta charset=\"utf-8\"><title>奇境寻踪录</title><h1>奇境寻踪录</h1><p>本地服务器的示例广告。</p>");
            }
            else if (name is "ad.png" or "ad.mp4" && File.Exists(Path.Combine(_folder, name)))
            {
                response.ContentType = name == "ad.png" ? "image/png" : "video/mp4";
                body = await File.ReadAllBytesAsync(Path.Combine(_folder, name)).ConfigureAwait(false);
                Interlocked.Increment(ref _served);
            }
            else
            {
                response.StatusCode = 404;
                body = [];
            }

            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
        }
        finally
        {
            try
            {
                response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
            }
        }
    }
}
