using System.Net;
using System.Runtime.InteropServices;

namespace Qijing.LocalServer;

internal static class Program
{
    private const int SigInt = 2;

    private static async Task<int> Main(string[] args)
    {
        var address = IPAddress.Loopback;
        var listenAny = args.Contains("--listen-any");
        if (listenAny)
        {
            address = IPAddress.Any;
        }

        var port = int.TryParse(Environment.GetEnvironmentVariable("QIJING_SERVER_PORT"), out var p) ? p : 8086;
        var dataFolder = Environment.GetEnvironmentVariable("QIJING_DATA_DIR");
        if (string.IsNullOrEmpty(dataFolder))
        {
            var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }

            dataFolder = Path.Combine(home, "qijing");
        }

        // A fixed code is for test runs only; otherwise every request gets its own random code.
        var code = Environment.GetEnvironmentVariable("QIJING_TEST_VCODE") ?? "";
        var smsPort = int.TryParse(Environment.GetEnvironmentVariable("QIJING_SMS_PORT"), out var sp) ? sp : 8087;

        var options = new LocalServerOptions
        {
            Address = address,
            Port = port,
            DatabasePath = Path.Combine(dataFolder, "localserver.db"),
            VerificationCode = code,
            SmsPort = smsPort,
            StreamingAssetsPath = FindStreamingAssets(),
            // a long run keeps no log of received frames
            RecordFrames = false,
        };

        // Ctrl+C (SIGINT) and a service manager's stop (SIGTERM) end the same way: the listener and the
        // connections close, the store finishes its last write and closes its file. Both are taken before the
        // port opens, so a client that got an answer can always stop the server cleanly. A shell starts a
        // background job with SIGINT ignored, and the runtime leaves an ignored signal ignored: the server asks
        // for it, so it takes it back.
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.TrySetResult();
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            _ = RestoreDefault(SigInt, IntPtr.Zero);
        }

        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        // QIJING_AD=picture or video: the connect reply offers the sample advertisement.
        await using var advert = AdSampleSetup.FromEnvironment(options);
        await using var server = new LocalServerHost(options);
        try
        {
            server.Start();
        }
        catch (System.Net.Sockets.SocketException e)
        {
            Console.Error.WriteLine($"无法监听 {address}:{port} / cannot listen: {e.Message}");
            return 1;
        }

        if (listenAny)
        {
            Console.WriteLine("警告: 监听所有网卡 / warning: listening beyond loopback");
        }

        Console.WriteLine($"数据库 / database: {options.DatabasePath}");
        Console.WriteLine(options.StreamingAssetsPath is null
            ? "没有找到配置表，勋章和收藏不会变化 / no tables found: medals and collections will not change"
            : $"配置表 / tables: {options.StreamingAssetsPath}");
        // Stands in for the SMS service: each code requested is printed here, as a child would read it on a phone.
        Console.WriteLine($"短信服务 / SMS endpoint: {server.SmsUrl} (QIJING_SMS_ENDPOINT for the app)");
        if (server.SmsUrl is { } web)
        {
            Console.WriteLine($"分享图片 / share pictures: {new Uri(new Uri(web), SharePictures.PathOfShare)} (QIJING_SHARE_BASE for the app)");
        }
        if (code.Length > 0)
        {
            Console.WriteLine("测试验证码取自 QIJING_TEST_VCODE / fixed test code from QIJING_TEST_VCODE");
        }
        Console.WriteLine("按 Ctrl+C 停止 / press Ctrl+C to stop");

        await stop.Task;
        Console.WriteLine("服务器退出 / server exiting");
        await server.DisposeAsync();
        Console.WriteLine("服务器已停止 / server stopped");
        return 0;
    }

    private static string? FindStreamingAssets()
    {
        var content = Environment.GetEnvironmentVariable("QIJING_CONTENT_DIR");
        if (!string.IsNullOrEmpty(content))
        {
            return Path.Combine(content, "StreamingAssets");
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "StreamingAssets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    [DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr RestoreDefault(int signal, IntPtr handler);
}
