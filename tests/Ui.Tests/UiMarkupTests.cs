/*
 * Checks that bracket markup is parsed into text runs with colour, weight and link, and that Strip
 * returns the same text without its tags. Parsing needs no package, stage or clock, so there is no
 * fixture here.
 */
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Ui.Tests;

public sealed class UiMarkupTests
{
    /// <summary>
    /// An unclosed tag holds to the end of the text, as in a[b]c. A colour name, a closing tag with
    /// no opening one and an unknown tag stay as plain text.
    /// </summary>
    [Theory]
    [InlineData("[color=#A9A9A9]请输入手机号[/color]", "请输入手机号", "#A9A9A9", false, null)]
    [InlineData("[b]粗[/b]", "粗", null, true, null)]
    [InlineData("[url=https://a.b/c]链接[/url]", "链接", null, false, "https://a.b/c")]
    [InlineData("[url]https://a.b[/url]", "https://a.b", null, false, "https://a.b")]
    [InlineData("a[b]c", "ac", null, true, null)]
    [InlineData("[color=red]x[/color]", "[color=red]x[/color]", null, false, null)]
    [InlineData("x[/b]", "x[/b]", null, false, null)]
    [InlineData("[i]斜", "斜", null, false, null)]
    [InlineData("[1]", "[1]", null, false, null)]
    public void Markup_becomes_runs_and_what_is_not_markup_stays_text(string text, string plain, string? colour, bool bold, string? link)
    {
        var runs = UiMarkup.Parse(text);
        Assert.Equal(plain, UiMarkup.Strip(text));
        // Colour and link are read from the last run, but bold counts if any run has it.
        var run = runs.Last();
        Assert.Equal(colour == null ? null : Color.FromHex(colour), run.Color);
        Assert.Equal(bold, runs.Any(r => r.Bold));
        Assert.Equal(link, run.Link);
    }

    [Fact]
    public void Nested_tags_restore_the_outer_look()
    {
        // Each closing tag brings back the look that was in force before its opening tag, so the
        // fourth run is red again and the fifth has no colour.
        var runs = UiMarkup.Parse("[color=#FF0000]红[b]粗[/b][color=#00FF00]绿[/color]红[/color]黑");
        Assert.Equal(new[] { "红", "粗", "绿", "红", "黑" }, runs.Select(r => r.Text));
        Assert.Equal(Color.FromHex("#FF0000"), runs[1].Color);
        Assert.True(runs[1].Bold);
        Assert.False(runs[2].Bold);
        Assert.Equal(Color.FromHex("#00FF00"), runs[2].Color);
        Assert.Equal(Color.FromHex("#FF0000"), runs[3].Color);
        Assert.Null(runs[4].Color);
    }
}
