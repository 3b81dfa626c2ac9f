using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>Each of these screens, opened by name as its callers open it, finds every item it fetches.</summary>
[Collection("Static")]
public sealed class ScreenContractTests : IDisposable
{
    private readonly ScreensHost _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData("Common", "TipsFloatingView", "TopLayer")]
    [InlineData("Common", "TipsView", "TopLayer")]
    [InlineData("Common", "ExitAppView", "TopLayer")]
    [InlineData("Common", "GuideView", "ViewLayer")]
    [InlineData("Main", "ShowTpisView", "TopLayer", "ui://Common/placeholder")]
    [InlineData("Main", "FadeView", "TopLayer")]
    [InlineData("Main", "LoadingView", "TopLayer")]
    [InlineData("Main", "LogInLoadingView", "TopLayer")]
    [InlineData("Start", "MainView", "ScreenLayer")]
    [InlineData("Common", "VerifyView", "ViewLayer")]
    [InlineData("Common", "SettingView", "ViewLayer")]
    [InlineData("Common", "FirstLogInView", "ViewLayer")]
    [InlineData("Common", "RegistTwoView", "ViewLayer")]
    [InlineData("Common", "ChangePwView", "ViewLayer")]
    [InlineData("Common", "ForgetView", "ViewLayer")]
    [InlineData("Common", "StatementView", "ViewLayer")]
    [InlineData("Common", "ChangeHeadView", "ViewLayer")]
    [InlineData("Start", "StartView", "TopLayer")]
    [InlineData("Common", "ADPageView", "ViewLayer")]
    [InlineData("Common", "LoginView", "ViewLayer")]
    [InlineData("Common", "OneKeyLogin", "ViewLayer")]
    public void The_screen_opens_and_finds_its_items(string pkg, string view, string layer, string first = "提示")
    {
        UiDiagnostics.ClearMissing();

        ScreensHost.Vm.ShowUI(pkg, view, layer, [first, "内容", 0f]);
        _s.Run(0.1f);

        Assert.True(ScreensHost.Vm.IsVisible(view));
        Assert.Empty(_s.Errors);
        Assert.Empty(UiContractCheck.MissingFetches);
    }
}
