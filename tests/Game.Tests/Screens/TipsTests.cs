/*
 * Checks the floating toasts and the message dialog by calling TipsLogic or the view manager and
 * then reading the live UI tree. Each test has its own ScreensHost, whose Step and Run move time
 * on, so a toast's life is checked by stopping just before and just after its end. Toasts finds
 * what is on screen, TextOf reads it, and ToastSeconds gives the length the timings are built
 * from.
 */
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>Floating toasts and the message dialog.</summary>
[Collection("Static")]
public sealed class TipsTests : IDisposable
{
    private readonly ScreensHost _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Keeps the child order of TopLayer, which the tests compare with the order of the calls. The
    /// array is a snapshot, so it must be read again after time has moved.
    /// </summary>
    private UiComponent[] Toasts() => _s.Layer("TopLayer").Children.OfType<UiComponent>()
        .Where(c => c.Name == "Common_TipsFloatingViewUI" && !c.IsDisposed).ToArray();

    private static string TextOf(UiComponent toast) => toast.GetChild<UiText>("n0")!.Text;

    /// <summary>
    /// Takes the toast's life from the package, so the timings follow a change to the authored
    /// transition. The division by 0.6 lengthens it: an authored 1.5 would give 2.5 seconds. The
    /// probe is put on no layer, so Toasts does not see it.
    /// </summary>
    private static float ToastSeconds()
    {
        var probe = (UiComponent)UiPackages.CreateObject("Common", "TipsFloatingView")!;
        var seconds = probe.GetTransition("t0")!.TotalDuration / 0.6f;
        probe.Dispose();
        return seconds;
    }

    [Fact]
    public void Three_tips_in_one_frame_stack_in_call_order_and_are_all_gone_after_one_transition_length()
    {
        TipsLogic.instance.ShowFloatingTips("手机号格式错误", 0, 0);
        TipsLogic.instance.ShowFloatingTips("验证码错误", 0, 0);
        TipsLogic.instance.ShowFloatingTips("连接已断开", 0, 0);
        var length = ToastSeconds();

        var toasts = Toasts();
        Assert.Equal(["手机号格式错误", "验证码错误", "连接已断开"], toasts.Select(TextOf));
        Assert.Equal(3, ScreensHost.Vm.QueueUI.Count);
        Assert.All(toasts, t => Assert.Equal(-8f, t.X));

        // Stops 0.1 s before the end with all three still up; the next 0.2 s lands 0.1 s after it.
        _s.Run(length - 0.1f);
        Assert.Equal(3, Toasts().Length);

        _s.Run(0.2f);
        Assert.Empty(Toasts());
        Assert.Empty(ScreensHost.Vm.QueueUI);
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void A_toast_leaves_the_refresh_list_when_it_goes()
    {
        // RefreshUI is null while nothing is subscribed, which counts as zero entries here and in
        // the last check.
        var before = ScreensHost.Vm.RefreshUI?.GetInvocationList().Length ?? 0;
        for (var i = 0; i < 5; i++)
        {
            TipsLogic.instance.ShowFloatingTips("网络正常", 0, 0);
            _s.Run(ToastSeconds() + 0.2f);
        }

        Assert.Empty(Toasts());
        Assert.Equal(before, ScreensHost.Vm.RefreshUI?.GetInvocationList().Length ?? 0);
    }

    [Fact]
    public void Each_toast_end_removes_the_oldest_toast()
    {
        var length = ToastSeconds();
        TipsLogic.instance.ShowFloatingTips("一", 0, 0);
        _s.Run(0.5f);
        TipsLogic.instance.ShowFloatingTips("二", 0, 0);
        _s.Run(0.5f);
        TipsLogic.instance.ShowFloatingTips("三", 0, 0);

        // The toasts start at 0, 0.5 and 1 s, and the clock is now at 1 s. This run takes it to
        // length + 0.1, past the first end only; the later stops at length + 0.6 and length + 1.1
        // each pass one more.
        _s.Run(length - 1f + 0.1f);
        Assert.Equal(["二", "三"], Toasts().Select(TextOf));
        _s.Run(0.5f);
        Assert.Equal(["三"], Toasts().Select(TextOf));
        _s.Run(0.5f);
        Assert.Empty(Toasts());
    }

    /// <summary>
    /// One zero alone is taken literally: 0 by 71 gives a background without width, not the
    /// authored 400 by 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 400f, 80f)]
    [InlineData(350f, 71f, 350f, 71f)]
    [InlineData(0f, 71f, 0f, 71f)]
    public void The_background_keeps_its_authored_size_only_when_both_sizes_are_zero(float w, float h, float expectW, float expectH)
    {
        TipsLogic.instance.ShowFloatingTips("藏品已收集", w, h);

        var bg = Assert.Single(Toasts()).GetChild<UiLoader>("n5")!;
        Assert.Equal(new System.Numerics.Vector2(expectW, expectH), bg.Size);
    }

    [Fact]
    public void A_tip_raised_on_another_thread_is_shown_on_the_main_thread_at_the_next_frame()
    {
        _s.Step();
        int? shownOn = null;
        var mainThread = Environment.CurrentManagedThreadId;
        // Replaces the view's factory to record which thread builds the toast. If it never ran,
        // shownOn would stay null and the last comparison would fail.
        FactoryView.Register("TipsFloatingView", (n, c) =>
        {
            shownOn = Environment.CurrentManagedThreadId;
            return new TipsFloatingView(n, c);
        });

        var worker = new Thread(() => TipsLogic.instance.ShowFloatingTips("连接已断开", 0, 0));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));

