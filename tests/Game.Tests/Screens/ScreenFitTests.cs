/*
 * Measures what is laid out on screen and how it changes over time. ScreenFitTests compares boxes
 * in global coordinates, through GlobalBox and Overlap, and checks scroll range and input length.
 * StartLogoTests samples the start screen frame by frame and follows how visible each part is
 * through the mask. Both use a host with the root started, but only the second opens the start
 * screen.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>What the screens show stays where a child can read it: inside its box, on the screen, clear of the buttons.</summary>
[Collection("Static")]
public sealed class ScreenFitTests : IDisposable
{
    private readonly ScreensHost _s = new(withRoot: true, startScreen: false);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Two opposite corners are converted and then sorted, so the box has a positive size even if a
    /// parent's scale is negative.
    /// </summary>
    private static RectF GlobalBox(UiObject o)
    {
        var a = o.LocalToGlobal(Vector2.Zero);
        var b = o.LocalToGlobal(new Vector2(o.Width, o.Height));
        return new RectF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Boxes that only share an edge do not overlap: one from 0 to 10 and one from 10 to 20 give
    /// false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_statement_scrolls_to_its_last_line_and_no_further_and_opens_at_its_top_each_time()
    {
        ScreensHost.Vm.ShowUI("Common", "StatementView", "ViewLayer", []);
        _s.Step();
        var view = (StatementView)ScreensHost.Vm.GetViewUI("StatementView")!;
        var pane = view.View.GetChild<UiList>("n20")!;
        var text = pane.GetChild<UiText>("n0")!;

        Assert.Equal(text.TextSize.Y, pane.ScrollPane.ContentSize, 1);
        // The lowest edge of any text fragment is the end of the last line; at most one unit of
        // empty space may follow it in the scrolled content.
        var lastLine = text.Fragments.Max(f => f.Position.Y + f.Size.Y);
        Assert.InRange(pane.ScrollPane.ContentSize - lastLine, 0f, 1f);

        // Scrolled to the end before hiding, since a pane left at the top would prove nothing
        // about the reset.
        pane.ScrollPane.PosY = pane.ScrollPane.MaxPosition;
        ScreensHost.Vm.HideUI("StatementView", []);
        ScreensHost.Vm.ShowUI("Common", "StatementView", "ViewLayer", []);
        Assert.Equal(0, pane.ScrollPane.PosY);

        // no line of it starts with a mark that closes what comes before
        var lineStarts = text.Fragments.GroupBy(f => f.Position.Y).Select(g => g.MinBy(f => f.Position.X)!.Text[0]);
        Assert.DoesNotContain(lineStarts, c => "，。、；：？！）》」』".Contains(c));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.0)]
    public void The_groundhogs_bubble_stays_on_the_screen_and_off_the_button_labels(double draw)
    {
        ScreensHost.Vm.ShowUI("Common", "MainSceneView", "ViewLayer", []);
        var home = (MainSceneView)ScreensHost.Vm.GetViewUI("MainSceneView")!;
        // Set before the calls below, so that their draws use it. The values 0, 0.5 and 1 try both
        // ends and the middle of the range; 1 is the bound that a real NextDouble stays below.
        MainSceneView.Rng = new Fixed(draw);
        home.MouseTweenrCall();
        home.MouseClicke();
        _s.Run(0.6f);

        var mouse = home.mouse_Com!;
        var bubble = GlobalBox(mouse.GetChild("bubble")!);
        Assert.InRange(bubble.X, 0f, 1136f);
        Assert.InRange(bubble.X + bubble.Width, 0f, 1136f);
        Assert.InRange(GlobalBox(mouse).X + GlobalBox(mouse).Width, 0f, 1136f);
        // Only the labels must stay clear; the bubble may cover other parts of a button.
        foreach (var button in new[] { "vr_btn", "ar_btn", "ac_btn", "setting_btn" })
        {
            var label = GlobalBox(home.View.GetChild<UiComponent>(button)!.GetChild("label")!);
            Assert.False(Overlap(bubble, label), "the bubble covers the label of " + button);
        }
    }

    [Fact]
    public void The_phone_box_of_the_first_login_takes_eleven_digits()
    {
        ScreensHost.Vm.ShowUI("Common", "FirstLogInView", "ViewLayer", []);
        _s.Step();

        _s.Driver.Type("FirstLogInView/user/input_text", new string('1', 40));

        Assert.Equal(new string('1', 11), _s.Driver.Find<UiTextInput>("FirstLogInView/user/input_text").Text);
    }

    /// <summary>
    /// Gives the same fraction on each call and index 0 for each bounded integer draw, so a test
    /// fixes the outcome.
    /// </summary>
    private sealed class Fixed(double value) : Random
    {
        public override double NextDouble() => value;

        public override int Next(int maxValue) => 0;
    }
}

/// <summary>The start screen as it plays: out of black the logo comes in, and nothing shown goes away again before the fade to black.</summary>
[Collection("Static")]
public sealed class StartLogoTests : IDisposable
{
    private readonly ScreensHost _s = new(withRoot: true, startScreen: true);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Nothing_that_shows_through_the_fading_mask_blinks_away_while_the_logo_plays()
    {
        var start = (StartView)ScreensHost.Vm.GetViewUI("StartView")!;
        var mask = start.View.GetChild("Mask")!;
        var parts = new[] { "logo", "slogan", "halo" }.Select(n => start.View.GetChild(n)!).ToArray();
        // Holds the highest visibility each part has reached so far.
        var shown = new float[parts.Length];
        // from the first frame to the pause after the logo: the mask fades out (1 s), the logo plays (2 s)
        for (var frame = 0; frame < 180; frame++)
        {
            _s.Step();
            for (var i = 0; i < parts.Length; i++)
            {
                // A part is seen only as far as the mask lets it through: alpha 1 under a mask of
                // 0.25 counts as 0.75.
                var now = parts[i].Alpha * (1 - mask.Alpha);
                // The comparison is with the peak and not with the frame before, so a slow fade
                // adds up and fails once it has lost more than 0.02.
                Assert.True(now >= shown[i] - 0.02f, $"{parts[i].Name} went from {shown[i]:0.00} to {now:0.00} at frame {frame}");
                shown[i] = Math.Max(shown[i], now);
            }
        }

        // A part that stayed invisible would pass the loop, so each must also have been clearly
        // seen.
        Assert.All(shown, a => Assert.True(a > 0.4f));
    }
}
