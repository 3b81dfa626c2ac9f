/*
 * Runs the toolkit inside a headless engine loop and checks the three places where they meet:
 * mouse and keyboard input, the clock, and drawing. The constructor writes a small package, starts
 * the host on the same folder, installs the toolkit in the loop and shows the form. Tests then
 * queue input or change state, step the host, and look at the view or at the commands the renderer
 * recorded. Expected rectangles are design units times the screen scale.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Engine.Rendering;
using Qijing.Engine.Tweening;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Ui.Tests;

/// <summary>The toolkit inside the engine loop: window input into the stage, its clock, and its drawing.</summary>
[Collection("Static")]
public sealed class UiEngineTests : IDisposable
{
    /// <summary>
    /// The tests rely on these numbers: maxLength cuts the pasted text, blur makes the backdrop ask
    /// for a filter, and the list box is lower than its five rows.
    /// </summary>
    private const string Form = """
        <component id="f0000001" name="Form" width="1136" height="640">
          <component name="backdrop" width="1136" height="300" blur="0.1">
            <graph name="sky" width="1136" height="300" color="#1E2A6E"/>
          </component>
          <input name="nick" x="100" y="400" width="300" height="40" maxLength="6" prompt="[color=#A9A9A9]昵称[/color]"/>
          <button name="ok" x="500" y="400" width="200" height="60" title="确定"/>
          <text name="hidden" x="800" y="400" width="100" height="40" text="看不见" visible="false"/>
          <list name="rows" x="800" y="450" width="200" height="100" defaultItem="Row" clip="true"/>
        </component>
        """;

    private const string Row = """<component id="f0000002" name="Row" width="200" height="40"><text name="txt" width="200" height="40"/></component>""";

    private readonly UiFixture _ui = new();
    private readonly HeadlessHost _host;
    private readonly UiComponent _view;

    /// <summary>
    /// The package must be on disk before the form is shown, and the toolkit is installed and
    /// stepped once before the view joins the stage.
    /// </summary>
    public UiEngineTests()
    {
        _ui.Package("Common", "cm000001", ("Form.xml", Form), ("Row.xml", Row));
        _host = new HeadlessHost(new HeadlessOptions { ContentPath = _ui.Root });
        // Set again after the host is built, so that packages load from the fixture's folder
        // whatever the host did with the root.
        UiPackages.ContentRoot = _ui.Root;
        UiToolkit.Install(_host.Loop);
        _host.Step();
        _view = _ui.Show("Common", "Form");
    }

    public void Dispose()
    {
        _host.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// The stage counts in design units and the mouse in window units, so the centre is scaled
    /// before it goes to the host.
    /// </summary>
    private static Vector2 WindowPoint(UiObject o) => UiTestDriver.CentreOf(o) * UiToolkit.ScreenScale;

    [Fact]
    public void The_mouse_clicks_through_the_design_scale_and_typed_and_pasted_text_reach_the_focused_input()
    {
        var nick = _view.GetChild<UiTextInput>("nick")!;
        var ok = _view.GetChild<UiButton>("ok")!;
        var clicks = 0;
        ok.OnClick.Add(() => clicks++);
        var submitted = 0;
        nick.OnSubmit.Add(() => submitted++);

        _host.Input.MoveMouse(WindowPoint(nick));
        _host.Input.ClickMouse();
        _host.Step();
        _host.Step();
        Assert.True(nick.Focused);

        _host.Input.TypeText("小明");
        _host.Step();
        // Two characters are typed and six pasted, eight in all; maxLength 6 keeps the first six,
        // which read the same as the clipboard.
        Input.Clipboard = "小明小明小明";
        // Control stays down over the step in which V is pressed, so the pair reads as paste, and
        // is let go before Return submits.
        _host.Input.HoldKey(KeyCode.LeftControl);
        _host.Input.PressKey(KeyCode.V);
        _host.Step();
        _host.Input.ReleaseKey(KeyCode.LeftControl);
        _host.Input.PressKey(KeyCode.Return);
        _host.Step();
        _host.Step();

        Assert.Equal("小明小明小明", nick.Text);
        Assert.Equal(1, submitted);

        _host.Input.MoveMouse(WindowPoint(ok));
        _host.Input.ClickMouse();
        _host.Step();
        _host.Step();
        Assert.Equal(1, clicks);
        // The click on the button also takes the focus away from the input.
        Assert.False(nick.Focused);
    }

    [Fact]
    public void Transitions_follow_real_time_so_screens_keep_moving_while_the_game_is_paused()
    {
        var ok = _view.GetChild<UiButton>("ok")!;
        var done = false;
        ok.Alpha = 0;
        ok.TweenFade(1f, 0.5f).OnComplete(() => done = true);
        // Game time stands still from here on, so the fade can finish only on real time. Disposing
        // the host resets the engine for the next test.
        Time.TimeScale = 0;

        // Runs a little past the 0.5 second fade, so that its last step and the completion
        // callback fall inside the run.
        _host.RunFor(0.6f);

        Assert.True(done);
        Assert.Equal(1f, ok.Alpha);
    }

    [Fact]
    public void The_stage_layer_draws_what_is_visible_scaled_to_the_window_and_asks_for_the_blur()
    {
        var effects = new RecordingEffects();
        UiToolkit.Effects = effects;
        var rows = _view.GetChild<UiList>("rows")!;
        rows.ItemRenderer = (i, o) => ((UiComponent)o).GetChild<UiText>("txt")!.Text = "第" + i + "行";
        // Five rows of 40 need 200 units and the box has 100, so the clip matters.
        rows.NumItems = 5;

        _host.Renderer2D.Clear();
        Overlay2D.DrawAll(_host.Renderer2D);
        var commands = _host.Renderer2D.Commands;
        var scale = UiToolkit.ScreenScale;

        Assert.Contains("确定", _host.Renderer2D.Texts);
        Assert.Contains("昵称", _host.Renderer2D.Texts);
        Assert.DoesNotContain("看不见", _host.Renderer2D.Texts);
        // The sky is the first filled rectangle because the backdrop is the form's first child.
        var sky = commands.First(c => c.Kind == "FillRect");
        Assert.Equal(new RectF(0, 0, 1136 * scale, 300 * scale), sky.Rect);
        Assert.Equal(Color.FromHex("#1E2A6E"), sky.Color);
        // One begin and one end, and no model call, show that the filter is opened and closed once
        // in the draw.
        Assert.Equal(new[] { "begin backdrop", "end backdrop" }, effects.Calls);

        // The list draws its rows clipped to its box.
        var row0 = commands.Single(c => c.Text == "第0行");
        Assert.Equal(new RectF(800 * scale, 450 * scale, 200 * scale, 100 * scale), row0.Clip);
        // Each clip pushed while drawing must have been popped; one left open would cut whatever
        // is drawn next.
        Assert.Equal(0, _host.Renderer2D.ClipDepth);
    }

    /// <summary>
    /// Stands in for the effect renderer and notes the calls in order. It writes fixed words and
    /// ignores the filter and bounds it is given.
    /// </summary>
    private sealed class RecordingEffects : IUiEffectRenderer
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Returning true tells the toolkit that the filter has begun, and the test then expects
        /// the matching end call.
        /// </summary>
        public bool BeginFilter(UiFilter filter, RectF bounds)
        {
            Calls.Add("begin backdrop");
            return true;
        }

        public void EndFilter(UiFilter filter, RectF bounds, float scale) => Calls.Add("end backdrop");

        public void DrawModel(UiModelWrapper wrapper, RectF bounds, float alpha) => Calls.Add("model");
    }
}
