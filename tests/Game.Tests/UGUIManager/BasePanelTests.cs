/*
 * Checks the base behaviour of canvas panels on bare game objects: the reset hook behind
 * isResetUI, the link from a panel to its CanvasGroup, and LoadValue switching its target object
 * on and off. No manager is started; the fixture only supplies a clean engine and the collected
 * log.
 */
using Qijing.Engine;
using Qijing.Game.Tests.ViewManager;
using Qijing.Ui.Canvas;

namespace Qijing.Game.Tests.UGUIManager;

[Collection("Static")]
public sealed class BasePanelTests : IDisposable
{
    private readonly ManagerFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Setting false stores the flag without calling OnReset. Setting true calls it once, and the
    /// flag then stays true.
    /// </summary>
    [Fact]
    public void Reset_runs_only_when_the_flag_is_set_true()
    {
        var panel = new GameObject("p").AddComponent<CountingPanel>();
        panel.isResetUI = false;
        Assert.Equal(0, panel.Resets);
        panel.isResetUI = true;
        Assert.Equal(1, panel.Resets);
        Assert.True(panel.isResetUI);
    }

    [Fact]
    public void The_panel_takes_its_canvas_group_and_sets_interactable_only_when_it_differs()
    {
        var go = new GameObject("p");
        // The group is added before the panel, so it is already on the object when the panel looks
        // for it.
        var group = go.AddComponent<CanvasGroup>();
        var panel = go.AddComponent<BasePanel>();
        Assert.Same(group, panel.canvasGroup);

        panel.SetPanelInteractable(false);
        Assert.False(group.Interactable);
        panel.SetPanelInteractable(false);
        Assert.False(group.Interactable);

        // A panel without a canvas group ignores the call.
        new GameObject("q").AddComponent<BasePanel>().SetPanelInteractable(false);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void Load_value_shows_and_hides_its_object()
    {
        var target = new GameObject("bar");
        var lv = new GameObject("lv").AddComponent<LoadValue>();
        // hideState is a separate object, so LoadValue's own object is not the one being switched.
        lv.hideState = target;
        lv.HideState();
        Assert.False(target.ActiveSelf);
        lv.ShowState();
        Assert.True(target.ActiveSelf);
    }

    private sealed class CountingPanel : BasePanel
    {
        public int Resets { get; private set; }

        public override void OnReset() => Resets++;
    }
}
