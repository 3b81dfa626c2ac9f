/*
 * Checks how a "SendCode" event becomes a request to the SMS service through the SmsCodeDemo
 * component, and how values from TestRunSettings drive the automatic and the one-key login.
 * PlatformServices.Sms is a static slot: a test puts its service there, gets the component onto an
 * object, lets two frames pass and only then raises the event. The login tests replace
 * TestRunSettings.FromEnvironment before they enter the login flow or open the form, and read the
 * result from the login requests that reached the server.
 */
using Qijing.Engine;
using Qijing.LocalServer;
using Qijing.Platform;
using Qijing.Platform.Sms;
using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Screens.Login;

/// <summary>The SMS-code component over a recording service, and the hooks that only test runs configure.</summary>
[Collection("Static")]
public sealed class SmsAndTestHookTests
{
    /// <summary>
    /// Keeps each request and never calls the handler back, so a test using it sees what was asked
    /// for but gets no answer in the component.
    /// </summary>
    private sealed class RecordingSms : ISmsCodeService
    {
        public readonly List<(string Phone, string Zone, string Template)> Requests = [];
        public ISmsCodeHandler? Handler;

        public void Init(string appKey, string appSecret, bool warnings)
        {
        }

        public void SetHandler(ISmsCodeHandler? handler) => Handler = handler;

