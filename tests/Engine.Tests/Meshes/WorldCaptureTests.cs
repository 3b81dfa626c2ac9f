/*
 * Queues three capture requests on a host that draws nothing and checks that a throwing receiver
 * is logged without costing the next its answer.
 */
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Tests.Meshes;

public sealed class WorldCaptureTests : EngineTestBase
{
    [Fact]
    public void A_host_that_draws_nothing_answers_each_request_once_with_no_picture()
    {
        var answers = new List<Texture2D?>();
        WorldCapture.Request(answers.Add);
        WorldCapture.Request(_ => throw new InvalidOperationException("a failing receiver"));
        WorldCapture.Request(answers.Add);
        Assert.True(WorldCapture.IsPending);

        Host.Step();
        // A request left in the queue would be answered again here.
        Host.Step();

        Assert.Equal([null, null], answers);
        Assert.False(WorldCapture.IsPending);
        Assert.Contains(Log.Errors, e => e.Message.Contains("a failing receiver"));
    }
}
