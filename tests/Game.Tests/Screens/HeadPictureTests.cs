using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Photo;
using Qijing.Testing;

namespace Qijing.Game.Tests.Screens;

/// <summary>The head-picture screen: the picker opened from the picture, the picked file shown and kept as a PNG.</summary>
[Collection("Static")]
public sealed class HeadPictureTests : IDisposable
{
    private readonly ScreensHost _s = new();
    private readonly LogCollector _log = new();
    private readonly FakePicker _picker = new();
    private readonly string _picture = Path.Combine(RepoContent.Path, "UI", "Common", "suc.png");

    public HeadPictureTests()
    {
        PlatformServices.PhotoPicker = _picker;
        ScreensHost.Vm.ShowUI("Common", "ChangeHeadView", "ViewLayer", []);
        _s.Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        _s.Dispose();
    }

    private ChangeHeadView Screen => (ChangeHeadView)ScreensHost.Vm.GetViewUI("ChangeHeadView")!;

    private string Saved => Path.Combine(Application.PersistentDataPath, "headImg", "head.png");

    [Fact]
    public void Tapping_the_picture_opens_the_picker_and_the_picked_picture_is_shown_and_saved()
    {
        _s.Driver.Click("ChangeHeadView/load_head/img");

        Assert.True(ScreensHost.Vm.IsVisible("ChangeHeadView"));
        var answer = Assert.Single(_picker.Started);
        Assert.False(Directory.Exists(Path.GetDirectoryName(Saved)));

        answer(_picture);

        Assert.Equal(File.ReadAllBytes(_picture), File.ReadAllBytes(Saved));
        Assert.Equal(96, Screen.head!.Texture!.Width);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Tapping_anywhere_else_closes_the_screen()
    {
        // the words above the picture: the touch goes to the screen itself
        var p = Qijing.Ui.Testing.UiTestDriver.CentreOf(_s.Driver.Find("ChangeHeadView/title"));
        _s.Driver.Stage.PointerMove(p);
        _s.Driver.Stage.PointerDown(p);
        _s.Driver.Stage.PointerUp(p);

        Assert.False(ScreensHost.Vm.IsVisible("ChangeHeadView"));
        Assert.Empty(_picker.Started);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_logged_and_changes_nothing()
    {
        var text = Path.Combine(Application.PersistentDataPath, "note.png");
        File.WriteAllText(text, "not a picture");

        Screen.message(Path.Combine(Application.PersistentDataPath, "missing.png"));
        Screen.message(text);

        Assert.Equal(2, _log.Entries.Count(e => e.Message.StartsWith("错误", StringComparison.Ordinal)));
        Assert.False(File.Exists(Saved));
        Assert.Null(Screen.head!.Texture);
    }

    [Theory]
    [InlineData(false, "headImg", "/head.png")]
    [InlineData(true, "", "/head.png")]
    [InlineData(true, "headImg", "")]
    public void Saving_needs_a_picture_a_folder_and_a_name(bool withPicture, string folder, string name)
    {
        var texture = withPicture ? Qijing.Engine.Rendering.Texture2D.FromEncoded(File.ReadAllBytes(_picture)) : null;
        var path = folder.Length == 0 ? "" : Path.Combine(Application.PersistentDataPath, folder);

        Screen.SaveImgToAndroid(texture, path, name);

        Assert.False(File.Exists(Saved));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_save_that_fails_is_logged_as_an_error_and_the_picture_stays_shown()
    {
        // a file where the folder should be
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "headImg"), "");

        Screen.message(_picture);

        Assert.Contains(_log.Errors, e => e.Message.StartsWith("保存图片失败", StringComparison.Ordinal));
        Assert.NotNull(Screen.head!.Texture);
    }

    private sealed class FakePicker : IPhotoPicker
    {
        public List<Action<string>> Started { get; } = [];

        public void StartPhoto(Action<string> picked) => Started.Add(picked);

        public void Poll(IReadOnlyList<string> dropped)
        {
        }
    }
}
