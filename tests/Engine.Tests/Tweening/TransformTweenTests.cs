/*
 * Checks the tween shortcuts on Transform against a running engine loop, which HeadlessHost steps
 * through RunFor. A box sits under a parent offset by 10 on x, so world and local results differ
 * and cannot be confused. Runs meant to finish a tween last slightly longer than it does, so the
 * final frame is surely reached. The remaining tests cover time scale, destroyed objects and
 * killing by target.
 */
using System.Numerics;
using Qijing.Engine.Hosting;
using Qijing.Engine.Tweening;

namespace Qijing.Engine.Tests.Tweening;

[Collection("Static")]
public sealed class TransformTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _parent;
    private readonly Transform _box;

    public TransformTweenTests()
    {
        // The host field is initialised before this body runs, so it exists by the time the first
        // GameObject is made.
        Tweens.Reset();
        _parent = new GameObject("parent").Transform;
        _parent.Position = new Vector3(10f, 0f, 0f);
        _box = new GameObject("box").Transform;
        _box.SetParent(_parent, worldPositionStays: false);
    }

    public void Dispose() => _host.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_moves_reach_their_own_space()
    {
        _box.TweenMove(new Vector3(12f, 0f, 0f), 1f);
        _host.RunFor(1.05f);
        AssertNear(new Vector3(12f, 0f, 0f), _box.Position);
        // The world target of 12 less the parent's 10 leaves 2 in local space.
        AssertNear(new Vector3(2f, 0f, 0f), _box.LocalPosition);

        _box.TweenLocalMoveY(63f, 0.5f).SetEase(Ease.Linear);
        _host.RunFor(0.25f);
        Assert.Equal(31.5f, _box.LocalPosition.Y, 0);
        _host.RunFor(0.3f);
        // Moving y alone must leave the x of 2 from the earlier world move untouched.
        AssertNear(new Vector3(2f, 63f, 0f), _box.LocalPosition);
    }

    [Fact]
    public void Rotations_and_scales_end_where_asked()
    {
        _box.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.5f);
        _box.TweenScale(2f, 0.5f);
        _host.RunFor(0.55f);
        // Compares where each rotation sends the forward axis, as the components of equal
        // rotations may differ in sign.
        Assert.True(MathQ.Angle(Vector3.Transform(Vector3.UnitZ, MathQ.Euler(0f, 90f, 0f)), Vector3.Transform(Vector3.UnitZ, _box.LocalRotation)) < 0.1f);
        AssertNear(new Vector3(2f), _box.LocalScale);
    }

    [Fact]
    public void Nothing_scaled_moves_while_the_time_scale_is_0_but_unscaled_tweens_do()
    {
        float real = 0f;
        _box.TweenLocalMoveX(5f, 1f);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetUpdate(true).SetEase(Ease.Linear);
        Time.TimeScale = 0f;
        _host.RunFor(0.5f);
        Assert.Equal(0f, _box.LocalPosition.X);
        Assert.Equal(0.5f, real, 1);
        Time.TimeScale = 1f;
        // The scaled tween gained nothing while time stood still, so it still needs its whole
        // second from here.
        _host.RunFor(1.05f);
        Assert.Equal(5f, _box.LocalPosition.X, 3);
    }

    [Fact]
    public void Destroying_the_object_ends_its_tweens_quietly()
    {
        var errors = new List<LogEntry>();
        // The later -= removes this handler although it builds a new delegate, because delegates
        // with the same target and method are equal. Without the removal the static event would
        // keep the list alive after the test.
        Debug.MessageLogged += errors.Add;
        try
        {
            int completed = 0;
            _box.TweenMove(Vector3.One, 1f).OnComplete(() => completed++);
            _host.RunFor(0.2f);
            EngineObject.Destroy(_box.GameObject);
            // Runs past the tween's planned end at 1 s, so a completion that wrongly still fired
            // would be counted.
            _host.RunFor(1.2f);
            Assert.Equal(0, completed);
            Assert.Equal(0, Tweens.ActiveCount);
            Assert.DoesNotContain(errors, e => e.Level != LogLevel.Log);
        }
        finally
        {
            Debug.MessageLogged -= errors.Add;
        }
    }

    [Fact]
    public void Killing_by_the_transform_ends_its_moves()
    {
        // With -1 loops the tween never finishes by itself, so only the kill can account for the
        // value standing still.
        _box.TweenLocalMoveY(63f, 2f).SetLoops(-1);
        _host.RunFor(0.5f);
        Assert.True(Tweens.IsTweening(_box));
        Tweens.Kill(_box);
        float y = _box.LocalPosition.Y;
        _host.RunFor(0.5f);
        Assert.Equal(y, _box.LocalPosition.Y);
    }
}
