/*
 * Runs the app through FlowApp against its local server and checks that the home screen is whole
 * again after a trip to the hub or to AR, and that a chosen head picture survives a restart. Each
 * test signs in, clicks its way out with the UI driver, and pumps frames until both the wanted
 * view and the wanted scene are there. The views named in Real are handed to FlowApp as its real
 * views.
 */
using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Photo;
using Qijing.Testing.Flow;
using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>
/// The home screen as a child comes back to it: signed in against the loopback server, into the hub through the VR
/// button and back through the hub's back button, or into AR and back; and the head picture chosen from it.
/// </summary>
[Collection("Static")]
public sealed class HomeRoundTripTests : IDisposable
{
    private static readonly string[] Real = ["MainSceneView", "MainView", "FadeView"];

    private readonly FlowApp _app = FlowApp.Start(new FlowOptions { RealViews = Real });
    private readonly UiTestDriver _driver = new();

    public void Dispose() => _app.Dispose();

    private static MainSceneView Home => (MainSceneView)Qijing.Game.ViewManager.instance.GetViewUI("MainSceneView")!;

    private void SignIn()
    {
        // Reuses the account if the store already has it, so signing in does not depend on what
        // the store holds.
        var account = _app.Server.Store.FindByPhone("13800001234") ?? _app.Server.Store.CreateAccount("13800001234", "qiao2020", "小明");
        // The flag is set and stored before signing in, so that the app meets an account that has
        // already scanned.
        account.Scanned = true;
        _app.Server.Store.Update(account);
        _app.SignIn();
        WaitForFade();
    }

    private void WaitForFade() => _app.PumpUntil(() => !_app.IsVisible("FadeView"), "the fade to clear");

    /// <summary>
    /// A model counts as standing only if it exists, is not destroyed and is active, and if the
    /// wrapper of its holder is visible too. Any one of these could be lost on the way back.
    /// </summary>
    private static void AssertBothModelsStand()
    {
        foreach (var model in new[] { Home._modelLeft, Home._modelRight })
        {
            Assert.NotNull(model);
            Assert.False(model!.IsDestroyed);
            Assert.True(model.ActiveSelf);
        }

        Assert.True(Home.View.GetChild<UiGraph>("holder_left")!.Wrapper!.Visible);
        Assert.True(Home.View.GetChild<UiGraph>("holder_right")!.Wrapper!.Visible);
    }

    [Fact]
    public void Back_from_the_hub_the_home_screen_has_its_hero_and_its_companion()
    {
        SignIn();
        AssertBothModelsStand();

        _driver.Click("MainSceneView/vr_btn");
        // View and scene are both awaited, since one may be ready before the other.
        _app.PumpUntil(() => _app.IsVisible("VRSceneView") && _app.ActiveScene == "VRHub", "the hub");
        // away from home, the models stand nowhere
        Assert.False(Home._modelLeft!.ActiveSelf);
        // The next click waits until the fade has gone, so that it is made on an uncovered hub.
        WaitForFade();
        _driver.Click("VRSceneView/setting_btn");
        _app.PumpUntil(() => _app.IsVisible("MainSceneView") && _app.ActiveScene == "MainScene", "the home screen again");
        WaitForFade();

        AssertBothModelsStand();
    }

    [Fact]
    public void Back_from_ar_the_home_screen_has_its_hero_and_its_companion()
    {
        SignIn();

        _driver.Click("MainSceneView/ar_btn");
        _app.PumpUntil(() => _app.ActiveScene == "ARScene" && Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.ARPanel)?.GameObject.ActiveSelf == true, "the AR table");
        // the panel binds its buttons on its first frame
        _app.Frames(3);
        ((ARPanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.ARPanel)!).back!.Click();
        _app.PumpUntil(() => _app.IsVisible("MainSceneView") && _app.ActiveScene == "MainScene", "the home screen again");

        AssertBothModelsStand();
    }

    [Fact]
    public void The_picture_chosen_from_the_head_button_stands_in_it_and_is_there_at_the_next_start()
    {
        var picker = new AnsweringPicker();
        PlatformServices.PhotoPicker = picker;
        SignIn();
        var pic = Home.View.GetChild<UiComponent>("head_btn")!.GetChild<UiImage>("pic")!;
        // The texture shown before any choice, kept to prove that the button's picture was
        // replaced.
        var figure = pic.Texture;
        // The file must be written and the answer set before the click, because this picker
        // answers inside StartPhoto. Unequal sides, 64 by 48, would also show up a swapped width
        // and height.
        picker.Answer = HeadPictureTests.WritePng(Path.Combine(_app.Data.Path, "me.png"), 64, 48);

        _driver.Click("MainSceneView/head_btn");
        _app.Frames(2);
        _driver.Click("ChangeHeadView/load_head/img");
        _app.Frames(2);

        Assert.NotSame(figure, pic.Texture);
        Assert.Equal((64, 48), (pic.Texture!.Width, pic.Texture.Height));

        using var next = _app.Restart();
        next.SignIn();
        // Looked up afresh, because the earlier pic belongs to the home screen from before the
        // restart.
        var again = ((MainSceneView)Qijing.Game.ViewManager.instance.GetViewUI("MainSceneView")!).View.GetChild<UiComponent>("head_btn")!.GetChild<UiImage>("pic")!;
        Assert.Equal((64, 48), (again.Texture!.Width, again.Texture.Height));
    }

    private sealed class AnsweringPicker : IPhotoPicker
    {
        public string Answer { get; set; } = "";

        /// <summary>
        /// Calls back at once, so the choice is complete before StartPhoto returns.
        /// </summary>
        public void StartPhoto(Action<string> picked) => picked(Answer);

        public void Poll(IReadOnlyList<string> dropped)
        {
        }
    }
}
