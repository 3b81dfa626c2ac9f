/*
 * Checks how the server endpoint is read from environment variables and that the link refuses a
 * host that is not an IP literal. The variables belong to the whole process, so each test instance
 * saves them on construction and restores them in Dispose.
 */
namespace Qijing.Game.Tests.Net;

[Collection("Static")]
public sealed class NetSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so this runs before the case changes anything. A
    /// null means the variable was not set, and restoring null removes it again.
    /// </summary>
    private readonly string? _host = Environment.GetEnvironmentVariable(NetSettings.HostVariable);
    private readonly string? _port = Environment.GetEnvironmentVariable(NetSettings.PortVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(NetSettings.HostVariable, _host);
        Environment.SetEnvironmentVariable(NetSettings.PortVariable, _port);
        FrameworkReset.ResetAll();
    }

    /// <summary>
    /// Surrounding spaces are trimmed from the host, and an empty one falls back to the default. A
    /// port that is not a number, is 0 or lies above 65535 falls back to 8086.
    /// </summary>
    [Theory]
    [InlineData(null, null, "127.0.0.1", 8086)]
    [InlineData(" 10.0.0.7 ", "9001", "10.0.0.7", 9001)]
    [InlineData("", "abc", "127.0.0.1", 8086)]
    [InlineData(null, "0", "127.0.0.1", 8086)]
    [InlineData(null, "70000", "127.0.0.1", 8086)]
    public void The_server_endpoint_comes_from_the_environment(string? host, string? port, string expectedHost, int expectedPort)
    {
        Environment.SetEnvironmentVariable(NetSettings.HostVariable, host);
        Environment.SetEnvironmentVariable(NetSettings.PortVariable, port);

        var settings = NetSettings.FromEnvironment();

        Assert.Equal((expectedHost, expectedPort), (settings.Host, settings.Port));
        Assert.Equal(
            (TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(60), TimeSpan.FromMilliseconds(3000)),
            (settings.WriterIdle, settings.ReaderIdle, settings.ReconnectDelay));
    }

    [Theory]
    [InlineData("localhost")]
    [InlineData("game.example")]
    [InlineData("300.1.1.1")]
    public void A_server_address_that_is_no_ip_literal_is_refused_with_an_error(string host)
    {
        FrameworkReset.ResetAll();
        var errors = new List<string>();
        NetLog.ErrorHook = errors.Add;
        NetHooks.IsOpenNetHook = () => true;
        NettyBehaviour.Settings = new NetSettings { Host = host };

        NettyBehaviour.Start();

        // The address is checked before a client is created, so none exists after the refusal.
        Assert.Null(NettyBehaviour.Client);
        Assert.Equal(["服务器地址无效: " + host], errors);
    }
}