        // The worker's call has already returned, yet nothing is built until the main thread
        // steps.
        Assert.Empty(Toasts());
        _s.Step();
        Assert.Equal("连接已断开", TextOf(Assert.Single(Toasts())));
        Assert.Equal(mainThread, shownOn);
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void Touches_pass_through_a_toast_to_the_dialog_below()
    {
        ScreensHost.Vm.ShowUI("Common", "ExitAppView", "TopLayer", []);
        TipsLogic.instance.ShowFloatingTips("网络正常", 0, 0);
        _s.Run(0.5f);

        _s.Driver.Click("ExitAppView/n4");

        Assert.False(ScreensHost.Vm.IsVisible("ExitAppView"));
    }

    /// <summary>
    /// The second row passes a boxed int and double, so the dialog has to convert its arguments
    /// rather than cast them to string.
    /// </summary>
    [Theory]
    [InlineData("提示", "已保存", "提示", "已保存")]
    [InlineData(5, 3.5, "5", "3.5")]
    public void The_message_dialog_shows_its_arguments_as_text_and_its_button_closes_it(object title, object content, string shownTitle, string shownContent)
    {
        ScreensHost.Vm.ShowUI("Common", "TipsView", "TopLayer", [title, content]);

        Assert.Equal(shownTitle, _s.Driver.Find<UiText>("TipsView/tips_title").Text);
        Assert.Equal(shownContent, _s.Driver.Find<UiText>("TipsView/tips_content").Text);
        _s.Driver.Click("TipsView/btn_close");
        Assert.False(ScreensHost.Vm.IsVisible("TipsView"));
    }

    [Fact]
    public void ShowTips_opens_the_cached_message_dialog_on_the_top_layer()
    {
        TipsLogic.instance.ShowTips("温馨提示", "今天已经玩了很久啦");
        var first = ScreensHost.Vm.GetViewUI("TipsView");
        TipsLogic.instance.ShowTips("温馨提示", "休息一下眼睛吧");

        Assert.Same(first, ScreensHost.Vm.GetViewUI("TipsView"));
        Assert.Same(_s.Layer("TopLayer"), first!.View.Parent);
        Assert.Equal("休息一下眼睛吧", _s.Driver.Find<UiText>("TipsView/tips_content").Text);
    }
}
