using System.Numerics;
using Qijing.App;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Stereo;
using Qijing.Engine.Rendering;
using Qijing.Game;
using Qijing.Platform.Vr;
using Qijing.Window.Tests.Play;
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Maps;

/// <summary>The hub, the main scene and the spaceship in stereo, reached through the map flow in a real window.</summary>
[Collection("Static")]
public sealed class MapsWindowTests
{
    [Fact]
    public void The_hub_the_main_scene_and_the_spaceship_in_stereo_are_drawn_through_the_map_flow()
    {
        using var app = VrApp.Start();
        var host = app.Host;
        var viewer = app.Viewer;
        app.Enter(2028, () => ViewManager.instance.ShowUI("Main", "VRSceneView", "ViewLayer", []));
        var hub = Capture(app, "maps-hub.png", 1.2);
        using (var shot = Shot.Load(hub))
        {
            // The three book cards in their colours across the middle of the window.
            Assert.True(shot.Count(c => Hues.Near(c, 0xFF, 0x9F, 0x68, 24), 0, 150, 430, 560) > 8_000, "no solar-system book");
            Assert.True(shot.Count(c => Hues.Near(c, 0xA8, 0xE6, 0xCF, 24), 430, 150, 850, 560) > 8_000, "no historical-sites book");
            Assert.True(shot.Count(c => Hues.Near(c, 0x8F, 0xD3, 0xF4, 24), 850, 150, 1280, 560) > 8_000, "no earth book");
        }

        // Each screen closes as its place is left, as the hub's buttons close it at black.
        ViewManager.instance.HideAllView();
        app.Enter(2001, () => ViewManager.instance.ShowUI("Common", "MainSceneView", "ViewLayer", []));
        Capture(app, "maps-main.png", 1.0);

        ViewManager.instance.HideAllView();
        VRSceneLogic.instance.bookid = 0;
        LoadingLogic.instance.isShowTips = false;
        app.Enter(2002, null);
        // The spaceship's entry set up the player rig, whose camera takes its clip planes from the place's settings.
        var rig = Camera.Main!;
        var cfg = GameSceneConfigDataManager.instance.Get(2002)!;
        Assert.Equal((cfg.Near, cfg.Far), (rig.NearClip, rig.FarClip));
        VRXManager.instance.VROn();
        var stereo = Capture(app, "maps-spaceship-stereo.png", 0.8);

        Assert.True(viewer.IsRunning);
        Assert.Equal(VRXManager.ViewerProfile, viewer.Profile);
        Assert.Equal((rig.NearClip, rig.FarClip), StereoOf(host).LastClipPlanes);
        Assert.True(StereoOf(host).StereoFrames > 0);
        using (var shot = Shot.Load(stereo))
        {
            var w = shot.Width;
            var h = shot.Height;
            bool Lit(RlColor c) => c.R + c.G + c.B > 60;

            // Two eyes with the lens rim dark between and around them, and the close button at the top.
            var left = shot.Count(Lit, w / 8, h / 4, 3 * w / 8, 3 * h / 4);
            var right = shot.Count(Lit, 5 * w / 8, h / 4, 7 * w / 8, 3 * h / 4);
            Assert.True(left > 20_000 && right > 20_000, $"an eye is dark ({left}, {right})");
            Assert.InRange(left / (float)right, 0.8f, 1.25f);
            foreach (var (cx, cy) in new[] { (0, 0), (w - 30, 0), (0, h - 30), (w - 30, h - 30), ((w / 2) - 15, h - 30) })
            {
                Assert.True(shot.Count(Lit, cx, cy, cx + 30, cy + 30) < 30, $"the lens rim at ({cx}, {cy}) is not dark");
            }
            var x = DesktopVrViewer.CloseButtonRect;
            Assert.True(shot.Count(c => Hues.Near(c, 0xFF, 0xF8, 0xEE, 30), (int)x.X, (int)x.Y, (int)x.Right, (int)x.Bottom) > 60, "no close button");
        }

        // The close button leads back to the hub with VR off.
        VRXManager.instance.VROff();
        app.Enter(2028, () => ViewManager.instance.ShowUI("Main", "VRSceneView", "ViewLayer", []));
        Assert.Equal(StereoOf(host).StereoFrames, FramesAfter(host, StereoOf(host).StereoFrames));
    }

    private static StereoView StereoOf(RaylibHost host) => (StereoView)host.ViewPass!.Target!;

    private static string Capture(VrApp app, string name, double seconds)
    {
        app.For(seconds);
        return app.Shot(name);
    }

    private static int FramesAfter(RaylibHost host, int _)
    {
        for (var i = 0; i < 10; i++)
        {
            host.Step();
        }

        return StereoOf(host).StereoFrames;
    }
}
