/*
 * Drives the account screens with typed text, clicks and drags, then checks what they show against
 * what the test server stored or received. Each test builds its own AccountScreensFlow and brings
 * the app to a known screen through first start, sign-in or the login screen. Replies and screen
 * changes take several frames, so a step that depends on one is preceded by PumpUntil, which names
 * what it waits for. The tests also read and set singletons such as SystemManager.instance and
 * LoginLogic.instance; sharing the "Static" collection keeps xUnit from running them in parallel
 * with the other classes in it.
 */
using Qijing.Ui;

namespace Qijing.Game.Tests.Screens;

/// <summary>A new child's registration, the settings behind the parental check, logging out and a password reset, clicked through the screens.</summary>
[Collection("Static")]
public sealed class AccountScreensFlowTests
{
    /// <summary>
    /// The last four digits matter: the profile step proposes "t_" plus those digits as the name,
    /// so this number gives "t_5678". Changing it means changing those assertions too.
    /// </summary>
    private const string Phone = "13912345678";
    private const string Password = "xingxing8";

    [Fact]
    public void A_new_child_registers_through_the_screens_and_reaches_the_home_screen_with_its_name()
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        f.FirstStart();

        // the register button does nothing before the agreement is ticked
        f.Type("FirstLogInView/user/input_text", Phone);
        f.Type("FirstLogInView/code/input_text", "1234");
        f.Click("FirstLogInView/register_btn");
        // A short settle gives a wrongly sent Regist message time to arrive, so that the empty
        // check below means something.
        app.Settle(TimeSpan.FromMilliseconds(100));
        Assert.Empty(app.Frames(MessageCode.Regist));

        f.RegisterPhone(Phone);
        Assert.Equal(Phone, Assert.Single(f.CodeRequests));
        Assert.False(app.IsVisible("FirstLogInView"));

        f.SetPassword(Password);
        app.PumpUntil(() => app.IsVisible("RegistTwoView"), "the profile step");
        Assert.False(app.IsVisible("ChangePwView"));

        var profile = f.View<RegistTwoView>("RegistTwoView");
        // The proposed name is there before anything is typed; the next step replaces it, and the
        // replacement must be what reaches the server.
        Assert.Equal("t_5678", profile._ninput!.Text);
        f.Type("RegistTwoView/n2/input_text", "小红");
        f.Click("RegistTwoView/n0/n1");
        // two rows down on the year wheel: two years earlier
        var wheel = profile.birthday._yearGList!;
        // Remembered before the drag because the expected year is relative to wherever the wheel
        // started.
        var before = profile.birthday.year;
        f.WaitForFade();
        // Dragging down by two item heights pulls earlier rows into the centre, so the year falls
        // by 2. The fade has to be gone first, as it lies over the screen and the drag is meant
        // for the wheel.
        f.Driver.Drag(UiTestDriverCentre(wheel), new System.Numerics.Vector2(0, 2 * wheel.ItemSize.Y), steps: 16);
        app.Advance(0.6f);
        Assert.Equal(before - 2, profile.birthday.year);
        // Read before the profile is sent, so the stored birthday is compared with what the wheels
        // showed at that moment and not with a fixed date.
        var birthday = profile.birthday.getDate();
        f.Click("RegistTwoView/n8");
        app.PumpUntil(() => app.IsVisible("MainSceneView"), "the home screen");

