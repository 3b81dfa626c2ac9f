/*
 * Presses the back key in a running app and follows the quit dialog to its end, by the quit button
 * or by closing it. Outside AR mode the dialog is the view ExitAppView; in AR mode it is the
 * canvas panel ExitAppPanel. Messages are caught by a send hook in _sent, so quitting is judged by
 * both Application.IsQuitting and the number of 1005 messages. The help panel is opened directly,
 * without the key.
 */
using Qijing.Engine;
using Qijing.Ui.Canvas;
using Panels = Qijing.Game.UGUIManager;

namespace Qijing.Game.Tests.Screens;

/// <summary>The back key's quit dialogs, driven through the root object as the app runs.</summary>
[Collection("Static")]
public sealed class ExitDialogTests : IDisposable
{
    private readonly List<(int Code, byte[] Body)> _sent = new();
    private readonly ScreensHost _s;

    public ExitDialogTests()
    {
        _s = new ScreensHost(withRoot: true, isOpenNet: true);
        // Installed once the host exists, so the list holds what is sent from here on. The user id
        // set next is the body expected in the quit message.
        NettyBehaviour.SendHook = (code, body) => _sent.Add((code, body));
        SystemManager.instance.SystemInit("10086", 0, "token");
        _s.Run(0.2f);
    }

    public void Dispose() => _s.Dispose();

    private int Quits => _sent.Count(s => s.Code == 1005);

    /// <summary>
    /// Runs two frames after the key, so the dialog has been opened by the time the caller looks
    /// for it.
    /// </summary>
    private void PressBack()
    {
        _s.Host.Input.PressKey(KeyCode.Escape);
        _s.Step();
        _s.Step();
    }

    [Fact]
    public void The_quit_button_leaves_through_the_app_quit_path()
    {
        PressBack();
        Assert.True(ScreensHost.Vm.IsVisible("ExitAppView"));
        Assert.Equal(0, Quits);

        _s.Driver.Click("ExitAppView/n5");
        _s.Step();

        Assert.True(Application.IsQuitting);
        var quit = Assert.Single(_sent, s => s.Code == 1005);
        Assert.Equal("10086", System.Text.Encoding.UTF8.GetString(quit.Body));
    }

    [Fact]
    public void Cancel_closes_the_dialog_and_the_app_goes_on()
    {
        PressBack();
        _s.Driver.Click("ExitAppView/n4");
        _s.Run(0.2f);

        Assert.False(ScreensHost.Vm.IsVisible("ExitAppView"));
        Assert.False(Application.IsQuitting);
        Assert.Equal(0, Quits);

        // A second press must open the dialog again, so cancelling may not leave the back key
        // dead.
        PressBack();
        Assert.True(ScreensHost.Vm.IsVisible("ExitAppView"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_AR_mode_the_back_key_opens_the_canvas_panel_whose_buttons_quit_or_close(bool quit)
    {
        // The mode is read when the key is handled, so it has to be set before the press.
        ARLogic.isAr = true;
        PressBack();

        Assert.Null(ScreensHost.Vm.GetViewUI("ExitAppView"));
        var panel = Assert.IsType<ExitAppPanel>(Panels.instance.GetUI(UIPanelType.ExitAppPanel));
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.NotNull(panel.exitButton);
        Assert.NotNull(panel.closeButton);

        (quit ? panel.exitButton! : panel.closeButton!).Click();
        _s.Step();

        Assert.Equal(quit ? 1 : 0, Quits);
        Assert.Equal(quit, Application.IsQuitting);
        // Only the close button hides the panel. After the quit button it is still active, which
        // is why the expected value equals quit.
        Assert.Equal(quit, panel.GameObject.ActiveSelf);
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void The_help_panel_closes_from_its_button()
    {
        Panels.instance.ShowUI(UIPanelType.WhatPanel, "TopLayer", null, []);
        _s.Step();
        var panel = Assert.IsType<WhatPanel>(Panels.instance.GetUI(UIPanelType.WhatPanel));
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Contains(panel.GameObject.GetComponentsInChildren<CanvasText>(), t => t.Text == "怎样扫描书页？");

        panel.closebutton!.Click();

        // No frame runs between click and check: the button hides the panel at once.
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Empty(_s.Errors);
    }
}
