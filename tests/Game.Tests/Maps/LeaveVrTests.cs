using Qijing.Engine;

namespace Qijing.Game.Tests.Maps;

/// <summary>The play-time countdown and the leave-VR prompt, and what happens when their scene goes away first.</summary>
[Collection("Static")]
public sealed class LeaveVrTests : IDisposable
{
    private readonly MapsHost _m = new();

    public void Dispose() => _m.Dispose();

    private static MapManager Maps => MapsHost.Maps;

    /// <summary>A world with its countdown, its prompt and the rig's pointer, in VR.</summary>
    private (SitBackPanel Panel, OutMobile Prompt, CameraPointer Pointer) EnterWorld(int id = 2005)
    {
        _m.Enter(id);
        _m.Step();
        VRXManager.instance.VROn();
        _m.Viewer.ClearCalls();
        return (SitBackPanel.instance!, OutMobile.instance!, CameraPointer.instance!);
    }

    [Fact]
    public void The_countdown_shows_nine_to_zero_then_the_prompt_and_five_seconds_later_the_hub()
    {
        var (panel, prompt, pointer) = EnterWorld();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.Same(panel, SitBackPanel.instance);
        Assert.Same(prompt, OutMobile.instance);

        panel.Show();
        _m.Step();
        var text = panel.timeText!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(pointer.Enabled);
        Assert.Equal("10", text.Text);

        _m.Run(1.05f);
        Assert.Equal("9", text.Text);
        _m.Run(9.2f);
        Assert.Equal("0", text.Text);
        Assert.False(prompt.GameObject.ActiveSelf);

        // The frame timer ticks every second and a frame, so the prompt follows about 11.2 s after the start.
        var t = 10.25f;
        while (!prompt.GameObject.ActiveSelf)
        {
            _m.Step();
            t += MapsHost.Frame;
            Assert.True(t < 11.5f, "the prompt did not show");
        }

        Assert.InRange(t, 10.9f, 11.3f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(10, panel.CountTime);

        _m.Run(4.9f);
        Assert.DoesNotContain(_m.Viewer.Calls, c => c != "UpdateScreenParams");
        Assert.Equal(2005, Maps.curMapCfgId);
        _m.Run(0.2f);
        Assert.Equal(["StopSubsystems", "DeinitializeLoader"], _m.Viewer.Calls.Where(c => c != "UpdateScreenParams"));
        Assert.Equal(2028, Maps.curMapCfgId);
        Assert.False(MapsHost.Views.IsVisible("VRSceneView"));

        Assert.True(_m.RunUntil(() => Maps.loadEnd));
        _m.Step();
        Assert.True(MapsHost.Views.IsVisible("VRSceneView"));
    }

    [Fact]
    public void A_prompt_whose_scene_is_gone_does_not_take_the_child_back_to_the_hub_later()
    {
        _m.Enter(2002);
        _m.Step();
        VRXManager.instance.VROn();

        // As the exit door does: the gaze is off while the prompt shows, so nothing else starts meanwhile.
        CameraPointer.instance!.Enabled = false;
        OutMobile.instance!.OnShow();
        _m.Run(2f);

        // The close button takes the child to the hub (VR off at once), where they choose the spaceship again.
        _m.Viewer.PressClose();
        _m.Step();
        Assert.False(VRXManager.instance.isopenVr);
        Assert.True(_m.RunUntil(() => Maps.loadEnd && Maps.curMapCfgId == 2028));
        Assert.Null(OutMobile.instance);
        _m.Viewer.ClearCalls();
        Maps.LoadMap(2002, null);
        _m.Run(4f);

        // Past the first prompt's 5 s: its change did not turn VR off again nor load the hub under the new choice.
        Assert.Equal(2002, Maps.curMapCfgId);
        Assert.True(Maps.loadEnd);
        Assert.DoesNotContain("StopSubsystems", _m.Viewer.Calls);
        Assert.False(OutMobile.instance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_countdown_whose_scene_is_gone_does_not_show_the_prompt_of_the_next_scene()
    {
        var (panel, _, _) = EnterWorld();
        panel.Show();
        _m.Run(3f);
        _m.Viewer.PressClose();
        _m.Step();
        Assert.True(_m.RunUntil(() => Maps.loadEnd && Maps.curMapCfgId == 2028));
        _m.Enter(2002);
        VRXManager.instance.VROn();

        // The child looks at nothing meanwhile: no portal takes them on.
        CameraPointer.instance!.Enabled = false;
        _m.Run(10f);
        Assert.False(OutMobile.instance!.GameObject.ActiveSelf);
        Assert.True(VRXManager.instance.isopenVr);
        Assert.Equal(2002, Maps.curMapCfgId);
    }

    [Fact]
    public void Without_a_prompt_the_countdown_ends_with_an_error_and_the_child_stays_in_vr()
    {
        var (panel, prompt, _) = EnterWorld();
        EngineObject.Destroy(prompt.GameObject);
        _m.Step();

        panel.Show();
        _m.Run(17f);

        Assert.Contains(_m.Errors, e => e.Contains("OutMobile", StringComparison.Ordinal));
        Assert.True(VRXManager.instance.isopenVr);
        Assert.Equal(2005, Maps.curMapCfgId);
    }
}
