/*
 * Runs the canvas UI manager against the real templates: start-up of the canvas and its three
 * layers, then loading, showing and hiding panels on them. The layers arrive over several frames
 * after Start, so nearly all the tests go through StartAndWait before asking for a panel. Failures
 * show up as log messages and a panel that GetUI cannot find, so the tests read the fixture's log
 * beside the manager's state.
 */
using Qijing.Engine;
using Qijing.Game.Tests.ViewManager;
using Qijing.Ui.Canvas;
using UM = Qijing.Game.UGUIManager;

namespace Qijing.Game.Tests.UGUIManager;

[Collection("Static")]
public sealed class UGUIManagerTests : IDisposable
{
    private readonly ManagerFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static UM Um => UM.instance;

    /// <summary>
    /// Start returns before the layers exist, so frames have to be pumped before TopUI can be used.
    /// A panel asked for without this wait is dropped.
    /// </summary>
    private void StartAndWait()
    {
        Um.Start();
        _f.Frames(4);
    }

    [Fact]
    public void Start_makes_the_canvas_and_three_stretched_layers_in_order()
    {
        StartAndWait();

        var canvas = Um.canvasObj!;
        Assert.Equal("Canvas", canvas.Name);
        Assert.NotNull(Um.canvas);
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, Um.canvas!.RenderMode);
        Assert.Equal(SceneManager.KeptSceneName, canvas.Scene?.Name);
        Assert.Equal(3, canvas.Transform.ChildCount);
        var names = new[] { "ScreenLayer", "ViewLayer", "TopLayer" };
        for (var i = 0; i < 3; i++)
        {
            var layer = canvas.Transform.GetChild(i).GameObject;
            Assert.Equal(names[i], layer.Name);
            Assert.True(layer.GetComponent<CanvasRect>()!.IsStretched);
            // TopUI holds the layer's BasePanel component, not its game object, so callers reach
            // the object through the component.
            Assert.Same(layer.GetComponent<BasePanel>(), Um.TopUI[names[i]]);
        }

        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void An_existing_canvas_is_taken_and_kept_and_no_template_is_loaded()
    {
        // Must exist before Start, which finds it by name. It is a bare object, and Um.canvas
        // stays null although canvasObj is set.
        var existing = new GameObject("Canvas");
        StartAndWait();

        Assert.Same(existing, Um.canvasObj);
        Assert.Null(Um.canvas);
        Assert.Equal(SceneManager.KeptSceneName, existing.Scene?.Name);
        Assert.Single(Object_FindCanvases());
        Assert.Equal(3, existing.Transform.ChildCount);
    }

    /// <summary>
    /// Searches by Transform and keeps the objects named Canvas, so a second canvas built beside
    /// the existing one would be counted.
    /// </summary>
    private static GameObject[] Object_FindCanvases() =>
        GameObject.FindObjectsOfType<Transform>().Select(t => t.GameObject).Where(g => g.Name == "Canvas").ToArray();

    [Fact]
    public void A_second_start_logs_each_layer_and_keeps_the_first()
    {
        StartAndWait();
        // Copied before the second start, so the later comparison is with the first layers and not
        // with the live dictionary.
        var layers = Um.TopUI.Values.ToArray();
        Um.Start();
        _f.Frames(3);

        Assert.Equal(new[] { "这个层已经存在ScreenLayer", "这个层已经存在ViewLayer", "这个层已经存在TopLayer" },
            _f.Messages(LogLevel.Log).Where(m => m.StartsWith("这个层", StringComparison.Ordinal)));
        Assert.Equal(layers, Um.TopUI.Values);
        Assert.Equal(3, Um.canvasObj!.Transform.ChildCount);
    }

