using Qijing.Engine;
using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Net;

/// The link as the app's own start-up and frame loop drive it, against the loopback server.
[Collection("Static")]
public sealed class AppLinkTests
{
    [Fact]
    public void The_app_connects_at_start_up_and_signs_off_at_quit()
    {
        using var app = FlowApp.Start();
        app.PumpUntil(() => app.Server.ConnectionCount == 1, "the connection");

        Application.Quit();

        // the sign-off was flushed before Quit returned: no frame step is needed for it to arrive
        Assert.True(SpinWait.SpinUntil(() => app.Frames(MessageCode.OffLine).Length == 1, TimeSpan.FromSeconds(2)));
        Assert.Empty(app.Frames(MessageCode.OffLine)[0].Body);
        Thread.Sleep(500);
        Assert.Equal(1, app.Server.ConnectionCount);
    }

    [Fact]
    public void With_the_switch_off_the_app_never_connects()
    {
        using var app = FlowApp.Start(openNet: false);

        app.Advance(0.5f);
        Application.Quit();
        Thread.Sleep(300);

        Assert.Equal(0, app.Server.ConnectionCount);
        Assert.Null(NettyBehaviour.Client);
    }
}
