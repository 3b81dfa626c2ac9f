/*
 * Tests the callback-driven loads of ResourcesManager. Each test starts its loads by path, steps a
 * few frames through the fixture, then reads what the callbacks recorded. Callbacks run during
 * those frames, so nothing can be asserted about their results before the frames are stepped.
 * Looper.Count is the shared measure of loads still in progress and has to be back at 0 whether a
 * load succeeded, found nothing or had a throwing callback.
 */
using Qijing.Engine;
using Qijing.Game.Tests.ViewManager;

namespace Qijing.Game.Tests.Resources;

[Collection("Static")]
public sealed class ResourcesManagerTests : IDisposable
{
    private readonly ManagerFixture _f = new();

    // The templates hold canvas components, which the app registers when the toolkit starts.
    public ResourcesManagerTests() => Qijing.Ui.UiToolkit.RegisterComponents();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Two_loads_of_one_path_in_a_frame_call_back_twice_in_the_frame_that_sees_them_done()
    {
        var calls = new List<(GameObject? Asset, int Frame, bool Main)>();
        ResourcesManager.instance.LoadAsync<GameObject>("UGUI/Panel", a => calls.Add((a, Time.FrameCount, MainThread.IsMainThread)));
        ResourcesManager.instance.LoadAsync<GameObject>("UGUI/Panel", a => calls.Add((a, Time.FrameCount, MainThread.IsMainThread)));
        // Two loads of the same path count as two loaders, so they are not merged, and neither
        // callback runs inside LoadAsync itself.
        Assert.Equal(2, Looper.Count);
        Assert.Empty(calls);

        _f.Frames(3);

        Assert.Equal(2, calls.Count);
        Assert.All(calls, c => Assert.NotNull(c.Asset));
        Assert.All(calls, c => Assert.True(c.Main));
        // Compares the callbacks' frames with each other, not with a fixed number, so the load may
        // finish in any of the three frames.
        Assert.Equal(calls[0].Frame, calls[1].Frame);
        Assert.Equal(0, Looper.Count);
    }

    [Fact]
    public void A_missing_path_calls_back_with_none_and_leaves_no_loader()
    {
        var called = false;
        // Starts as a real object, so the null check below passes only if the callback itself
        // delivered null.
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

    [Fact]
    public void A_failing_action_is_logged_with_its_path_and_cause_and_leaves_no_unobserved_task()
    {
        var unobserved = new List<Exception>();
        void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e) => unobserved.Add(e.Exception);
        TaskScheduler.UnobservedTaskException += OnUnobserved;
        try
        {
            ResourcesManager.instance.LoadAsync<GameObject>("UGUI/Panel", _ => throw new InvalidOperationException("panel broke"));
            _f.Frames(3);
            // A faulted task reports its unobserved exception only when it is finalized, so a
            // collection and the finalizers must run before the handler is removed.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= OnUnobserved;
        }

        var error = Assert.Single(_f.Errors);
        Assert.Contains("UGUI/Panel", error);
        Assert.Contains("panel broke", error);
        Assert.Empty(unobserved);
        Assert.Equal(0, Looper.Count);
    }

    [Fact]
    public void The_untyped_load_calls_back_with_the_engine_object_or_none()
    {
        var got = new List<EngineObject?>();
        ResourcesManager.instance.LoadAsync("UGUI/Canvas", o => got.Add(o));
        ResourcesManager.instance.LoadAsync("UGUI/NoSuchPanel", o => got.Add(o));
        // The cast selects the untyped overload for a null callback. This third load adds nothing
        // to the list, hence two results from three loads.
        ResourcesManager.instance.LoadAsync("UGUI/Canvas", (LoadedCallBack1?)null);

        _f.Frames(3);

        Assert.Equal(2, got.Count);
        Assert.IsType<GameObject>(got.Single(o => o is not null));
        Assert.Single(got, o => o is null);
        Assert.Equal(0, Looper.Count);
    }
}
