/*
 * Plays the number check by pressing its buttons in a headless run and reading the view's own
 * state. Open shows the check and runs it for 0.4 s, Digit turns a numeral of the code into the
 * number of its button, and Tap clicks that button and steps one frame. The tests take the
 * expected code from singleVer, so right and wrong taps are worked out from whatever was drawn.
 * VerifyViewLogic.instance is shared, so a seeded Rng has to be set before the draw it should
 * steer.
 */
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>The parental check: three numerals to match in order, a shake and a new code on a wrong tap, the settings 0.6 s after the third right one.</summary>
[Collection("Static")]
public sealed class ParentalCheckTests : IDisposable
{
    private readonly ScreensHost _s = new(withRoot: true, startScreen: false);

    public void Dispose() => _s.Dispose();

    private VerifyView Check => (VerifyView)ScreensHost.Vm.GetViewUI("VerifyView")!;

    [Fact]
    public void The_code_is_three_different_numerals_shown_each_after_a_space()
    {
        // A tapped button goes dead for the rest of the attempt, so a code with a repeated numeral
        // could not be entered; many seeds make such a draw show up.
        for (var seed = 0; seed < 200; seed++)
        {
            VerifyViewLogic.instance.Rng = new Random(seed);
            var code = VerifyViewLogic.instance.GetCode_single();
            Assert.Equal(3, code.Distinct().Count());
            Assert.All(code, n => Assert.Contains(n, VerifyViewLogic.instance.decode));
        }

        Open();
        var shown = Check._showNumber!.Text;
        Assert.Equal(" " + string.Join(" ", Check.singleVer), shown);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("close")]
    [InlineData("wrong tap")]
    public void The_settings_open_at_the_sixth_tick_after_the_third_right_tap_whatever_happens_meanwhile(string meanwhile)
    {
        Open();
        // The copy keeps the loop on the code as first drawn, even if a tap changes singleVer.
        foreach (var numeral in Check.singleVer.ToArray())
        {
            Tap(Digit(numeral));
        }

        switch (meanwhile)
        {
            case "close":
                _s.Driver.Click("VerifyView/close_Btn");
                break;
            case "wrong tap":
                // Buttons are numbered from 1 and the list from 0. The pick must still be
                // touchable and must not carry the code's first numeral.
                var other = Enumerable.Range(1, 9).First(k => Check._numberButtonList[k - 1].Touchable && VerifyViewLogic.instance.GetNumber(k) != Check.singleVer[0]);
                Tap(other);
                Assert.True(Check._shaketrans!.Playing);
                break;
        }

        // At 1/60 s a frame this is 30 frames, short of 0.6 s even with the frames Tap steps; the
        // 12 frames of the next run carry it past.
        _s.Run(0.5f);
        Assert.False(ScreensHost.Vm.IsVisible("SettingView"));
        _s.Run(0.2f);
        Assert.True(ScreensHost.Vm.IsVisible("SettingView"));
        Assert.False(ScreensHost.Vm.IsVisible("VerifyView"));
    }

    [Fact]
    public void A_wrong_tap_shakes_draws_a_new_code_and_frees_every_button()
    {
        // A fixed seed gives the same two draws on each run, so the later comparison of old and
        // new code cannot fail by chance.
        VerifyViewLogic.instance.Rng = new Random(7);
        Open();
        var first = Digit(Check.singleVer[0]);
        Tap(first);
        // a tapped number is out of this attempt, and marked so
        Assert.False(Check._numberButtonList[first - 1].Touchable);
        Assert.Equal([first], Marked());
        // One right tap has been made, so the second numeral is due; the wrong button must avoid
        // that one and the button already used up.
        var wrong = Enumerable.Range(1, 9).First(k => k != first && VerifyViewLogic.instance.GetNumber(k) != Check.singleVer[1]);
        var before = Check._showNumber!.Text;

        Tap(wrong);

        Assert.True(Check._shaketrans!.Playing);
        Assert.Equal(0, Check.CIndex);
        Assert.All(Check._numberButtonList, b => Assert.True(b.Touchable));
        Assert.Empty(Marked());
        Assert.NotEqual(before, Check._showNumber.Text);
        _s.Run(1f);
        Assert.False(ScreensHost.Vm.IsVisible("SettingView"));
    }

    [Fact]
    public void Every_showing_draws_a_new_code_and_the_check_blurs_the_home_screen_while_shown()
    {
        ScreensHost.Vm.ShowUI("Common", "MainSceneView", "ViewLayer", []);
        var home = (MainSceneView)ScreensHost.Vm.GetViewUI("MainSceneView")!;
        Open();
        Assert.NotNull(home.View.Filter);
        Assert.False(home._modelLeft!.ActiveSelf);
        // Leaves an attempt half done, so that the next showing has an index and a dead button to
        // reset.
        Tap(Digit(Check.singleVer[0]));

        _s.Driver.Click("VerifyView/close_Btn");
        Assert.Null(home.View.Filter);
        Assert.True(home._modelLeft.ActiveSelf);
        Open();
        Assert.Equal(0, Check.CIndex);
        Assert.All(Check._numberButtonList, b => Assert.True(b.Touchable));
    }

    private void Open()
    {
        ScreensHost.Vm.ShowUI("Common", "VerifyView", "ViewLayer", []);
        _s.Run(0.4f);
    }

    private void Tap(int digit)
    {
        _s.Driver.Click("VerifyView/n" + digit);
        _s.Step();
    }

    // The digits whose buttons show their tapped face.
    private int[] Marked() => Enumerable.Range(1, 9).Where(k => Check._numberButtonList[k - 1].GetChild("on")!.DisplayGear!.IsOpen).ToArray();

    private static int Digit(string numeral) => Array.IndexOf(VerifyViewLogic.instance.decode, numeral) + 1;
}
