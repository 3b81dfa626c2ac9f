using System.Text.Json;
using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Share;
using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Screens;

/// <summary>Shares written to the outbox: the photo of the share panel, the server pictures, and failures told to the child.</summary>
[Collection("Static")]
public sealed class ShareTests : IDisposable
{
    private static readonly byte[] Png1 = File.ReadAllBytes(Path.Combine(Qijing.Testing.RepoContent.Path, "UI/Common/guide_book.png"));
    private static readonly byte[] Png2 = File.ReadAllBytes(Path.Combine(Qijing.Testing.RepoContent.Path, "UI/Common/guide_rocket.png"));

    private readonly FlowApp _app;
    private readonly string _outbox;
    private readonly SocialShareDemo _share;

    public ShareTests()
    {
        _app = FlowApp.Start(openNet: false);
        _outbox = Path.Combine(_app.Data.Path, "outbox");
        PlatformServices.Share = new OutboxShareService(() => _outbox);
        _share = new GameObject("Share").AddComponent<SocialShareDemo>();
        _app.Frames(2);
    }

    public void Dispose()
    {
        SocialShareDemo.DrawHook = Random.Shared.Next;
        _app.Dispose();
    }

    private JsonElement[] Written() => !Directory.Exists(_outbox)
        ? []
        : Directory.GetDirectories(_outbox).Order(StringComparer.Ordinal)
            .Select(d => JsonDocument.Parse(File.ReadAllText(Path.Combine(d, "share.json"))).RootElement).ToArray();

    [Fact]
    public void A_photo_share_sends_the_photo_the_panel_saved_last()
    {
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", null, [Png1]);
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", null, [Png2]);
        _app.Frames(2);
        Assert.Equal(Png2, File.ReadAllBytes(SharePanelLogic.PhotoPath));

        var panel = (SharePanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SharePanel)!;
        panel.WeChat!.Click();
        _app.Frames(2);

        var share = Assert.Single(Written());
        Assert.Equal("WeChat", share.GetProperty("platform").GetString());
        Assert.Equal(SocialShareDemo.ShareTitle, share.GetProperty("title").GetString());
        Assert.Equal(SocialShareDemo.ShareText, share.GetProperty("text").GetString());
        var folder = Directory.GetDirectories(_outbox).Single();
        Assert.Equal(Png2, File.ReadAllBytes(Path.Combine(folder, share.GetProperty("picture").GetString()!)));
        Assert.Contains(_app.AppLog, l => l.StartsWith("share successfully", StringComparison.Ordinal));
    }

    [Fact]
    public void Picture_shares_pick_each_of_the_three_server_pictures()
    {
        SocialShareDemo.DrawHook = new Random(7).Next;
        for (var i = 0; i < 30; i++)
        {
            _share.WeiBoShare();
        }

        _app.Frames(2);
        var pictures = Written().Select(s => s.GetProperty("pictureUrl").GetString()!).ToHashSet();
        Assert.Equal(
            ["share1.jpg", "share2.jpg", "share3.jpg"],
            pictures.Select(p => p[(p.LastIndexOf('/') + 1)..]).Order(StringComparer.Ordinal));
        Assert.All(pictures, p => Assert.StartsWith(SocialShareDemo.ShareBaseAddress, p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_share_that_cannot_be_written_is_logged_and_told_to_the_child_not_reported_as_sent()
    {
        File.WriteAllText(_outbox, "a file where the outbox folder should be");
        _share.WeChatMomentsShare();
        _app.Frames(2);

        Assert.Contains(_app.AppLog, l => l.StartsWith("fail! throwable stack = ", StringComparison.Ordinal));
        Assert.DoesNotContain(_app.AppLog, l => l.StartsWith("share successfully", StringComparison.Ordinal));
        Assert.Equal(SocialShareDemo.FailedTip, _app.Screens.LastArgs("TipsFloatingView")![0]);
    }

    [Fact]
    public void A_photo_that_cannot_be_saved_is_told_to_the_child_and_leaves_the_earlier_photo()
    {
        Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", null, [Png1]);
        Directory.CreateDirectory(SharePanelLogic.PhotoPath + ".tmp");

        Assert.False(SharePanelLogic.instance.ShareImage(null, Png2));

        Assert.Equal(Png1, File.ReadAllBytes(SharePanelLogic.PhotoPath));
        Assert.Equal(SharePanelLogic.SaveFailedTip, _app.Screens.LastArgs("TipsFloatingView")![0]);
    }

    [Fact]
    public void Showing_the_panel_in_a_paused_ar_mode_restores_time_and_closing_it_turns_tracking_back_on()
    {
        var tracking = new List<bool>();
        SharePanel.CameraTracking = tracking.Add;
        UILogic.isArStop = true;
        Time.TimeScale = 0;
        try
        {
            Qijing.Game.UGUIManager.instance.ShowUI(UIPanelType.SharePanel, "ViewLayer", null, [Png1]);
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(UILogic.isArStop);

            var panel = (SharePanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.SharePanel)!;
            _app.Frames(1);
            panel.closebutton!.Click();
            Assert.False(panel.GameObject.ActiveSelf);
            Assert.Equal([true], tracking);
        }
        finally
        {
            SharePanel.CameraTracking = null;
        }
    }
}
