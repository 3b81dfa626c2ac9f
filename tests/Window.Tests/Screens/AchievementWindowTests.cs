using System.Diagnostics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Game;
using Qijing.Ui;
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Screens;

/// <summary>The badge wall, the museum and the explore page drawn by the window host with some progress won.</summary>
[Collection("Static")]
public sealed class AchievementWindowTests
{
    // The design is 1136 x 640, shown at 1280 x 720 with a scale of 1280 / 1136 (the height fits the same way).
    private static readonly float S = Math.Min(1280 / 1136f, 720 / 640f);

    private static bool BookBlue(RlColor c) => Hues.Near(c, 0x5B, 0x7F, 0xD1, 18);

    private static bool Greyish(RlColor c) => Math.Abs(c.R - c.G) < 6 && Math.Abs(c.G - c.B) < 6 && c.R is > 100 and < 200;

    [Fact]
    public void The_three_pages_show_what_was_won_in_colour_and_the_rest_grey()
    {
        using var window = ScreenWindow.Open();
        var host = window.Host;
        var data = window.Data;
        {
            using var log = new Qijing.Testing.LogCollector();
            // The root starts the managers and reads the tables; without the link, the start flow stays on its loading.
            var main = new GameObject("Main").AddComponent<Main>();
            main.IsOpenNet = false;
            var clock = Stopwatch.StartNew();
            while (MedalDataManager.instance.Length == 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                host.Step();
                Looper.TryUpdate();
            }

            // the moon and Saturn medals won (the moon one not opened yet), three items collected, one new
            AchievementLogic.instance.MedalInit(0b101, 0b001);
            AchievementLogic.instance.CollectionInit(0b111, 0, 0b1, 0b100, 0, 0);
            AchievementData.instance.SetPerSceneID(2012);

            ViewManager.instance.ShowUI("Common", "AchievementView", "TopLayer", []);
            var view = (AchievementView)ViewManager.instance.GetViewUI("AchievementView")!;
            view.pageControl!.SelectedIndex = 1;
            var wall = window.Capture("achievement-badge-wall.png", 0.8);
            Assert.Equal("2/20", view.badge!.rank!.Text);
            using (var shot = Shot.Load(wall))
            {
                // the first medal of the top row is the moon's in the solar system's blue; the second is grey
                Assert.True(shot.Count(BookBlue, Px(152), Px(188), Px(280), Px(316)) > 2_000, "the moon medal is not in colour");
                Assert.True(shot.Count(Greyish, Px(328), Px(188), Px(456), Px(316)) > 3_000, "the Mars medal is not grey");
            }

            view.pageControl.SelectedIndex = 2;
            var museum = window.Capture("achievement-museum.png", 0.4);
            Assert.Equal("4/46", view.museum!.getm!.Text);
            using (var shot = Shot.Load(museum))
            {
                Assert.True(shot.Count(Greyish, Px(696), Px(208), Px(792), Px(304)) > 1_000, "the fourth item is not grey");
            }

            view.pageControl.SelectedIndex = 0;
            window.Capture("achievement-explore.png", 0.4);
            Assert.Equal("ui://Common/scene-Saturn", view.explore!.prev!.Url);

            ViewManager.instance.ShowUI("Main", "ShowBadgeView", "TopLayer", [null!, "ui://Common/coll-1003", "宇航员脚印", "说明"]);
            window.Capture("achievement-item-card.png", 0.4);
            foreach (var c in "获得的勋章收集的藏品学到的知识点探索时长分钟最近去过最喜欢玩太阳系人类古迹地球家园分享给朋友微信朋友圈微博勋章墙博物馆探索统计宇航员脚印")
            {
                Assert.True(host.Font.HasGlyph(c), $"'{c}' has no glyph");
            }

            Assert.Empty(log.Errors);
        }
    }

    private static int Px(float design) => (int)(design * S);
}