    [Fact]
    public void A_panel_loaded_hidden_is_the_one_shown_later_and_the_repeat_is_logged()
    {
        StartAndWait();
        Um.LoadUIHide(UIPanelType.LodingPanel, "TopLayer", null, []);
        var panel = Um.GetUI(UIPanelType.LodingPanel)!;
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal("LodingPanel", panel.GameObject.Name);
        Assert.Same(Um.TopUI["TopLayer"].Transform, panel.Transform.Parent);
        Assert.True(panel.GetComponent<CanvasRect>()!.IsStretched);

        // Starts true so that the False check also proves the callback ran. It runs while the
        // panel is still inactive: ShowUI calls back first and activates afterwards.
        var activeInCallback = true;
        Um.ShowUI(UIPanelType.LodingPanel, "ViewLayer", () => activeInCallback = panel.GameObject.ActiveSelf, []);

        Assert.False(activeInCallback);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Same(panel, Um.GetUI(UIPanelType.LodingPanel));
        // The second request named ViewLayer, but a panel that already exists keeps the parent it
        // was first loaded under.
        Assert.Same(Um.TopUI["TopLayer"].Transform, panel.Transform.Parent);
        Assert.Contains("这个UI已经存在LodingPanel", _f.Messages(LogLevel.Log));

        // The mirror case: hiding calls back while the panel is still active, then switches it
        // off.
        var activeInHideCallback = false;
        Um.HiddeUI(UIPanelType.LodingPanel, () => activeInHideCallback = panel.GameObject.ActiveSelf, []);
        Assert.True(activeInHideCallback);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_panel_never_made_does_nothing()
    {
        StartAndWait();
        var ran = false;
        Um.HiddeUI(UIPanelType.SharePanel, () => ran = true, []);
        Assert.False(ran);
        Assert.Empty(Um.UIList);
    }

    /// <summary>
    /// The rows are an unknown layer, an enum value without a template, and a good request as the
    /// control. A dropped panel means no callback, nothing from GetUI, and an error naming the
    /// type; for the undefined value that name is "42".
    /// </summary>
    [Theory]
    [InlineData("NoLayer", UIPanelType.WhatPanel, true)]
    [InlineData("TopLayer", (UIPanelType)42, true)]
    [InlineData("TopLayer", UIPanelType.WhatPanel, false)]
    public void A_missing_layer_or_template_logs_and_drops_the_panel(string layer, UIPanelType type, bool dropped)
    {
        StartAndWait();
        var ran = false;
        Um.ShowUI(type, layer, () => ran = true, []);

        Assert.Equal(!dropped, ran);
        Assert.Equal(dropped, Um.GetUI(type) == null);
        Assert.Equal(dropped, _f.Errors.Any(e => e.Contains(type.ToString(), StringComparison.Ordinal) && e.Contains("失败", StringComparison.Ordinal)));
        Assert.Equal(dropped, _f.Errors.Any());
    }

    [Fact]
    public void A_panel_asked_for_before_the_layers_arrive_is_dropped_with_an_error()
    {
        // No frame has run yet, so TopLayer is not there. The failed request leaves nothing
        // behind, and the same call succeeds once the frames have been pumped.
        Um.Start();
        Um.ShowUI(UIPanelType.ExitAppPanel, "TopLayer", null, []);
        Assert.Null(Um.GetUI(UIPanelType.ExitAppPanel));
        Assert.Single(_f.Errors);

        _f.Frames(4);
        Um.ShowUI(UIPanelType.ExitAppPanel, "TopLayer", null, []);
        Assert.NotNull(Um.GetUI(UIPanelType.ExitAppPanel));
    }

    [Fact]
    public void Every_panel_template_builds_with_its_panel_component()
    {
        StartAndWait();
        foreach (var type in Enum.GetValues<UIPanelType>())
        {
            Um.LoadUIHide(type, "ViewLayer", null, []);
            Assert.NotNull(Um.GetUI(type));
        }

        Assert.Empty(_f.Errors);
        // One child for each panel type, so no two types share an object. Adding a UIPanelType
        // value changes this number.
        Assert.Equal(8, Um.TopUI["ViewLayer"].Transform.ChildCount);
    }
}
