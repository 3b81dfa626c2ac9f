using System.Diagnostics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.LocalServer;

namespace Qijing.Game.Tests.Net;

/// The link as the app's own start-up and frame loop drive it, in a headless host. The host installs its
/// own synchronisation context on the test thread, so these tests block instead of awaiting.
[Collection("Static")]
public sealed class AppLinkTests : IDisposable
{
    private readonly LocalServerHost _server;
    private readonly HeadlessHost _host;

    public AppLinkTests()
    {
        FrameworkReset.ResetAll();
        _server = new LocalServerHost(new LocalServerOptions { Log = _ => { } });
        _server.Start();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        FrameworkReset.ResetAll();
        _server.Dispose();
    }

    private void StartApp(bool isOpenNet)
    {
        NettyBehaviour.Settings = new NetSettings { Host = "127.0.0.1", Port = _server.Port };
        var main = new GameObject("Main").AddComponent<Main>();
        main.IsOpenNet = isOpenNet;
    }

    /// Steps frames while real time passes, until the condition holds or ten seconds have gone.
    private bool RunUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > LinkFixture.Timeout)
            {
                return false;
            }

            _host.Step();
            Thread.Sleep(5);
        }

        return true;
    }

    [Fact]
    public void The_app_connects_handles_the_offer_in_its_frame_and_signs_off_at_quit()
    {
        StartApp(isOpenNet: true);
        SystemManager.instance.showAd = true;

        Assert.True(RunUntil(() => _server.ConnectionCount == 1 && !SystemManager.instance.showAd));
        Application.Quit();

        // the sign-off was flushed before Quit returned: no frame step is needed for it to arrive
        Assert.True(SpinWait.SpinUntil(() => _server.FramesWith(MessageCode.OffLine).Length == 1, TimeSpan.FromSeconds(2)));
        Assert.Empty(_server.FramesWith(MessageCode.OffLine)[0].Body);
        Thread.Sleep(500);
        Assert.Equal(1, _server.ConnectionCount);
    }

    [Fact]
    public void With_the_switch_off_the_app_never_connects()
    {
        StartApp(isOpenNet: false);

        _host.RunFor(0.5f);
        Application.Quit();
        Thread.Sleep(300);

        Assert.Equal(0, _server.ConnectionCount);
        Assert.Null(NettyBehaviour.Client);
    }
}
