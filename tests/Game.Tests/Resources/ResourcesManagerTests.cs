using Qijing.Engine;
using Qijing.Game.Tests.ViewManager;

namespace Qijing.Game.Tests.Resources;

[Collection("Static")]
public sealed class ResourcesManagerTests : IDisposable
{
    private readonly ManagerFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Two_loads_of_one_path_in_a_frame_call_back_twice_in_the_frame_that_sees_them_done()
    {
        var calls = new List<(GameObject? Asset, int Frame, bool Main)>();
        ResourcesManager.instance.LoadAsync<GameObject>("UGUI/Panel", a => calls.Add((a, Time.FrameCount, MainThread.IsMainThread)));
        ResourcesManager.instance.LoadAsync<GameObject>("UGUI/Panel", a => calls.Add((a, Time.FrameCount, MainThread.IsMainThread)));
        Assert.Equal(2, Looper.Count);
        Assert.Empty(calls);

        _f.Frames(3);

        Assert.Equal(2, calls.Count);
        Assert.All(calls, c => Assert.NotNull(c.Asset));
        Assert.All(calls, c => Assert.True(c.Main));
        Assert.Equal(calls[0].Frame, calls[1].Frame);
        Assert.Equal(0, Looper.Count);
    }

    [Fact]
    public void A_missing_path_calls_back_with_none_and_leaves_no_loader()
    {
        var called = false;
        GameObject? asset = new GameObject("sentinel");
        ResourcesManager.instance.LoadAsync<GameObject>("UGUI/NoSuchPanel", a => { called = true; asset = a; });

        _f.Frames(3);

        Assert.True(called);
        Assert.Null(asset);
        Assert.Equal(0, Looper.Count);
    }

    [Fact]
    public void A_load_without_action_still_finishes()
    {
        ResourcesManager.instance.LoadAsync<GameObject>("UGUI/Canvas", null);
        _f.Frames(3);
        Assert.Equal(0, Looper.Count);
        Assert.Empty(_f.Errors);
    }
}
