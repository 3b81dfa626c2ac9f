/*
 * Drives the log console through a headless screens host: messages go in through Debug or straight
 * through HangleLog, a step lets the console take them up, and the tests then read its public
 * lists, its buttons and outLog.txt. Error texts pass through the static mWriteTxt queue on their
 * way to the file, so a failing write shows up as texts left in that queue. The tests make a write
 * fail by putting a directory at the file's path.
 */
using Qijing.Engine;
using Qijing.Game.Tests.Screens;
using Qijing.Ui;

namespace Qijing.Game.Tests.Framework;

/// <summary>The on-device log console: its three lists, its button row and the error file.</summary>
[Collection("Static")]
public sealed class LogConsoleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// constructor reads PersistentDataPath and adds the component.
    /// </summary>
    private readonly ScreensHost _s = new();
    private readonly InMoblieForDebug _console;

    public LogConsoleTests()
    {
        // The leftover file must exist before the console starts: the first test then finds it
        // gone, which shows that starting the console removes the last run's log.
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "outLog.txt"), "the last run's errors\n");
        _console = new GameObject("Root").AddComponent<InMoblieForDebug>();
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    private string LogFile => Path.Combine(Application.PersistentDataPath, "outLog.txt");

    private string[] FileLines => File.Exists(LogFile) ? File.ReadAllLines(LogFile) : [];

    /// <summary>
    /// Looks at visible direct children of the console's root, and Single throws on no match or on
    /// two. A button of the folded row is therefore not found until the row has been opened and
    /// stepped.
    /// </summary>
    private UiButton ButtonStartingWith(string text) =>
        _console.Gui!.Root.Children.OfType<UiButton>().Single(b => b.Visible && b.Title.StartsWith(text, StringComparison.Ordinal));

    [Fact]
    public void Messages_go_to_their_lists_by_level_and_only_errors_reach_the_file_with_their_stack_lines()
    {
        Assert.False(File.Exists(LogFile));

        Debug.Log("进入月球");
        Debug.LogWarning("声音没有找到");
        _s.Step();
        Assert.False(File.Exists(LogFile));

        // Calling HangleLog directly gives the test a stack text it knows. Its three lines must
        // come out as three file lines after the message, while the log and warning before it
        // write nothing.
        _console.HangleLog("连接失败", "at A\nat B\nat C", LogLevel.Error);
        _s.Step();

        Assert.Equal(["进入月球"], _console.logDatas.Select(d => d.output));
        Assert.Equal(["声音没有找到"], _console.warningDatas.Select(d => d.output));
        Assert.Equal(["连接失败"], _console.errorDatas.Select(d => d.output));
        Assert.Equal(["连接失败", "at A", "at B", "at C"], FileLines);
        Assert.Empty(InMoblieForDebug.mWriteTxt);
    }

    [Fact]
    public void The_clear_button_empties_the_lists_and_waiting_error_texts_reach_the_file_only_with_the_next_error()
    {
        // the file cannot be written for now: the first error's texts wait
        Directory.CreateDirectory(LogFile);
        Debug.Log("进入月球");
        Debug.LogWarning("声音没有找到");
        _console.HangleLog("第一个错误", "s1", LogLevel.Error);
        _s.Step();

        _s.Driver.Click(ButtonStartingWith(">>Open"));
        _s.Step();
        _s.Step();
        _s.Driver.Click(ButtonStartingWith("清理"));
        _s.Step();
        _s.Step();

        Assert.Empty(_console.logDatas);
        Assert.Empty(_console.warningDatas);
        Assert.Empty(_console.errorDatas);
        // ToArray takes a snapshot, because the queue is drained later. The first two entries are
        // compared here; whatever else is waiting is carried into the expected file text at the
        // end.
        var waiting = InMoblieForDebug.mWriteTxt.ToArray();
        Assert.Equal(["第一个错误", "s1"], waiting[..2]);

        Directory.Delete(LogFile);
        Debug.LogWarning("之后的警告");
        _s.Step();
        Assert.Single(_console.warningDatas);
        // A warning is not enough to bring the waiting texts out, even though the path is writable
        // again.
        Assert.Empty(FileLines);

        _console.HangleLog("第三个错误", "s3", LogLevel.Error);
        _s.Step();
        // The older texts come first, then the new error and its stack, each ended by a single
        // "\n".
        Assert.Equal(string.Concat(waiting.Concat(["第三个错误", "s3"]).Select(t => t + "\n")), File.ReadAllText(LogFile));
    }

    [Fact]
    public void The_row_unfolds_and_a_list_button_flips_its_flag_and_folds_the_row()
    {
        Assert.Single(_console.Gui!.Root.Children.OfType<UiButton>(), b => b.Visible);

        _s.Driver.Click(ButtonStartingWith(">>Open"));
        _s.Step();
        _s.Step();
        Assert.True(_console.open);
        var errorButton = ButtonStartingWith("显示error日志:");
        Assert.Equal("显示error日志:False", errorButton.Title);

        // The click also folds the row, so the row has to be opened again before the button's new
        // title can be read.
        _s.Driver.Click(errorButton);
        _s.Step();
        _s.Step();

        Assert.True(_console.showError);
        Assert.False(_console.open);
        _s.Driver.Click(ButtonStartingWith(">>Open"));
        _s.Step();
        _s.Step();
        Assert.Equal("显示error日志:True", ButtonStartingWith("显示error日志:").Title);
    }

    [Fact]
    public void A_shown_list_draws_each_entry_as_its_text_in_red_and_its_stack_in_black()
    {
        _console.showWarning = true;
        Debug.LogWarning("小心");
        _s.Step();

        var list = _console.Gui!.Root.Children.OfType<UiList>().Single(l => l.Visible);
        // One entry yields two texts: the message first, then its stack, of which just the size
        // and colour are compared.
        var lines = list.Children.OfType<UiText>().ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(("小心", 22f, Color.Red), (lines[0].Text, lines[0].FontSize, lines[0].Color));
        Assert.Equal((20f, Color.Black), (lines[1].FontSize, lines[1].Color));

        _console.showWarning = false;
        _s.Step();
        Assert.DoesNotContain(_console.Gui!.Root.Children.OfType<UiList>(), l => l.Visible);
    }

    [Fact]
    public void A_file_that_cannot_be_written_keeps_the_texts_waiting_and_is_reported_once()
    {
        Directory.CreateDirectory(LogFile);
        _console.HangleLog("写不进去", "s", LogLevel.Error);
        // Five frames give the write several chances to fail, yet a single report is expected.
        for (var i = 0; i < 5; i++)
        {
            _s.Step();
        }

        Assert.Single(_s.Errors, e => e.StartsWith("日志文件写入失败", StringComparison.Ordinal));
        Assert.Equal("写不进去", InMoblieForDebug.mWriteTxt[0]);

        Directory.Delete(LogFile);
        // No clear happened here, so a plain step is enough to write the waiting texts; after a
        // clear it takes another error.
        _s.Step();
        Assert.Equal("写不进去", FileLines[0]);
        Assert.Empty(InMoblieForDebug.mWriteTxt);
    }
}
