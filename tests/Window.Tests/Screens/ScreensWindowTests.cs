/*
 * Shows a quit dialog with a toast over it, then a guide page, then a quit panel on the engine
 * canvas, all in one window. Each stage is shown, given time to settle, captured to a file and
 * checked by counting pixels of expected colours inside rectangles. Each view is hidden before the
 * next stage so that its colours can't satisfy the next checks. Dialog and guide rectangles are in
 * design units scaled to the window, while the canvas panel is checked in raw window pixels.
 */
using System.Diagnostics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Game;
using Qijing.Ui;
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Screens;

/// <summary>The toast, the quit dialog and a guide page drawn by the real window host with their Chinese texts.</summary>
[Collection("Static")]
public sealed class ScreensWindowTests
{
    private static bool Ink(RlColor c) => Hues.Near(c, 0x4A, 0x4A, 0x68, 40);

    private static bool Cream(RlColor c) => Hues.Near(c, 0xFF, 0xF8, 0xEE, 6);

    /// <summary>
    /// Accepts two oranges, since the pill is not one flat colour; the second is also the hue
    /// looked for on the quit button.
    /// </summary>
    private static bool Toast(RlColor c) => Hues.Near(c, 0xFF, 0xB8, 0x8C, 20) || Hues.Near(c, 0xFF, 0x9F, 0x68, 20);

    [Fact]
    public void A_tip_the_quit_dialog_and_the_last_guide_page_are_drawn_with_real_chinese_text()
    {
        using var window = ScreenWindow.Open();
        var host = window.Host;
        {
            ViewManager.instance.Start();

            ViewManager.instance.ShowUI("Common", "ExitAppView", "TopLayer", []);
            TipsLogic.instance.ShowFloatingTips("连接已断开", 0, 0);
            var dialogShot = window.Capture("screens-exit-and-tip.png", 0.9);
            // Runs after the capture because the font gains its glyphs as text is drawn.
            foreach (var c in "确定要退出吗？下次再来一起探险吧！退出取消连接已断开")
            {
                Assert.True(host.Font.HasGlyph(c), $"'{c}' has no glyph");
            }

            // The smaller ratio wins so the whole design fits: 1280 / 1136 is about 1.127 and 720
            // / 640 is 1.125, giving 1.125.
            var s = Math.Min(1280 / 1136f, 720 / 640f);
            using (var shot = Shot.Load(dialogShot))
            {
                // The cream panel stands in the middle, its title in dark ink, the quit and stay buttons below.
                Assert.True(shot.Count(Cream, Px(343, s), Px(170, s), Px(793, s), Px(470, s)) > 40_000, "no dialog panel");
                Assert.True(shot.Count(Ink, Px(343, s), Px(230, s), Px(793, s), Px(290, s)) > 600, "the title has no ink");
                Assert.True(shot.Count(c => Hues.Near(c, 0xFF, 0x9F, 0x68, 20), Px(383, s), Px(360, s), Px(553, s), Px(426, s)) > 5_000, "no quit button");
                Assert.True(shot.Count(c => Hues.Near(c, 0x6C, 0xB8, 0xE6, 20), Px(583, s), Px(360, s), Px(753, s), Px(426, s)) > 5_000, "no stay button");

                // The toast floats over the dialog, 8 px left of centre, with white words on its pill.
                var pill = shot.Bounds(Toast, Px(340, s), Px(800, s)) ?? throw new Xunit.Sdk.XunitException("no toast");
                // Half of the 1136 design width is 568, and 8 less is 560; the range allows 10
                // design units either side, pixels 618 to 641.
                Assert.InRange((pill.Left + pill.Right) / 2f, Px(550, s), Px(570, s));
                Assert.True(shot.Count(Hues.White, Px(360, s), Px(280, s), Px(760, s), Px(360, s)) > 400, "the toast has no words");
            }

            ViewManager.instance.HideUI("ExitAppView", []);
            ViewManager.instance.ShowUI("Common", "GuideView", "ViewLayer", []);
            ((GuideView)ViewManager.instance.GetViewUI("GuideView")!).c1!.SelectedIndex = 2;
            // The page is switched before the capture, whose 1.6 seconds of frames let the new
            // page settle.
            var guideShot = window.Capture("screens-guide-last-page.png", 1.6);
            using (var shot = Shot.Load(guideShot))
            {
                Assert.True(shot.Count(Ink, Px(268, s), Px(360, s), Px(868, s), Px(416, s)) > 800, "the page title has no ink");
                Assert.True(shot.Count(c => Hues.Near(c, 0xFF, 0x9F, 0x68, 20), Px(458, s), Px(490, s), Px(678, s), Px(560, s)) > 6_000, "no start button");
                Assert.True(shot.Count(Hues.White, Px(478, s), Px(505, s), Px(658, s), Px(545, s)) > 300, "the start button has no words");
                Assert.True(shot.Count(c => Hues.Near(c, 0x8F, 0xD3, 0xF4, 16), Px(488, s), Px(130, s), Px(648, s), Px(290, s)) > 3_000, "no planet picture");
            }

            // The AR mode's quit panel on the engine canvas.
            ViewManager.instance.HideUI("GuideView", []);
            // Collecting starts here, so the empty check at the end covers the canvas stage only.
            using var log = new Qijing.Testing.LogCollector();
            UGUIManager.instance.Start();
            window.Capture("screens-empty.png", 0.2);
            UGUIManager.instance.ShowUI(UIPanelType.ExitAppPanel, "TopLayer", null, []);
            var panelShot = window.Capture("screens-exit-panel.png", 0.3);
            using (var shot = Shot.Load(panelShot))
            {
                // This box is 450 by 300 real pixels around the window's centre (640, 360), so no
                // scale is applied.
                Assert.True(shot.Count(Cream, 415, 210, 865, 510) > 40_000, "no panel dialog");
                Assert.True(shot.Count(Ink, 415, 270, 865, 330) > 600, "the panel's title has no ink");
                Assert.True(shot.Count(c => Hues.Near(c, 0xFF, 0x9F, 0x68, 20), 455, 410, 625, 476) > 5_000, "no quit button");
            }

            Assert.Empty(log.Errors);
        }
    }

    private static int Px(float design, float scale) => (int)(design * scale);

}
