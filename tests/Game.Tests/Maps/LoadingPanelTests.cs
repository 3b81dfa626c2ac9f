/*
 * Checks the loading panel by stepping frames and reading its text, marks and pictures while a map
 * loads under it. UILogic.vr_ar is set before the panel is shown, since it picks the pictures: 2
 * for the AR table and 1 for the book scan. Two tests load a real map and measure how long the
 * panel stays up, and the other two show the panel alone to check its beat and its reset.
 */
using Panels = Qijing.Game.UGUIManager;

namespace Qijing.Game.Tests.Maps;

/// <summary>The loading panel over the AR table and the book scan: marks, percentage, count-up and close.</summary>
[Collection("Static")]
public sealed class LoadingPanelTests : IDisposable
{
    private readonly MapsHost _m = new();

    public void Dispose() => _m.Dispose();

    private static LodingPanel Panel => (LodingPanel)Panels.instance.GetUI(UIPanelType.LodingPanel)!;

    private static void Show(params object[] args) => Panels.instance.ShowUI(UIPanelType.LodingPanel, "TopLayer", null, args);

    /// <summary>
    /// Turns the marks into a string in list order, '#' for lit and '.' for dark, so "#....." means
    /// only the first is lit.
    /// </summary>
    private static string Marks() => string.Concat(Panel.showList.Select(m => m.hideState!.ActiveSelf ? '#' : '.'));

    [Fact]
    public void Over_the_ar_table_it_stays_at_zero_until_the_map_has_loaded_then_counts_up_for_eight_seconds()
    {
        UILogic.vr_ar = 2;
        Show(1);
        MapsHost.Maps.LoadMap(2004, null);
        var texts = new List<string>();
        while (MapsHost.Maps.baseMap!.progressValue < 1f)
        {
            texts.Add(Panel.perText!.Text);
            _m.Step();
        }

        Assert.All(texts, t => Assert.Equal("0%", t));
        Assert.NotNull(Panel.TopAr);
        Assert.NotNull(Panel.TextAr);
        Assert.Same(Panel.TopAr, Panel.TopImage!.Texture);
        Assert.Same(Panel.TextAr, Panel.TextIamge!.Texture);

        var last = "";
        var seconds = 0f;
        // The ten-second limit ends the loop if the panel stays open; the range check below then
        // fails.
        while (Panel.GameObject.ActiveSelf && seconds < 10f)
        {
            // Read before the step, so after the loop this holds the text of the last frame before
            // the panel closed.
            last = Panel.perText!.Text;
            _m.Step();
            seconds += MapsHost.Frame;
        }

        Assert.InRange(seconds, 7.95f, 8.1f);
        Assert.Equal("100%", last);
        Assert.False(LoadingLogic.instance.isLoading);
        Assert.Equal("......", Marks());
        Assert.Equal(2004, MapsHost.Maps.curMapCfgId);
        Assert.True(MapsHost.Maps.loadEnd);
    }

    /// <summary>
    /// The scripted percentage sets the close time as 1 + 0.03 × percent seconds: 50 gives 2.5 and
    /// 99 gives 3.97.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(50, 2.5f)]
    [InlineData(99, 3.97f)]
    public void Over_the_book_scan_it_counts_up_from_its_first_frame_for_one_to_four_seconds(int percent, float closeTime)
    {
        UILogic.vr_ar = 1;
        LodingPanel.RandomHook = new ControllerTests.ScriptedRandom(percent);
        SweepBookMap.RandomHook = new ControllerTests.ScriptedRandom(0, 0);
        // Negative until the map's callback shows the panel, so the loop below does not take a
        // panel not yet shown for a closed one.
        var shownAt = -1f;
        var t = 0f;
        MapsHost.Maps.LoadMap(2003, () =>
        {
            Show();
            shownAt = t;
        });
        while ((shownAt < 0 || Panel.GameObject.ActiveSelf) && t < 12f)
        {
            _m.Step();
            t += MapsHost.Frame;
        }

        // The callback runs inside a step, before t is moved on, so the measured time can be a
        // frame off; the margin allows for that.
        Assert.InRange(t - shownAt, closeTime - 0.05f, closeTime + 0.05f);
        Assert.Equal(closeTime, Panel.CloseTime, 2);
        Assert.NotNull(Panel.TopVr);
        Assert.Same(Panel.TopVr, Panel.TopImage!.Texture);
        Assert.False(LoadingLogic.instance.isLoading);
    }

    [Fact]
    public void The_marks_light_one_every_fifth_of_a_second_and_all_go_dark_on_the_seventh_beat()
    {
        Show(1);
        Assert.Equal("......", Marks());
        // The checks fall between beats of 0.2 s: 0.25 s is past beat one, 1.25 s past beat six,
        // 1.45 s past beat seven, when the marks go dark, and 1.65 s past beat eight, which starts
        // over.
        _m.Run(0.25f);
        Assert.Equal("#.....", Marks());
        _m.Run(1.0f);
        Assert.Equal("######", Marks());
        _m.Run(0.2f);
        Assert.Equal("......", Marks());
        _m.Run(0.2f);
        Assert.Equal("#.....", Marks());
    }

    [Fact]
    public void Shown_again_it_starts_dark_at_zero_and_without_a_mode_keeps_the_last_pictures()
    {
        UILogic.vr_ar = 2;
        Show(1);
        // Long enough for three beats, so there are lit marks for the second showing to clear.
        _m.Run(0.7f);
        Panel.Close(null, []);

        // A value with no pictures of its own, so the AR ones from the first showing must stay.
        UILogic.vr_ar = 3;
        Show(1);
        Assert.Equal("0%", Panel.perText!.Text);
        Assert.Equal(0, Panel.idx);
        Assert.Equal("......", Marks());
        Assert.Same(Panel.TopAr, Panel.TopImage!.Texture);
    }
}
