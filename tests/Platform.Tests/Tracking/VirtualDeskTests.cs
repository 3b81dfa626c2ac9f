using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Engine.Rendering;
using Qijing.Platform.Tracking;

namespace Qijing.Platform.Tests.Tracking;

/// <summary>The virtual desk as a tracker: hysteresis of found and lost, the camera switch, sessions and poses.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class VirtualDeskTests : IDisposable
{
    private const float Dt = 1f / 30f;

    private readonly HeadlessHost _host = new();
    private readonly VirtualDesk _desk = new() { Interactive = false };
    private readonly Camera _camera;
    private readonly List<string> _events = new();

    public VirtualDeskTests()
    {
        _camera = DeskCamera.Create();
        _desk.OpenSession(_camera);
    }

    public void Dispose()
    {
        _desk.CloseSession();
        _host.Dispose();
    }

    private ImageTarget Add(string name)
    {
        var target = new ImageTarget(name, "", 0.063f, 1.4f);
        target.Found += t => _events.Add($"{Time.FrameCount}:found {t.Name}");
        target.Lost += t => _events.Add($"{Time.FrameCount}:lost {t.Name}");
        Assert.True(_desk.AddTarget(target));
        return target;
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _host.Step(Dt);
            _desk.Update(Dt);
        }
    }

    // Each step: an action on card "a" and the frames that follow; the result is whether "a" is tracked after each step,
    // and how many found and lost events it raised in all.
    public static TheoryData<string, string, int, int> Sequences() => new()
    {
        // Laid and held: found on the second frame it is seen, never lost.
        { "lay 1;wait 1;wait 20", "FTT", 1, 0 },
        // Taken away: lost only once 0.3 s have gone without it (9 frames at 30 fps), not at once.
        { "lay 5;take 8;wait 2", "TTF", 1, 1 },
        // A flicker shorter than the lost time is no lost event, and the card is not found twice.
        { "lay 5;take 4;lay 5", "TTT", 1, 0 },
        // Dragged out of the camera's view: lost like a card taken away; dragged back: found again.
        { "lay 5;out 12;in 3", "TFT", 2, 1 },
        // The camera switched off loses the card at once and sees nothing; on again, the card is found again.
        { "lay 5;camoff 1;wait 10;camon 3", "TFFT", 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Found_and_lost_follow_the_desk_with_hysteresis(string script, string trackedAfterEachStep, int founds, int losts)
    {
        var a = Add("a");
        var tracked = "";
        foreach (var step in script.Split(';'))
        {
            var (action, frames) = (step.Split(' ')[0], int.Parse(step.Split(' ')[1]));
            switch (action)
            {
                case "lay": _desk.Lay("a", Vector2.Zero); break;
                case "take": _desk.TakeAway("a"); break;
                case "out": _desk.Move("a", new Vector2(0f, -0.37f)); break;
                case "in": _desk.Move("a", Vector2.Zero); break;
                case "camoff": _desk.CameraOn = false; break;
                case "camon": _desk.CameraOn = true; break;
            }

            Frames(frames);
            tracked += a.IsTracked ? "T" : "F";
        }

        Assert.Equal(trackedAfterEachStep, tracked);
        Assert.Equal(founds, _events.Count(e => e.EndsWith("found a", StringComparison.Ordinal)));
        Assert.Equal(losts, _events.Count(e => e.EndsWith("lost a", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_point_behind_the_camera_or_beside_the_view_is_not_in_view()
    {
        Assert.True(_desk.InView(Vector2.Zero));
        Assert.False(_desk.InView(new Vector2(0f, -0.37f)));
        Assert.False(_desk.InView(new Vector2(0.55f, 0f)));
    }

    [Fact]
    public void The_pose_stands_the_content_on_the_card_where_it_lies()
    {
        var a = Add("a");
        _desk.Lay("a", new Vector2(0.05f, 0.04f), yaw: 30f);
        Frames(3);

        var world = a.Pose * _camera.Transform.LocalToWorldMatrix;
        Assert.True(Matrix4x4.Decompose(world, out _, out var rotation, out var position));
        Assert.Equal(0.05f, position.X, 4);
        Assert.Equal(0f, position.Y, 4);
        Assert.Equal(0.04f, position.Z, 4);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.Equal(MathF.Sin(30f * MathF.PI / 180f), forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
    }

    [Fact]
    public void Each_session_starts_with_the_camera_on_and_an_empty_desk_and_closing_releases_everything()
    {
        var a = Add("a");
        _desk.Lay("a");
        Frames(3);
        _desk.CameraOn = false;
        _desk.FocusMode = FocusMode.ContinuousAuto;

        _desk.CloseSession();
        Assert.False(_desk.IsSessionOpen);
        Assert.False(_desk.CameraOn);
        Assert.Empty(_desk.Targets);
        Assert.False(a.IsTracked);
        _desk.CameraOn = true;
        Assert.False(_desk.CameraOn);

        _desk.OpenSession(_camera);
        Assert.True(_desk.CameraOn);
        Assert.Equal(FocusMode.Normal, _desk.FocusMode);
        Assert.Empty(_desk.Laid);
    }

    [Fact]
    public void A_second_target_of_one_name_and_a_target_without_a_session_are_refused()
    {
        Add("card:8008");
        Assert.False(_desk.AddTarget(new ImageTarget("card:8008", "", 0.063f, 1.4f)));
        _desk.CloseSession();
        Assert.False(_desk.AddTarget(new ImageTarget("card:8009", "", 0.063f, 1.4f)));
        Assert.False(_desk.Lay("card:8009"));
    }

    [Fact]
    public void A_tracked_target_removed_from_the_session_is_lost_and_leaves_the_desk()
    {
        var a = Add("a");
        _desk.Lay("a");
        Frames(3);
        _desk.RemoveTarget(a);
        Assert.False(a.IsTracked);
        Assert.Single(_events, e => e.EndsWith("lost a", StringComparison.Ordinal));
        Assert.Empty(_desk.Laid);
    }
}