        Assert.False(app.IsVisible("RegistTwoView"));
        var account = app.Server.Store.FindByPhone(Phone)!;
        // The gender of 1 comes from the click on n0/n1 above; the other values come from the
        // constant, the typed name and the wheels.
        Assert.Equal((Password, "小红", 1, birthday), (account.Password, account.Name, account.Gender, account.Birthday));
        Assert.Equal("小红的时空穿梭机", f.View<MainSceneView>("MainSceneView").user_title!.Text);
        app.AssertNoSecretLogged(Password);
    }

    [Fact]
    public void A_profile_sent_in_the_first_frame_of_the_profile_step_waits_for_the_sign_in_and_is_kept()
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        f.FirstStart();
        f.RegisterPhone(Phone);
        f.SetPassword(Password);
        app.PumpUntil(() => app.IsVisible("RegistTwoView"), "the profile step");
        // Marks the current end of the screen history, so that the later check looks only at tips
        // shown after the profile was sent.
        var tips = app.Screens.Count;

        // The sign-in that follows the registration has been sent, not answered: the child is quicker.
        Assert.True(string.IsNullOrEmpty(SystemManager.instance.userid), "signed in before the profile step showed");
        // The case exists only while userid is still empty. The assertion above guards that
        // precondition: with a sign-in already answered, the test would pass without any waiting
        // having been needed.
        f.Driver.Click("RegistTwoView/n8");
        app.PumpUntil(() => app.IsVisible("MainSceneView"), "the home screen");

        var account = app.Server.Store.FindByPhone(Phone)!;
        var update = ProtoUserinfo_C.Parser.ParseFrom(Assert.Single(app.Frames(MessageCode.SetUserInfo)).Body);
        // The id and token were not known at the click, so finding them in the single SetUserInfo
        // message shows it was built after the sign-in was answered.
        Assert.Equal((account.UserId, account.Token), (update.Userid, update.Token));
        Assert.Equal("t_5678", account.Name);
        Assert.Empty(app.Screens.Tips(tips));
        Assert.False(app.IsVisible("RegistTwoView"));
    }

    [Fact]
    public void The_vr_button_asks_the_server_at_full_black_whether_the_scan_is_done_and_its_answer_opens_the_book_scan()
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        var account = app.SignIn(Phone, Password, "小明");
        app.PumpUntil(() => app.IsVisible("MainSceneView"), "the home screen");

        f.Click("MainSceneView/vr_btn");
        Assert.True(app.IsVisible("FadeView"));
        // The click only starts the fade. The question belongs to the fade's action at full black,
        // so nothing may have reached the server yet.
        Assert.Empty(app.Frames(MessageCode.Sweep));
        app.PumpUntil(() => app.Frames(MessageCode.Sweep).Length > 0, "the scan question at the server");

        var question = Sweep.Parser.ParseFrom(Assert.Single(app.Frames(MessageCode.Sweep)).Body);
        Assert.Equal((account.UserId, 0), (question.UserId, question.Step));
        app.PumpUntil(() => MapManager.instance.curMapCfgId == 2003, "the book scan, for a child who has scanned no page");
    }

    [Fact]
    public void A_parent_passes_the_check_changes_the_play_time_and_logs_out()
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        app.SignIn(Phone, Password, "小明");
        app.PumpUntil(() => app.IsVisible("MainSceneView"), "the home screen");

        f.PassParentalCheck();
        var settings = f.View<SettingView>("SettingView");
        Assert.Equal("小明", settings._ninput!.Text);
        // The home screen carries a filter while the settings lie over it; the check after closing
        // expects the filter to be gone again.
        Assert.NotNull(f.View<MainSceneView>("MainSceneView").View.Filter);
        f.Click("SettingView/n12/n3");
        f.Click("SettingView/close_Btn");
        // Waits for both copies of the limit, the server's record and the app's player, because
        // one can change before the other. The value 3 is also the index the time control must
        // show on reopening.
        app.PumpUntil(() => app.Server.Store.FindByPhone(Phone)!.Experience == 3 && SystemManager.instance.player!.experience == 3,
            "the new limit at the server and in the app");
        Assert.False(app.IsVisible("SettingView"));
        Assert.Null(f.View<MainSceneView>("MainSceneView").View.Filter);

        f.PassParentalCheck();
        // Uses the view object fetched at the first opening, so this relies on the settings view
        // being kept and refreshed when it is shown again.
        Assert.Equal(3, settings.timeCtl!.SelectedIndex);
        // A logout travels under the same message code as a login and differs only in Way. The
        // sign-in has already sent some, so the wait needs the count from before the click, and
        // the check takes the last message.
        var logins = app.Frames(MessageCode.Login).Length;
        f.Click("SettingView/n18");
        app.PumpUntil(() => app.Frames(MessageCode.Login).Length > logins, "the logout at the server");

        var logout = app.Bodies(MessageCode.Login, ProtoLogin_C.Parser).Last();
        Assert.Equal((int)loginWay.LoginOut, logout.Way);
        Assert.False(Common.ReadLocalUserInfo().isRember);
        // WasShown asks the history and IsVisible the present state, so the login screen counts
        // even if something else has covered it since.
        Assert.True(app.Screens.WasShown("LoginView"));
        Assert.False(app.IsVisible("MainSceneView"));
    }

    [Fact]
    public void The_settings_show_the_account_signed_in_now_not_the_one_before()
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        // The first account gets a gender, limit and birthday that all differ from the second
        // one's 0, 0 and 2017-08-02. Anything left over in the controls would therefore show up in
        // the comparison.
        var first = app.Server.Store.CreateAccount(Phone, Password, "小明");
        first.Gender = 1;
        first.Experience = 2;
        first.Birthday = "2015-04-20";
        app.Server.Store.Update(first);
        app.SignIn(Phone, Password);
        f.PassParentalCheck();
        // Leaves by the logout button without closing the settings through close_Btn, the path
        // that saves.
        f.Click("SettingView/n18");
        app.PumpUntil(() => app.Screens.WasShown("LoginView"), "the login screen");

        var second = app.Server.Store.CreateAccount("13700001111", "second-pw", "小刚");
        second.Birthday = "2017-08-02";
        app.Server.Store.Update(second);
        app.SignIn("13700001111", "second-pw");
        f.PassParentalCheck();
        var settings = f.View<SettingView>("SettingView");

        Assert.Equal(("小刚", 0, 0, "2017-08-02"),
            (settings._ninput!.Text, settings.sexCtl!.SelectedIndex, settings.timeCtl!.SelectedIndex, settings.birthday.getDate()));
        // Closing with nothing changed still sends the profile. The saved values must be the
        // second account's, or merely looking at the settings would overwrite them with the first
        // one's.
        f.Click("SettingView/close_Btn");
        app.PumpUntil(() => app.Frames(MessageCode.SetUserInfo).Length > 0, "the save");
        var saved = app.Bodies(MessageCode.SetUserInfo, ProtoUserinfo_C.Parser).Last();
        Assert.Equal((0, "2017-08-02", 0), (saved.Gender, saved.Birthday, saved.Experience));
    }

    [Fact]
    public void A_forgotten_password_is_reset_with_the_code_and_the_new_one_signs_in()
    {
        using var f = new AccountScreensFlow();
        var app = f.App;
        app.Server.Store.CreateAccount(Phone, "old-password", "小刚");
        app.EnterLogin();
        // the login screen's forgotten-password link, for the number typed there
        LoginLogic.instance.phoneNum = Phone;
        AccountScreensFlow.Vm.ShowUI("Common", "ForgetView", "ViewLayer", []);
        app.Frames(2);
        // Opening the screen is enough to ask for a code: nothing was clicked, and the number came
        // from phoneNum, which therefore has to be set before ShowUI.
        Assert.Equal(Phone, Assert.Single(f.CodeRequests));
        var code = app.RequestSmsCode(Phone);

        f.Type("ForgetView/n30/input_text", code);
        f.WaitForFade();
        // Enter in the code field submits the form, so no button is clicked here. The fade is
        // waited out first.
        f.Driver.PressEnter("ForgetView/n30/input_text");
        app.PumpUntil(() => app.IsVisible("ChangePwView"), "the password screen");
        f.SetPassword("new-password");
        // Both conditions are needed: the login screen was already shown at the start of this
        // test, so its history alone would end the wait at once.
        app.PumpUntil(() => app.Screens.WasShown("LoginView") && !app.IsVisible("ChangePwView"), "the login screen");

        Assert.Equal("new-password", app.Server.Store.FindByPhone(Phone)!.Password);
        // The predicate picks messages carrying this code, and exactly one may match; a reset sent
        // twice or with another code fails.
        Assert.Single(app.Frames(MessageCode.Changepw), fr => ProtoRegist_C.Parser.ParseFrom(fr.Body).Vcode == code);
        app.SignIn(Phone, "new-password");
        app.AssertNoSecretLogged("new-password", "old-password");
    }

    private static System.Numerics.Vector2 UiTestDriverCentre(UiObject o) => Qijing.Ui.Testing.UiTestDriver.CentreOf(o);
}
