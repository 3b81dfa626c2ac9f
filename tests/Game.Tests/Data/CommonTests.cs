/*
 * Exercises the static helpers of Common, from text and bit functions to callbacks that need a
 * running host. The plain functions are called directly, while the out-of-range mask tests create
 * a TablesHarness so that the logged errors can be counted. The tween and trigger tests run under
 * a HeadlessHost, and the last one starts a FlowApp and moves its mouse over a real panel. Hosts
 * are declared with using, so each is disposed when its test ends. The "Static" collection makes
 * xUnit run these classes one after another, which they need because they share static state.
 */
using Qijing.Engine;
using Qijing.Game;
using Qijing.Game.Tests.Config;

namespace Qijing.Game.Tests.Data;

[Collection("Static")]
public sealed class CommonTests
{
    /// <summary>
    /// The rows with a line end and with full-width, Arabic or Devanagari digits matter because in
    /// .NET regular expressions $ also matches before a final newline and \d accepts any Unicode
    /// digit. Only eleven ASCII digits may pass.
    /// </summary>
    [Theory]
    [InlineData("13012345678", true)]
    [InlineData("19999999999", true)]
    [InlineData("13812345678", true)]
    [InlineData("12012345678", false)]
    [InlineData("10012345678", false)]
    [InlineData("1381234567", false)]
    [InlineData("138123456789", false)]
    [InlineData("+8613812345678", false)]
    [InlineData("138 1234 5678", false)]
    [InlineData(" 13812345678", false)]
    [InlineData("13812345678\n", false)]
    [InlineData("13812345678\r\n", false)]
    [InlineData("１３８１２３４５６７８", false)]
    [InlineData("13８１２３４５６７８", false)]
    [InlineData("13٨١٢٣٤٥٦٧٨", false)]
    [InlineData("138१२३४५६७८", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Phone_numbers(string? text, bool accepted)
    {
        Assert.Equal(accepted, Common.RegexPhoneNum(text));
    }

    /// <summary>
    /// Bit 31 must be computed with a 64-bit one: an int 1 &lt;&lt; 31 is negative and would widen
    /// to a long with bits 31 to 63 set. In the last row, 5 is binary 101, so clearing bit 2 leaves
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0L, 40, true, 1L << 40)]
    [InlineData(0L, 63, true, long.MinValue)]
    [InlineData(0L, 31, true, 1L << 31)]
    [InlineData(-1L, 63, false, long.MaxValue)]
    [InlineData(-1L, 31, false, ~(1L << 31))]
    [InlineData(5L, 2, false, 1L)]
    public void Sixty_four_bit_masks_change_only_their_bit(long mask, int local, bool style, long expected)
    {
        Assert.Equal(expected, Common.SetStyleByLocal(mask, local, style));
        // Reads from the expected mask, not from the setter's result, so the getter is checked on
        // its own.
        Assert.Equal(style, Common.GetStyleByLocal(expected, local));
    }

    [Theory]
    [InlineData(0, 0, true, 1)]
    [InlineData(0, 31, true, int.MinValue)]
    [InlineData(-1, 31, false, int.MaxValue)]
    [InlineData(-1, 0, false, -2)]
    public void Thirty_two_bit_masks_change_only_their_bit(int mask, int local, bool style, int expected)
    {
        Assert.Equal(expected, Common.SetStyleByLocal(mask, local, style));
        Assert.Equal(style, Common.GetStyleByLocal(expected, local));
    }

    /// <summary>
    /// Each mask has a single bit set. A 32-bit shift would wrap index 32 to bit 0, and the last
    /// two rows would then not differ.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue, 63, true)]
    [InlineData(long.MinValue, 31, false)]
    [InlineData(1L << 32, 32, true)]
    [InlineData(1L << 32, 0, false)]
    public void Sixty_four_bit_reads(long mask, int local, bool set)
    {
        Assert.Equal(set, Common.GetStyleByLocal(mask, local));
    }

