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

    /// The SMS code the server accepts, standing in for the SMS service.
    public string VerificationCode { get; set; } = "";

    /// Folder holding include.json and the table files, for the id-to-bit tables.
    public string? StreamingAssetsPath { get; set; }

    /// Send the advertisement offer (with no advertisement) on each accepted connection.
    public bool SendAdvertOnConnect { get; set; } = true;

    /// Receives each log line; null writes to the console.
    public Action<string>? Log { get; set; }
}
