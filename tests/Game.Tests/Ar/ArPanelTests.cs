/*
 * Drives the AR panel by clicking its buttons in a running AR scene and checks the pause, the
 * photo, the way back and the hint text. Each test gets its own app from ArTable.Enter, presses or
 * lays something, then steps frames so that the effects land before it asserts; disposing the
 * table ends that app. The assertions read static state such as UILogic, Time and
 * PlatformServices, so the class sits in the "Static" collection, whose tests xUnit does not run
 * in parallel with one another.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Platform;
using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Ar;

/// <summary>The AR panel's pause, photo and back, and what the pause stops.</summary>
[Collection("Static")]
public sealed class ArPanelTests
{
    /// <summary>
    /// Columns: the presses in order, then the expected flag, time scale and icon. The photo sets
    /// time running again but leaves the pause flag and icon alone: "P,Photo" ends paused with
    /// scale 1, so the next P in "P,Photo,P" counts as a resume and ends with the flag false and
    /// the icon "stop".
    /// </summary>
    public static TheoryData<string, bool, float, string> Presses() => new()
    {
        { "P", true, 0f, "start" },
        { "P,P", false, 1f, "stop" },
        { "P,Photo", true, 1f, "start" },
        { "P,Photo,P", false, 1f, "stop" },
        { "P,Back", false, 1f, "stop" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pause_photo_and_back_leave_the_flag_the_time_scale_and_the_icon(string presses, bool paused, float timeScale, string icon)
    {
        using var table = ArTable.Enter();
        var panel = table.Panel;
        // Any name other than "P" and "Photo" falls through to the back button. Two frames follow
        // each press, so the next click meets the state the last one left.
        foreach (var press in presses.Split(','))
        {
            (press switch { "P" => panel.Stop!, "Photo" => panel.Photo!, _ => panel.back! }).Click();
            table.App.Frames(2);
        }

        Assert.Equal(paused, UILogic.isArStop);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(icon, panel.stopBG!.Texture!.Name);
    }

    [Fact]
    public void Back_fades_to_black_and_there_loads_the_main_scene_and_clears_the_callback()
    {
        using var table = ArTable.Enter();
        table.Panel.Stop!.Click();
        table.Panel.back!.Click();
        // Time runs again as soon as back is clicked, although the panel was paused one line
        // earlier.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(table.App.Screens.WasShown("FadeView"));
        Assert.NotNull(FadeViewLogic.instance.CallBack);

        // Runs the fade's callback by hand instead of waiting for black. The panel hides at once,
        // while the scene load takes further frames, hence the pump.
        FadeViewLogic.instance.CallBack!();
        Assert.False(table.Panel.GameObject.ActiveSelf);
        table.App.PumpUntil(() => table.App.ActiveScene == "MainScene" && FadeViewLogic.instance.CallBack == null, "the main scene, its callback cleared");
        Assert.False(PlatformServices.Tracker.IsSessionOpen);
        Assert.False(PlatformServices.Tracker.CameraOn);
    }

    [Fact]
    public void The_photo_leaves_the_buttons_out_shows_the_share_panel_with_the_png_and_its_close_turns_the_camera_back_on()
    {
        using var table = ArTable.Enter();
        var panel = table.Panel;
        float? alphaAtCapture = null;
        panel.Photo!.Click();
        // One step after the click the buttons must be transparent; 0.3 s later they must be back.
        // Reading the alpha only at the end would miss the first half.
        table.App.Step();
        alphaAtCapture = panel.canvasGroup!.Alpha;
        table.App.Advance(0.3f);

        Assert.Equal(0f, alphaAtCapture);
        Assert.Equal(1f, panel.canvasGroup.Alpha);
        var png = panel.ImageDate!;
        // The first four bytes of the PNG signature; decoding the data below then shows that the
        // picture covers the full screen.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var size = Qijing.Engine.Rendering.Texture2D.FromEncoded(png);
        Assert.Equal((Qijing.Engine.Rendering.Screen.Width, Qijing.Engine.Rendering.Screen.Height), (size.Width, size.Height));
        var share = (SharePanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SharePanel)!;
        Assert.True(share.GameObject.ActiveSelf);
        Assert.Equal(png, File.ReadAllBytes(SharePanelLogic.PhotoPath));
        Assert.False(PlatformServices.Tracker.CameraOn);

        share.closebutton!.Click();
        Assert.True(PlatformServices.Tracker.CameraOn);
    }

    [Fact]
    public void The_hint_tells_of_the_tray_over_the_desk_and_never_over_a_camera_picture()
    {
        // The desk's app is disposed with this statement, before the second one starts with the
        // camera tracker.
        using (var desk = ArTable.Enter())
            Assert.Equal(ARPanel.DeskHint, HowLine(desk));

        var camera = new ScriptedTracker { Picture = new Qijing.Engine.Rendering.Texture2D(640, 480) };
        using var table = ArTable.Enter(tracker: camera);
        var text = HowLine(table);
        Assert.Equal(ARPanel.CameraHint, text);
        Assert.DoesNotContain("托盘", text);
    }

    private static string HowLine(ArTable table) =>
        table.Panel._canvasGroup!.Transform.Find("sub")!.GetComponent<Qijing.Ui.Canvas.CanvasText>()!.Text;

    [Fact]
    public void A_press_on_the_share_panel_is_the_panel_s_and_never_lays_the_tray_card_under_it()
    {
        using var table = ArTable.Enter();
        table.Panel.Photo!.Click();
        table.App.Advance(0.3f);
        var share = (SharePanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SharePanel)!;
        var count = table.Desk.Targets.Count;
        var scale = Qijing.Ui.UiToolkit.ScreenScale;
        // Finds the tray slots whose centre lies under the share panel's WeChat button. Slots are
        // in screen pixels, as the mouse is, so the centre is divided by the screen scale only for
        // the canvas hit test.
        var under = Enumerable.Range(0, count).Select(i => Qijing.Platform.Tracking.Desk.DeskView.Slot(i, count))
            .Select(r => new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)))
            .Where(p => ReferenceEquals(Qijing.Ui.Canvas.CanvasLayer.HitButton(p / scale), share.WeChat)).ToArray();
        // Without a slot under the button, the empty tray asserted below would prove nothing.
        Assert.NotEmpty(under);

        var input = table.App.Host.Input;
        input.MoveMouse(under[0]);
        table.App.Step();
        input.PressMouse();
        table.App.Step();
        input.ReleaseMouse();
        table.App.Frames(3);
        Assert.Empty(table.Desk.Laid);

        // Off the panel the tray still lays the card.
        share.closebutton!.Click();
        table.App.Frames(2);
        // The mouse has not moved since the first press, so the closed panel is the only
        // difference between the press that lays nothing and this one.
        input.PressMouse();
        table.App.Step();
        input.ReleaseMouse();
        table.App.Frames(2);
        Assert.Single(table.Desk.Laid);
    }

    [Fact]
    public void Paused_the_dioramas_stand_still_while_the_narration_plays_on()
    {
        using var table = ArTable.Enter();
        table.Lay(8014);
        table.Advance(3f);
        var bear = GameObject.Find("Play/Card8014/Content/Diorama/BearA")!.Transform;
        var voice = AudioManager.VoiceSource!;
        Assert.True(voice.IsPlaying);

        table.Panel.Stop!.Click();
        var (position, rotation, heard) = (bear.LocalPosition, bear.LocalRotation, voice.Time);
        table.Advance(2f);
        Assert.Equal(position, bear.LocalPosition);
        Assert.Equal(rotation, bear.LocalRotation);
        // Two seconds pass on the paused table; the margin of 0.1 s allows for coarse playback
        // time.
        Assert.True(voice.Time > heard + 1.9f, "the narration goes on");

        table.Panel.Stop.Click();
        table.Advance(1f);
        // Either change will do, since a leg that is still turning moves the rotation and not the
        // position.
        Assert.True(bear.LocalPosition != position || bear.LocalRotation != rotation, "the bear walks again");
    }
}
