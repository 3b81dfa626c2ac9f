/*
 * Drives the engine canvas through a headless host and checks what it draws and which clicks and
 * pointer events it hears. Each test starts from the same scene: a red full-size image, and over
 * it a half-transparent group with one white button in the middle. Input is queued on the host and
 * takes effect when the host steps, while drawing is read back from the renderer's recorded
 * commands. Positions are written in design units and multiplied by the toolkit's screen scale
 * before they reach the mouse.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Engine.Rendering;
using Qijing.Ui;
using Qijing.Ui.Canvas;

namespace Qijing.Ui.Tests;

using Canvas = Qijing.Ui.Canvas.Canvas;

/// <summary>The engine canvas: rectangles, sibling order, group alpha and interaction, clicks under the screens.</summary>
[Collection("Static")]
public sealed class UiCanvasTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the fixture resets the toolkit before the host
    /// is built.
    /// </summary>
    private readonly UiFixture _ui = new();
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;
    private readonly CanvasGroup _group;
    private readonly CanvasButton _button;

    public UiCanvasTests()
    {
        UiToolkit.Install(_host.Loop);
        _canvas = new GameObject("Canvas");
        _canvas.AddComponent<Canvas>();

        var back = Child(_canvas, "back");
        back.AddComponent<CanvasRect>().Stretch();
        back.AddComponent<CanvasImage>().Color = Color.Red;

        var panel = Child(_canvas, "panel");
        panel.AddComponent<CanvasRect>().Stretch();
        _group = panel.AddComponent<CanvasGroup>();
        _group.Alpha = 0.5f;
        var btn = Child(panel, "btn");
        var rect = btn.AddComponent<CanvasRect>();
        // Both anchors sit on the parent's centre, so the offsets alone give the size: -100 to 100
        // and -30 to 30 make 200 by 60.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(-100, -30);
        rect.OffsetMax = new Vector2(100, 30);
        btn.AddComponent<CanvasImage>().Color = Color.White;
        _button = btn.AddComponent<CanvasButton>();
        _host.Step();
    }

    /// <summary>
    /// The host goes first, while the toolkit installed in its loop is still set up; the fixture
    /// then resets the toolkit and deletes its folder.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _ui.Dispose();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// Takes design units. Two steps follow the queued click, so that both press and release have
    /// been handled when the caller asserts.
    /// </summary>
    private void ClickAt(Vector2 design)
    {
        _host.Input.MoveMouse(design * UiToolkit.ScreenScale);
        _host.Input.ClickMouse();
        _host.Step();
        _host.Step();
    }

    private Vector2 Centre => new(UiStage.Default.Width / 2, UiStage.Default.Height / 2);

    [Fact]
    public void Later_siblings_draw_over_earlier_ones_with_the_group_alpha_and_their_anchored_rectangles()
    {
        _host.Renderer2D.Clear();
        Overlay2D.DrawAll(_host.Renderer2D);
        var rects = _host.Renderer2D.Commands.Where(c => c.Kind == "FillRect").ToList();

        // The earlier sibling comes first, so the button's white is painted over the red; the
        // panel has no image and adds no command.
        Assert.Equal(2, rects.Count);
        Assert.Equal(Color.Red, rects[0].Color);
        // White's own alpha of 1 is multiplied by the group's 0.5.
        Assert.Equal(new Color(1, 1, 1, 0.5f), rects[1].Color);
        var s = UiToolkit.ScreenScale;
        Assert.Equal((Centre.X - 100) * s, rects[1].Rect.X, 2);
        Assert.Equal(200 * s, rects[1].Rect.Width, 2);
    }

    [Fact]
    public void A_click_the_screens_let_through_reaches_the_button_unless_its_group_is_not_interactable()
    {
        ClickAt(Centre);
        Assert.Equal(1, _button.ClickCount);

        _group.Interactable = false;
        ClickAt(Centre);
        Assert.Equal(1, _button.ClickCount);

        // The group takes clicks again, so only the position, far outside the button, keeps the
        // count at 1.
        _group.Interactable = true;
        ClickAt(new Vector2(10, 10));
        Assert.Equal(1, _button.ClickCount);
    }

    [Fact]
    public void An_opaque_screen_over_the_canvas_takes_the_click()
    {
        _ui.Package("Common", "cm000001", ("Cover.xml", "<component id=\"cv000001\" name=\"Cover\" width=\"1136\" height=\"640\"/>"));
        var cover = _ui.Show("Common", "Cover");
        var coverClicks = 0;
        cover.OnClick.Add(() => coverClicks++);

        // The point lies over both the button and the cover, and only the cover may count the
        // click.
        ClickAt(Centre);

        Assert.Equal(0, _button.ClickCount);
        Assert.Equal(1, coverClicks);
    }

    [Fact]
    public void An_event_trigger_hears_down_up_and_click_on_its_object_and_only_up_when_released_elsewhere()
    {
        var heard = new List<EventTriggerType>();
        var trigger = _button.GameObject.AddComponent<EventTrigger>();
        foreach (var type in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick })
        {
            trigger.Add(type, _ => heard.Add(type));
        }

        // This listener throws between two good ones; the second PointerClick in the expected list
        // shows that the one added after it still runs.
        trigger.Add(EventTriggerType.PointerClick, _ => throw new InvalidOperationException("one bad listener"));
        trigger.Add(EventTriggerType.PointerClick, _ => heard.Add(EventTriggerType.PointerClick));
        ClickAt(Centre);

        Assert.Equal([EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick, EventTriggerType.PointerClick], heard);
        // Five listeners were added for three types, so triggers holds one entry per type and not
        // one per listener.
        Assert.Equal(3, trigger.triggers.Count);
        Assert.Equal(1, _button.ClickCount);

        heard.Clear();
        var s = UiToolkit.ScreenScale;
        _host.Input.MoveMouse(Centre * s);
        _host.Input.PressMouse();
        _host.Step();
        // The move away and the release fall before the same step. The pressed object still hears
        // the up, but no click, because the pointer is no longer over it.
        _host.Input.MoveMouse(new Vector2(10, 10) * s);
        _host.Input.ReleaseMouse();
        _host.Step();
        _host.Step();
        Assert.Equal([EventTriggerType.PointerDown, EventTriggerType.PointerUp], heard);
    }

    [Fact]
    public void An_event_trigger_hears_the_pointer_come_over_its_object_and_leave_it_whether_the_pointer_or_the_canvas_moves()
    {
        var heard = new List<string>();
        var trigger = _button.GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerEnter, _ => heard.Add("enter"));
        trigger.Add(EventTriggerType.PointerExit, _ => heard.Add("exit"));
        void PointAt(Vector2 design)
        {
            _host.Input.MoveMouse(design * UiToolkit.ScreenScale);
            _host.Step();
            _host.Step();
        }

        // Over the object once, however long the pointer stays or moves inside it; off it once.
        PointAt(new Vector2(10, 10));
        PointAt(Centre);
        // An offset of 60 and 10 stays within the button's half size of 100 and 30, so no second
        // enter may come.
        PointAt(Centre + new Vector2(60, 10));
        Assert.Equal(["enter"], heard);
        PointAt(new Vector2(10, 10));
        Assert.Equal(["enter", "exit"], heard);

        // A screen of the toolkit that opens over the still pointer covers the object; when it goes, the pointer is over it again.
        PointAt(Centre);
        _ui.Package("Common", "cm000002", ("Cover.xml", "<component id=\"cv000002\" name=\"Cover\" width=\"1136\" height=\"640\"/>"));
        var cover = _ui.Show("Common", "Cover");
        // The mouse has not moved since the last step, so the exit has to come from looking again
        // at what lies under the pointer.
        _host.Step();
        Assert.Equal(["enter", "exit", "enter", "exit"], heard);
        cover.RemoveFromParent();
        _host.Step();
        Assert.Equal(["enter", "exit", "enter", "exit", "enter"], heard);

        // A group that stops taking the pointer lets it go too.
        _group.BlocksRaycasts = false;
        _host.Step();
        Assert.Equal(["enter", "exit", "enter", "exit", "enter", "exit"], heard);
    }
}