    [Theory]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(-1)]
    public void A_bit_outside_a_32_bit_mask_is_an_error_and_changes_nothing(int local)
    {
        using var h = new TablesHarness();

        // Unchecked, C# would wrap 32 to bit 0 and 33 to bit 1.
        Assert.False(Common.GetStyleByLocal(3, local));
        Assert.Equal(3, Common.SetStyleByLocal(3, local, true));
        // Clearing exposes a wrap at 32 or 33, because 3 has bits 0 and 1 set and would become 2
        // or 1. Setting exposes -1 wrapping to bit 31, which 3 lacks.
        Assert.Equal(3, Common.SetStyleByLocal(3, local, false));
        h.Steps(1);
        // Three calls, one read and two writes, must log one error each that names the index.
        Assert.Equal(3, h.Messages(LogLevel.Error).Count(m => m.Contains(local.ToString())));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(-1)]
    public void A_bit_outside_a_64_bit_mask_is_an_error_and_changes_nothing(int local)
    {
        using var h = new TablesHarness();

        Assert.False(Common.GetStyleByLocal(3L, local));
        Assert.Equal(3L, Common.SetStyleByLocal(3L, local, true));
        Assert.Equal(3L, Common.SetStyleByLocal(3L, local, false));
        h.Steps(1);
        Assert.Equal(3, h.Messages(LogLevel.Error).Count(m => m.Contains(local.ToString())));
    }

    [Fact]
    public void Abs_and_object_to_array()
    {
        Assert.Equal(2.5f, Common.Abs(-2.5f));
        // Keys are dropped and values keep their order, in nested objects too.
        var array = Common.JObject2JArray(System.Text.Json.Nodes.JsonNode.Parse("""{"a":1,"b":{"c":2,"d":"x"}}""")!.AsObject());
        Assert.Equal("[1,[2,\"x\"]]", array.ToJsonString());
    }

    [Fact]
    public void A_value_tween_runs_its_callback_once_when_its_duration_is_over()
    {
        using var host = new Qijing.Engine.Hosting.HeadlessHost();
        var calls = 0;
        var tween = Common.DoTweenValue(3f, 9f, 0.5f, () => calls++);

        // 0.4 of the 0.5 seconds pass here; the next run brings the total to 0.7, beyond the end,
        // and the count must still be one.
        host.RunFor(0.4f, 0.1f);
        Assert.Equal(0, calls);
        Assert.True(tween.IsPlaying);
        host.RunFor(0.3f, 0.1f);

        Assert.Equal(1, calls);
        Assert.True(tween.IsComplete || !tween.IsActive);
    }

    [Fact]
    public void Event_trigger_callbacks_share_one_component_and_one_entry_per_event_type()
    {
        using var host = new Qijing.Engine.Hosting.HeadlessHost();
        var go = new GameObject("target");
        var calls = new List<string>();

        Common.AddEventTriggerEvent(go, Qijing.Ui.Canvas.EventTriggerType.PointerClick, _ => calls.Add("a"));
        Common.AddEventTrigger(go, _ => calls.Add("b"), Qijing.Ui.Canvas.EventTriggerType.PointerClick);
        Common.AddEventTriggerEvent(go, Qijing.Ui.Canvas.EventTriggerType.PointerDown, _ => calls.Add("down"));
        // Single fails if any of the three registrations added a component of its own.
        var trigger = Assert.Single(go.GetComponents<Qijing.Ui.Canvas.EventTrigger>());
        trigger.Raise(Qijing.Ui.Canvas.EventTriggerType.PointerClick, default);

        Assert.Equal(["a", "b"], calls);
        Assert.Equal([Qijing.Ui.Canvas.EventTriggerType.PointerClick, Qijing.Ui.Canvas.EventTriggerType.PointerDown],
            trigger.triggers.Select(t => t.eventID));
    }

    [Fact]
    public void A_trigger_added_to_a_panel_of_the_running_app_hears_the_mouse_come_over_it_and_leave_it()
    {
        using var app = Qijing.Testing.Flow.FlowApp.Start(new Qijing.Testing.Flow.FlowOptions { OpenNet = false });
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.ExitAppPanel, "TopLayer", null, []);
        app.Frames(1);
        var dialog = GameObject.Find("ExitAppPanel")!.Transform.Find("dialog")!.GameObject;
        var heard = new List<string>();
        // Both callbacks are registered before the mouse moves, since the events come from the
        // pointer crossing the dialog's edge.
        Common.AddEventTrigger(dialog, _ => heard.Add("enter"), Qijing.Ui.Canvas.EventTriggerType.PointerEnter);
        Common.AddEventTriggerEvent(dialog, Qijing.Ui.Canvas.EventTriggerType.PointerExit, _ => heard.Add("exit"));

        app.Host.Input.MoveMouse(new System.Numerics.Vector2(Qijing.Engine.Rendering.Screen.Width / 2f, Qijing.Engine.Rendering.Screen.Height / 2f));
        app.Frames(2);
        Assert.Equal(["enter"], heard);

        // Off the dialog onto the dimmed screen around it.
        app.Host.Input.MoveMouse(new System.Numerics.Vector2(5, 5));
        app.Frames(2);
        Assert.Equal(["enter", "exit"], heard);
    }
}
