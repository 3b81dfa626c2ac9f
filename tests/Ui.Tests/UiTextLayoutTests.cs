using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Ui.Tests;

/// <summary>Where lines break: at the box's width, never before a closing mark.</summary>
[Collection("Static")]
public sealed class UiTextLayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>The lines of a text laid out at 10 px a wide character in a box five characters wide.</summary>
    private static string[] Lines(params string[] runs)
    {
        var (fragments, _) = UiTextLayout.Layout(
            runs.Select(t => new UiTextRun(t, null, false, false, false, null, null)).ToArray(),
            50, 0, 10, Color.Black, UiAlign.Left, UiVerticalAlign.Top, singleLine: false);
        return fragments.GroupBy(f => f.Position.Y).OrderBy(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(f => f.Position.X).Select(f => f.Text))).ToArray();
    }

    [Theory]
    [InlineData("一二三四五六", new[] { "一二三四五", "六" })]
    // the character before the mark goes down with it
    [InlineData("一二三四五。六", new[] { "一二三四", "五。六" })]
    [InlineData("一二三四五，七八", new[] { "一二三四", "五，七八" })]
    [InlineData("一二三四五）", new[] { "一二三四", "五）" })]
    [InlineData("一二三四五”。", new[] { "一二三四", "五”。" })]
    // marks in a row go down together with the character before them
    [InlineData("一二三四。。六", new[] { "一二三", "四。。六" })]
    // nothing but marks: the line keeps them rather than be left empty
    [InlineData("。。。。。。", new[] { "。。。。。。" })]
    // an opening mark may start a line
    [InlineData("一二三四五《六》", new[] { "一二三四五", "《六》" })]
    public void No_line_starts_with_a_closing_mark(string text, string[] lines)
    {
        Assert.Equal(lines, Lines(text));
    }

    [Fact]
    public void A_mark_that_opens_a_run_stays_at_the_end_of_the_line_when_the_character_before_is_in_another_run()
    {
        Assert.Equal(["一二三四五。", "六"], Lines("一二三四五", "。六"));
    }
}
