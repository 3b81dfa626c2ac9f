/*
 * Checks that a progress bar turns value and maximum into the width of its inner graph and a
 * percentage title. Each row builds the view anew, sets both numbers and reads the two children.
 */
using Qijing.Ui;

namespace Qijing.Ui.Tests;

[Collection("Static")]
public sealed class UiProgressBarTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// For 50 of 100 the width is 300 * 0.5 = 150. Values outside the range stop at 0% or 100%, and
    /// a maximum of 0 gives an empty bar.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0f, "0%")]
    [InlineData(50, 100, 150f, "50%")]
    [InlineData(150, 100, 300f, "100%")]
    [InlineData(-5, 100, 0f, "0%")]
    [InlineData(3, 0, 0f, "0%")]
    public void The_bar_fills_by_value_over_max_and_never_past_its_ends(double value, double max, float width, string title)
    {
        _ui.Package("Main", "mn000001", ("P.xml", """
            <component id="p0000001" name="P" width="400" height="40">
              <progress name="bar" width="300" height="20">
                <graph name="bar" width="300" height="20"/>
                <text name="title" width="300" height="20"/>
              </progress>
            </component>
            """));
        var p = _ui.Show("Main", "P").GetChild<UiProgressBar>("bar")!;

        p.Max = max;
        p.Value = value;

        // The progress bar and its graph are both named bar. This lookup starts inside the
        // progress bar, so it finds the graph.
        Assert.Equal(width, p.GetChild("bar")!.Width, 1);
        Assert.Equal(title, p.GetChild<UiText>("title")!.Text);
    }
}
