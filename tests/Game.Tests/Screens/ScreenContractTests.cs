using Qijing.Ui;
using Qijing.Ui.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>Each of these screens, opened by name as its callers open it, finds every item it fetches.</summary>
[Collection("Static")]
public sealed class ScreenContractTests : IDisposable
{
    private readonly ScreensHost _s = new();

    public void Dispose() => _s.Dispose();

    // Arguments a screen needs other than the usual title and text; every other screen gets those.
    private static readonly Dictionary<string, object[]> SpecialArgs = new()
    {
        ["ShowTpisView"] = ["ui://Common/placeholder", "内容", 0f],
        ["ShowBadgeView"] = [null!, "ui://Common/placeholder", "勋章", "说明"],
    };

    /// Every view of the screen factory's table with the package that holds its component.
    public static TheoryData<string, string> Screens()
    {
        FactoryView.Reset();
        var data = new TheoryData<string, string>();
        foreach (var view in FactoryView.ViewNames.Order(StringComparer.Ordinal))
        {
            var package = Directory.GetDirectories(Path.Combine(RepoContent.Path, "UI"))
                .FirstOrDefault(dir => File.Exists(Path.Combine(dir, view + ".xml")));
            data.Add(package is null ? "" : Path.GetFileName(package), view);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_opens_and_finds_its_items(string pkg, string view)
    {
        Assert.False(pkg.Length == 0, $"no package holds the component of {view}");
        UiDiagnostics.ClearMissing();

        ScreensHost.Vm.ShowUI(pkg, view, "TopLayer", SpecialArgs.GetValueOrDefault(view) ?? ["提示", "内容", 0f]);
        _s.Run(0.1f);

        Assert.True(ScreensHost.Vm.IsVisible(view));
        Assert.Empty(_s.Errors);
        Assert.Empty(UiContractCheck.MissingFetches);
    }
}
