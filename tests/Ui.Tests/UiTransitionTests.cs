/*
 * Checks timed transitions defined in XML, and tweens started from code, against a clock that
 * moves only when a test advances it. The constructor shows a view with two graphs and a
 * transition t1. Tests play t1, step the time and read the graphs' properties together with a
 * count of completion calls, which shows whether the end was reported once, repeatedly or not at
 * all.
 */
using System.Numerics;
using Qijing.Ui;
using Qijing.Engine.Tweening;

namespace Qijing.Ui.Tests;

[Collection("Static")]
public sealed class UiTransitionTests : IDisposable
{
    /// <summary>
    /// The logo fades in from 0 to 1 s and grows from 0.5 to 1.5 s. The star jumps to its place at
    /// 0.5 s and disappears at 1.5 s, so one round lasts 1.5 s.
    /// </summary>
    private const string Screen = """
        <component id="c0000001" name="Logo" width="400" height="300">
          <graph name="logo" width="100" height="100" alpha="0"/>
          <graph name="star" width="10" height="10"/>
          <transition name="t1">
            <item time="0" target="logo" property="alpha" duration="1" from="0" to="1" ease="linear"/>
            <item time="0.5" target="star" property="xy" value="50,60"/>
            <item time="0.5" target="logo" property="scale" duration="1" from="1,1" to="2,2" ease="linear"/>
            <item time="1.5" target="star" property="visible" value="false"/>
          </transition>
        </component>
        """;

    private readonly UiFixture _ui = new();
    private readonly UiComponent _view;

    public UiTransitionTests()
    {
        _ui.Package("Start", "st000001", ("Logo.xml", Screen));
        _view = _ui.Show("Start", "Logo");
    }

    private UiObject Logo => _view.GetChild("logo")!;

    private UiObject Star => _view.GetChild("star")!;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Keyframes_and_tweens_follow_the_timeline()
    {
        var t = _view.GetTransition("t1")!;
        var done = 0;
        t.Play(() => done++);

        UiFixture.Advance(0.25f);
        Assert.Equal(0.25f, Logo.Alpha, 3);
        Assert.Equal(Vector2.Zero, Star.Position);

        UiFixture.Advance(0.25f);
        // A keyframe takes effect once its time is reached, here exactly at 0.5 s.
        Assert.Equal(new Vector2(50, 60), Star.Position);

        UiFixture.Advance(0.5f);
        Assert.Equal(1f, Logo.Alpha, 3);
        // At 1 s the growth is halfway through its own second, so the scale is 1.5 while the fade
        // has finished.
        Assert.Equal(1.5f, Logo.ScaleX, 2);
        Assert.True(Star.Visible);
        Assert.True(t.Playing);
        Assert.Equal(0, done);

        UiFixture.Advance(0.5f);
        Assert.False(Star.Visible);
        Assert.Equal(2f, Logo.ScaleX, 3);
        Assert.False(t.Playing);
        Assert.Equal(1, done);

        UiFixture.Advance(2f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The end comes at delay + times * 1.5 / scale. In the last row that is 1 + 3 * 1.5 / 2 =
    /// 3.25, so the time scale shortens the rounds but not the delay.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1f, 1.5f)]
    [InlineData(2, 0f, 1f, 3.0f)]
    [InlineData(1, 0.5f, 1f, 2.0f)]
    [InlineData(1, 0f, 2f, 0.75f)]
    [InlineData(3, 1f, 2f, 3.25f)]
    public void Completion_comes_after_times_delay_and_time_scale(int times, float delay, float scale, float expectedEnd)
    {
        var t = _view.GetTransition("t1")!;
        t.TimeScale = scale;
        var endedAt = -1.0;
        // The end is measured from here because the clock is static and need not start at zero.
        var start = UiClock.Time;
        t.Play(() => endedAt = UiClock.Time - start, times, delay);

        UiFixture.Advance(expectedEnd + 1f);

        Assert.Equal(expectedEnd, endedAt, 3);
    }

    [Fact]
    public void Playing_for_ever_never_completes_until_stopped()
    {
        var t = _view.GetTransition("t1")!;
        var done = 0;
        // A count of -1 repeats without end. Ten seconds cover more than six rounds, yet no
        // completion is reported.
        t.Play(() => done++, -1, 0);
        UiFixture.Advance(10f);
        Assert.True(t.Playing);
        Assert.Equal(0, done);

        // Stopping this way jumps to the final values, with the logo opaque and the star hidden,
        // and runs the callback once.
        t.Stop(setToComplete: true, processCallback: true);
        Assert.False(t.Playing);
        Assert.Equal(1, done);
        Assert.Equal(1f, Logo.Alpha);
        Assert.False(Star.Visible);
    }

    [Fact]
    public void Stop_without_callback_leaves_values_where_they_are_when_not_set_to_complete()
    {
        var t = _view.GetTransition("t1")!;
        var done = 0;
        t.Play(() => done++);
        UiFixture.Advance(0.5f);
        var alpha = Logo.Alpha;

        // Without processCallback the completion is not called. The star stays visible because its
        // keyframe at 1.5 s was never reached.
        t.Stop(setToComplete: false);
        UiFixture.Advance(2f);

        Assert.Equal(alpha, Logo.Alpha);
        Assert.Equal(0, done);
        Assert.True(Star.Visible);
    }

    [Fact]
    public void Replaying_from_the_completion_restarts_the_timeline()
    {
        var t = _view.GetTransition("t1")!;
        var runs = 0;
        void Again()
        {
            runs++;
            if (runs < 3)
            {
                // The transition is started again from inside its own completion, so it must be
                // ready for a new Play by the time it calls back. Three rounds take 4.5 s, within
                // the 5 s below.
                t.Play(Again);
            }
        }

        t.Play(Again);
        UiFixture.Advance(5f);

        Assert.Equal(3, runs);
        Assert.False(t.Playing);
    }

    [Fact]
    public void Per_item_duration_changes_the_length()
    {
        var t = _view.GetTransition("t1")!;
        // The fade now ends at 3 s, later than the keyframe at 1.5 s, so it sets the total. The
        // steps below stop at 2.875 and 3.125 s, on either side of that end.
        t.Items[0].Duration = 3f;
        Assert.Equal(3f, t.TotalDuration);
        var done = false;
        t.Play(() => done = true);
        UiFixture.Advance(2.875f);
        Assert.False(done);
        UiFixture.Advance(0.25f);
        Assert.True(done);
    }

    [Fact]
    public void Toolkit_tween_fades_with_delay_completion_and_kill()
    {
        var done = 0;
        // The XML starts the logo at alpha 0, so it is made opaque first to give the fade
        // something to do.
        Logo.Alpha = 1f;
        Logo.TweenFade(0f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done++);

        // The delay holds the starting value for 0.5 s. At 1 s the fade is halfway, and at 1.6 s
        // it is past its end at 1.5 s.
        UiFixture.Advance(0.5f);
        Assert.Equal(1f, Logo.Alpha, 3);
        UiFixture.Advance(0.5f);
        Assert.Equal(0.5f, Logo.Alpha, 2);
        UiFixture.Advance(0.6f);
        Assert.Equal(0f, Logo.Alpha);
        Assert.Equal(1, done);

        var tw = Logo.TweenFade(1f, 1f).OnComplete(() => done++);
        UiFixture.Advance(0.3f);
        // Killing the tween leaves alpha where it was and skips the completion, so the count stays
        // at 1 from the first fade.
        tw.Kill();
        var stopped = Logo.Alpha;
        UiFixture.Advance(1f);
        Assert.Equal(stopped, Logo.Alpha);
        Assert.Equal(1, done);
    }
}
