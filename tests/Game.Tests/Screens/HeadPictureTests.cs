/*
 * Follows a head picture from the tap, through the photo picker, to the texture on screen and the
 * saved head.png. The constructor installs FakePicker in PlatformServices and shows
 * ChangeHeadView. A test then either answers the callback the picker kept or calls message with a
 * path directly. Refused pictures are judged by three traces: the saved bytes, the shown texture
 * and the toast or log entry.
 */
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

    /// <summary>
    /// Reads the words of the floating tips in the view manager's queue, in queue order.
    /// </summary>
    private static string[] Toasts() => ScreensHost.Vm.QueueUI.OfType<TipsFloatingView>()
        .Select(t => t.View.GetChild<Qijing.Ui.UiText>("n0")!.Text).ToArray();

    [Fact]
    public void Tapping_the_picture_opens_the_picker_and_the_picked_picture_is_shown_and_saved()
    {
        _s.Driver.Click("ChangeHeadView/load_head/img");

        Assert.True(ScreensHost.Vm.IsVisible("ChangeHeadView"));
        // The fake only keeps the callback, so the time between opening the picker and its answer
        // can be checked: no folder is made yet.
        var answer = Assert.Single(_picker.Started);
        Assert.False(Directory.Exists(Path.GetDirectoryName(Saved)));

        answer(_picture);

        // The saved file equals the picked one byte for byte, so this PNG is kept as it came and
        // not encoded anew.
        Assert.Equal(File.ReadAllBytes(_picture), File.ReadAllBytes(Saved));
        Assert.Equal(96, Screen.head!.Texture!.Width);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Tapping_anywhere_else_closes_the_screen()
    {
        // the words above the picture: the touch goes to the screen itself
        var p = Qijing.Ui.Testing.UiTestDriver.CentreOf(_s.Driver.Find("ChangeHeadView/title"));
        // The pointer is moved by hand to the title's centre, so the stage itself decides what
        // lies under it.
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

        // One entry for the missing file and one for the file that is no picture.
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
        // An empty folder must stay empty here: Path.Combine with "" would give the data folder
        // itself, and the row would no longer test a missing folder.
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

        // Showing does not depend on saving: the save fails on the blocking file, yet the texture
        // is set.
        Assert.Contains(_log.Errors, e => e.Message.StartsWith("保存图片失败", StringComparison.Ordinal));
        Assert.NotNull(Screen.head!.Texture);
    }

    /// <summary>
    /// The ways a picked file is spoiled; the test's switch builds the file for each value.
    /// </summary>
    public enum Bad
    {
        TextNamedPng,
        TruncatedPng,
        Huge,
        JpegNamedPng,
        Empty,
        FlippedByte,
    }

    [Theory]
    [InlineData(Bad.TextNamedPng, HeadPicture.NotPngTip)]
    [InlineData(Bad.JpegNamedPng, HeadPicture.NotPngTip)]
    [InlineData(Bad.Empty, HeadPicture.NotPngTip)]
    [InlineData(Bad.TruncatedPng, HeadPicture.DamagedTip)]
    [InlineData(Bad.FlippedByte, HeadPicture.DamagedTip)]
    [InlineData(Bad.Huge, HeadPicture.TooLargeTip)]
    public void A_picture_that_cannot_be_shown_keeps_the_saved_one_and_tells_the_child_why(Bad bad, string tip)
    {
        // a head picture chosen earlier
        Screen.message(WritePng(Path.Combine(Application.PersistentDataPath, "earlier.png"), 40, 40));
        // The bytes and the texture of the good picture are taken before the bad one is offered,
        // to prove that neither changes.
        var saved = File.ReadAllBytes(Saved);
        var shown = Screen.head!.Texture;
        var path = Path.Combine(Application.PersistentDataPath, "picked.png");
        switch (bad)
        {
            case Bad.TextNamedPng:
                File.WriteAllText(path, "这不是图片");
                break;
            // A real JPEG under a .png name: the refusal has to come from the content, not the
            // extension.
            case Bad.JpegNamedPng:
                File.Copy(Path.Combine(AppContext.BaseDirectory, "SharePictures", "share1.jpg"), path);
                break;
            case Bad.Empty:
                File.WriteAllBytes(path, []);
                break;
            case Bad.TruncatedPng:
                var whole = File.ReadAllBytes(WritePng(path, 300, 300));
                // The first half still begins as a PNG does, so the file counts as damaged and not
                // as another format.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case Bad.FlippedByte:
                var png = File.ReadAllBytes(WritePng(path, 300, 300));
                // Flips a single bit in the middle of the file. Length and opening bytes stay
                // right, so only reading the contents can reveal it.
                png[png.Length / 2] ^= 0x40;
                File.WriteAllBytes(path, png);
                break;
            // 400 million pixels: about 50 MB of raw one-bit rows, but 1.6 GB at four bytes a
            // pixel.
            case Bad.Huge:
                // 20000 x 20000: a one-bit grey picture, so the file stays small while its pixels would not
                WritePng(path, 20000, 20000, greyBits: true);
                break;
        }

        // Earlier toasts may still be queued, so they are counted first and skipped below, leaving
        // only the one this picture caused.
        var tips = Toasts().Length;
        Screen.message(path);

        Assert.Equal(saved, File.ReadAllBytes(Saved));
        Assert.Same(shown, Screen.head!.Texture);
        Assert.Equal([tip], Toasts().Skip(tips));
        // The refusal is logged with the "错误" prefix but not at error level, so Errors stays
        // empty.
        Assert.Contains(_log.Entries, e => e.Message.StartsWith("错误", StringComparison.Ordinal));
        Assert.Empty(_log.Errors);
    }

    /// <summary>Writes a whole PNG file: a colour gradient of RGBA pixels, or one-bit grey rows.</summary>
    internal static string WritePng(string path, int width, int height, bool greyBits = false)
    {
        File.WriteAllBytes(path, greyBits ? PngFiles.BlankGrey(width, height) : PngFiles.Gradient(width, height));
        return path;
    }

    private sealed class FakePicker : IPhotoPicker
    {
        /// <summary>
        /// Callbacks in the order the picker was opened; a test calls one to play the child's
        /// choice.
        /// </summary>
        public List<Action<string>> Started { get; } = [];

        public void StartPhoto(Action<string> picked) => Started.Add(picked);

        public void Poll(IReadOnlyList<string> dropped)
        {
        }
    }
}
