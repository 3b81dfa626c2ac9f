using System.Net;

namespace Qijing.LocalServer;

public sealed class LocalServerOptions
{
    /// Where to listen; loopback unless the operator asks otherwise.
    public IPAddress Address { get; set; } = IPAddress.Loopback;

    /// 0 picks a free port.
    public int Port { get; set; }

    /// SQLite file; null keeps everything in memory.
    public string? DatabasePath { get; set; }

    /// A fixed SMS code for a test run, accepted for every phone and sent for every request;
    /// empty (the default) makes a random four-digit code per request.
    public string VerificationCode { get; set; } = "";

    /// Port of the SMS service's HTTP endpoint; 0 picks a free port, -1 serves none.
    public int SmsPort { get; set; }

    /// How long a sent code stays valid.
    public TimeSpan SmsCodeLifetime { get; set; } = TimeSpan.FromMinutes(5);

    /// The clock a sent code's age is read from; null is the wall clock (a test may drive its own).
    public Func<DateTimeOffset>? Clock { get; set; }

    /// Folder holding include.json and the table files, for the id-to-bit tables.
    public string? StreamingAssetsPath { get; set; }

    /// Send the advertisement offer (with no advertisement) on each accepted connection.
    public bool SendAdvertOnConnect { get; set; } = true;

    /// A connection that completes no frame for this long is closed (the app sends a heartbeat every 10 s).
    public TimeSpan FrameTimeout { get; set; } = TimeSpan.FromSeconds(120);

    /// Bodies that do not parse on one connection before it is closed; their log lines come at most once a second.
    public int MaxBadBodies { get; set; } = 20;

    /// Keep every received frame for <see cref="LocalServerHost.Frames"/> (tests); a long run keeps none.
    public bool RecordFrames { get; set; } = true;

    /// How long the accept loop waits after a failed accept (out of file descriptors and the like).
    public TimeSpan AcceptRetryDelay { get; set; } = TimeSpan.FromMilliseconds(100);

    /// The offer sent on connect instead of "no advertisement" (AdEndpoint.Offer); null offers none.
    public Func<Reply>? AdvertOffer { get; set; }

    /// Receives each log line; null writes to the console.
    public Action<string>? Log { get; set; }
}
