/*
 * Checks that UiEaseNames reads package spellings such as quadOut and engine names such as OutQuad
 * as the same curve, whatever their case, and refuses names it does not know.
 */
using Qijing.Engine.Tweening;
using Qijing.Ui;

namespace Qijing.Ui.Tests;

public sealed class UiEaseNamesTests
{
    [Theory]
    [InlineData("linear", Ease.Linear)]
    [InlineData("quadOut", Ease.OutQuad)]
    [InlineData("QUADOUT", Ease.OutQuad)]
    [InlineData("quadIn", Ease.InQuad)]
    [InlineData("quadInOut", Ease.InOutQuad)]
    [InlineData("cubicOut", Ease.OutCubic)]
    [InlineData("backOut", Ease.OutBack)]
    [InlineData("OutQuad", Ease.OutQuad)]
    public void Package_and_engine_names_read_as_the_engine_curve(string name, Ease expected)
    {
        Assert.True(UiEaseNames.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// Enum.TryParse alone would accept "1" and "OutQuad,InQuad", so these rows hold the parser to
    /// single curve names. TryParse reports the failure, while Parse falls back to Linear.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("wobble")]
    [InlineData("Out")]
    [InlineData("1")]
    [InlineData("OutQuad,InQuad")]
    public void Unknown_names_are_refused_and_parse_as_linear(string? name)
    {
        Assert.False(UiEaseNames.TryParse(name, out _));
        Assert.Equal(Ease.Linear, UiEaseNames.Parse(name));
    }
}
