namespace Qijing.Game;

/// Where the game server is and the link's timings. Build settings, read from the environment;
/// tests shorten the timings and point the port at their loopback server.
public sealed class NetSettings
{
    public const string HostVariable = "QIJING_SERVER_HOST";
    public const string PortVariable = "QIJING_SERVER_PORT";

    /// An IPv4 literal; it is parsed, never resolved by name.
    public string Host { get; set; } = "127.0.0.1";

    public int Port { get; set; } = 8086;

    /// A heartbeat is written after this long without any write.
    public TimeSpan WriterIdle { get; set; } = TimeSpan.FromSeconds(10);

    /// A connection that receives nothing for this long counts as lost.
    public TimeSpan ReaderIdle { get; set; } = TimeSpan.FromSeconds(60);

    /// Pause between connection attempts while the server cannot be reached.
    public TimeSpan ReconnectDelay { get; set; } = TimeSpan.FromMilliseconds(3000);

    /// How long quitting waits for the sign-off frame to leave.
    public TimeSpan QuitFlushTimeout { get; set; } = TimeSpan.FromSeconds(1);

    public static NetSettings FromEnvironment()
    {
        var settings = new NetSettings();
        var host = Environment.GetEnvironmentVariable(HostVariable);
        if (!string.IsNullOrWhiteSpace(host))
        {
            settings.Host = host.Trim();
        }

        if (int.TryParse(Environment.GetEnvironmentVariable(PortVariable), out var port) && port is > 0 and < 65536)
        {
            settings.Port = port;
        }

        return settings;
    }
}