        /// <summary>
        /// Records before it returns a finished task, so a test can check Requests right after the
        /// event without pumping frames.
        /// </summary>
        public Task GetCode(string phone, string zone, string templateCode)
        {
            Requests.Add((phone, zone, templateCode));
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Puts the recording service in place before the component is added, then gives the component
    /// two frames. The caller owns the returned app and has to dispose it.
    /// </summary>
    private static (FlowApp App, RecordingSms Sms, SmsCodeDemo Demo) Start()
    {
        var app = FlowApp.Start(openNet: false);
        var sms = new RecordingSms();
        PlatformServices.Sms = sms;
        var demo = app.Root.GameObject.AddComponent<SmsCodeDemo>();
        app.Frames(2);
        return (app, sms, demo);
    }

    [Fact]
    public void The_shipped_start_scene_carries_the_sms_component_so_a_screens_request_is_sent()
    {
        // This test builds its host by hand instead of through FlowApp, so it clears the static
        // framework state itself, here and again in the finally block.
        Qijing.Game.FrameworkReset.ResetAll();
        var sms = new RecordingSms();
        PlatformServices.Sms = sms;
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        using var host = new Qijing.Engine.Hosting.HeadlessHost(new Qijing.Engine.Hosting.HeadlessOptions { StartScene = "StartGame" });
        try
        {
            // Switched off before the first step, so that the scene starts without opening a link
            // to a server.
            Main.Instance!.IsOpenNet = false;
            host.Step();
            host.Step();

            GEvent.DispatchEvent("SendCode", "13800001234");

            Assert.Equal([("13800001234", "86", "")], sms.Requests);
            Assert.NotNull(Main.Instance.GameObject.GetComponent<SmsCodeDemo>());
        }
        finally
        {
            Qijing.Game.FrameworkReset.ResetAll();
            Qijing.Ui.UiToolkit.ResetAll();
        }
    }

    [Fact]
    public void One_raise_asks_for_one_text_message_code_in_zone_86_with_the_configured_template()
    {
        // The variable belongs to the whole process, so it is set before the app starts and
        // removed in the finally block, where null deletes it; otherwise later tests would see
        // this template.
        Environment.SetEnvironmentVariable(SmsSettings.TemplateVariable, "10000007");
        try
        {
            var (app, sms, _) = Start();
            using (app)
            {
                // A second root's component does not listen a second time.
                app.Root.GameObject.AddComponent<SmsCodeDemo>();
                app.Frames(2);

                GEvent.DispatchEvent("SendCode", "13800001234");

                Assert.Equal([("13800001234", "86", "10000007")], sms.Requests);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(SmsSettings.TemplateVariable, null);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_services_answer_to_a_screens_request_is_logged_and_kept(bool serviceUp)
    {
        using var app = FlowApp.Start(openNet: false);
        // the desktop service against the local server's SMS endpoint, or against a port nobody listens on
        var endpoint = serviceUp ? app.Server.SmsUrl! : "http://127.0.0.1:9/sms/code";
        using var service = new HttpSmsCodeService(new SmsSettings { Endpoint = endpoint, Timeout = TimeSpan.FromSeconds(5) });
        PlatformServices.Sms = service;
        var demo = app.Root.GameObject.AddComponent<SmsCodeDemo>();
        app.Frames(2);
        // Remembers the length of the log, so start-up lines are left out of the comparison below.
        var from = app.AppLog.Length;

        GEvent.DispatchEvent("SendCode", "13800001234");
        // The result is filled by a success and by a failure alike, so one condition serves both
        // rows.
        app.PumpUntil(() => demo.result is { Length: > 0 }, "the SMS service's answer");

        var result = demo.result!;
        // An entry can span several lines; only its first is compared.
        var said = app.AppLog.Skip(from).Select(l => l.Split('\n')[0]).ToArray();
        if (serviceUp)
        {
            // The server's line ends with the masked number, so the check uses the same mask and
            // not the full phone.
            Assert.Contains(app.ServerLog, l => l.StartsWith("验证码 ", StringComparison.Ordinal) && l.EndsWith(SmsCodes.Mask("13800001234"), StringComparison.Ordinal));
            Assert.Contains("commitCodeString :" + result, said);
        }
        else
        {
            // A failure leaves exactly two lines that contain the result, in this order.
            Assert.Equal(["Error :" + result, "OnError ******resp" + result], said.Where(l => l.Contains(result, StringComparison.Ordinal)));
        }
    }

    [Theory]
    [InlineData("4321", true)]
    [InlineData("", false)]
    public void The_automatic_code_login_uses_the_test_runs_code_and_nothing_without_one(string code, bool sent)
    {
        using var app = FlowApp.Start();
        TestRunSettings.FromEnvironment = () => new TestRunSettings { VerificationCode = code };
        // Acceptance is stored up front and the first start is marked as over, so the test run's
        // code is the only thing that differs between the rows.
        PlayerPrefs.SetInt(AgreementTick.ClauseKey, 1);
        new GameObject("AutoLogIn").AddComponent<AutoLogIn>().MobileNumber = "13800001234";
        PlayerPrefs.SetInt(LoginLogic.FirstStartKey, 1);

        app.EnterLogin();
        // One row expects no login at all, which cannot be pumped for, so both rows wait a fixed
        // time.
        app.Settle(TimeSpan.FromMilliseconds(300));

        var logins = app.Bodies(MessageCode.Login, ProtoLogin_C.Parser);
        Assert.Equal(sent ? [("13800001234", code, 2)] : [], logins.Select(l => (l.Phone, l.Passwd, l.Way)));
        app.AssertNoSecretLogged(code);
    }

    [Theory]
    [InlineData("13900005678", "one-key-pw", true)]
    [InlineData("", "", false)]
    public void The_one_key_form_signs_in_only_with_an_account_from_the_test_run(string phone, string password, bool sent)
    {
        using var app = FlowApp.Start();
        TestRunSettings.FromEnvironment = () => new TestRunSettings { OneKeyPhone = phone, OneKeyPassword = password };
        Qijing.Game.ViewManager.instance.ShowUI("Common", "OneKeyLogin", "ViewLayer", []);
        var form = (OneKeyLogin)Qijing.Game.ViewManager.instance.GetViewUI("OneKeyLogin")!;
        // The first press comes before the tick is set and must send nothing. The second press,
        // after the click on the tick, sends the account if the test run supplies one.
        form.OneKeyHandler();
        Assert.Empty(app.Bodies(MessageCode.Login, ProtoLogin_C.Parser));

        app.Frames(1);
        new Qijing.Ui.Testing.UiTestDriver().Click(form.tick.agreeBtn!);
        form.OneKeyHandler();
        app.Settle(TimeSpan.FromMilliseconds(300));

        var logins = app.Bodies(MessageCode.Login, ProtoLogin_C.Parser);
        Assert.Equal(sent ? [(phone, password, 1)] : [], logins.Select(l => (l.Phone, l.Passwd, l.Way)));
        // Unlike the ticks on the login screen, this form's tick does not write the stored
        // acceptance.
        Assert.False(PlayerPrefs.HasKey(AgreementTick.ClauseKey));
        app.AssertNoSecretLogged(password);
    }
}
