using Qijing.Engine;
using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Account;

/// A correct login stands when nothing can be saved: the user is signed in and reaches the main scene.
[Collection("Static")]
public sealed class UnwritableDataTests
{
    // Each blocker puts something in the way of one write; the tests run as any user, root included, so a
    // file or folder in the way stands in for a folder without write permission.
    public static TheoryData<string, Action<string>> Blockers => new()
    {
        { "the key store's folder is a file", data => File.WriteAllText(Path.Combine(data, "keys"), "") },
        { "the login file is a folder", data => Directory.CreateDirectory(Path.Combine(data, "config.json")) },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_login_that_cannot_be_remembered_still_signs_in_and_opens_the_main_scene(string what, Action<string> block)
    {
        using var app = FlowApp.Start();
        block(app.Data.Path);
        var warningsBefore = app.AppLog.Count(l => l.StartsWith("本地登录文件无法写入", StringComparison.Ordinal));

        var account = app.SignIn();

        Assert.True(app.Screens.WasShown("MainSceneView"), what);
        Assert.Equal(account.UserId, SystemManager.instance.userid);
        Assert.True(app.AppLog.Count(l => l.StartsWith("本地登录文件无法写入", StringComparison.Ordinal)) > warningsBefore, "no warning: " + what);
        Assert.Empty(Directory.GetFiles(app.Data.Path, "*.tmp", SearchOption.AllDirectories));
        Assert.False(Common.ReadLocalUserInfo().isRember);
    }
}
