/*
 * Drives the forgotten-password screen through ScreensHost and checks its code requests, its
 * four-character box and its 60-second countdown. The constructor puts a number into the shared
 * LoginLogic and records each "SendCode" event, so it has to run before Show, which raises the
 * first request. Tests then move time with Run, type into the box and read the view's fields. The
 * logic objects are static, so the class sits in the "Static" collection, whose classes do not run
 * in parallel.
 */
namespace Qijing.Game.Tests.Screens;

/// <summary>The forgotten-password screen: the code requested on showing, sent on the keyboard's done, and the countdown.</summary>
[Collection("Static")]
public sealed class ForgetViewTests : IDisposable
{
    private const string Phone = "13912345678";
    private const string Box = "ForgetView/n30/input_text";

    private readonly ScreensHost _s = new(withRoot: true, startScreen: false);
    private readonly List<string> _requests = [];

    public ForgetViewTests()
    {
        LoginLogic.instance.phoneNum = Phone;
        // The event carries the phone number, so the list gives both how many codes were asked for
        // and for which number.
        GEvent.RegistEvent<string>("SendCode", _requests.Add);
    }

    public void Dispose() => _s.Dispose();

    private ForgetView Screen => (ForgetView)ScreensHost.Vm.GetViewUI("ForgetView")!;

    [Fact]
    public void Showing_requests_a_code_for_the_login_screens_number_and_counts_down_from_60()
    {
        Show();

        Assert.Equal([Phone], _requests);
        Assert.Equal("验证码已发送至 +86 13912345678，60S后重新获取", Screen._tipsText!.Text);
        Assert.Equal(("60S", false, true), (Screen._richText!.Text, Screen._richText.Touchable, Screen._richText.Grayed));
        _s.Run(10f);
        Assert.Equal("50S", Screen._richText.Text);
    }

    [Fact]
    public void Only_four_characters_are_sent_and_only_once()
    {
        Show();
        _s.Driver.Type(Box, "123");
        _s.Driver.PressEnter(Box);
        _s.Run(0.1f);
        Assert.False(ForgetpasswordLogic.instance.isSubmit);
        Assert.Equal("123", Screen._code!.Text);

        // Type adds to the text already there: "123" stayed after the refused Enter, so this one
        // character makes four.
        _s.Driver.Type(Box, "4");
        _s.Driver.PressEnter(Box);
        _s.Run(0.1f);

        Assert.True(ForgetpasswordLogic.instance.isSubmit);
        Assert.Equal("", Screen._code.Text);

        // a refused code lets the child type again
        ForgetpasswordLogic.instance.Dispose("vcode_wrong");
        Assert.False(ForgetpasswordLogic.instance.isSubmit);
    }

    [Fact]
    public void After_a_refused_code_the_countdown_ends_with_a_resend_link_that_asks_for_a_new_code()
    {
        Show();
        _s.Driver.Type(Box, "1234");
        _s.Driver.PressEnter(Box);
        _s.Run(0.1f);
        ForgetpasswordLogic.instance.Dispose("vcode_wrong");

        // Slightly more than 60 seconds, so the last tick has surely passed when the link is read.
        _s.Run(60.1f);
        Assert.Equal(("重新发送", true, false), (Screen._richText!.Text, Screen._richText.Touchable, Screen._richText.Grayed));
        _s.Driver.Click("ForgetView/n30/n2");

        Assert.Equal([Phone, Phone], _requests);
        Assert.Equal("60S", Screen._richText.Text);
    }

    [Fact]
    public void At_the_end_of_the_countdown_the_link_offers_a_new_code_and_the_box_is_emptied()
    {
        Show();
        _s.Driver.Type(Box, "12");

        // Nothing was submitted here, so it is the end of the countdown that empties the
        // half-typed box.
        _s.Run(60.1f);

        Assert.Equal(("重新发送", true, false), (Screen._richText!.Text, Screen._richText.Touchable, Screen._richText.Grayed));
        Assert.Equal("", Screen._code!.Text);
        _s.Driver.Click("ForgetView/n30/n2");
        Assert.Equal([Phone, Phone], _requests);
    }

    [Fact]
    public void A_countdown_of_an_earlier_showing_does_not_empty_the_box_of_the_next_one()
    {
        Show();
        _s.Run(30f);
        ScreensHost.Vm.HideAllView();
        _s.Run(5f);
        Show();
        _s.Driver.Type(Box, "56");

        // the first countdown would have ended here
        _s.Run(40f);

        Assert.Equal("56", Screen._code!.Text);
        Assert.Equal("20S", Screen._richText!.Text);
    }

    [Fact]
    public void Closing_goes_back_to_the_login_screen_and_stops_the_countdown()
    {
        Show();
        _s.Driver.Click("ForgetView/close_btn");

        Assert.False(ScreensHost.Vm.IsVisible("ForgetView"));
        // The hidden view can still be fetched, so its timer field can be checked after closing.
        Assert.Null(Screen._monoTimer);
    }

    private void Show()
    {
        ScreensHost.Vm.ShowUI("Common", "ForgetView", "ViewLayer", []);
        // Long enough for the screen to settle, too short to take a second off the countdown.
        _s.Run(0.05f);
    }
}
