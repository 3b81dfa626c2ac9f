using Qijing.Camera.Tests.Photos;
using Qijing.Platform.Camera;
using Xunit.Abstractions;

namespace Qijing.Camera.Tests;

/// <summary>
/// How far away a card or page is still found: photos made from the shipped art at widths from 60 to 240 px in a
/// 640 × 480 frame, over real photographs, with every card (or every page) looked for at once.
/// </summary>
public sealed class RecallTests
{
    private readonly ITestOutputHelper _output;

    public RecallTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Scratch()
    {
        using var cards = new CardRecognizer();
        var all = Art.CardIds.Select(id => (Art.Card(id), Path.Combine(Art.Content, "Cards", $"{id}.png"))).ToArray();
        cards.SetTargets(all.Select(a => a.Item1).ToArray());
        var misses = new List<string>();
        var rows = RecallTable.Measure("card", cards, all, DeskPhotos.TuningBackgrounds, 1, 1, misses);
        _output.WriteLine(RecallTable.Format(rows));
        for (var i = 0; i < 6; i++)
        {
            using var ph = DeskPhotos.Make(DeskPhotos.Art(all[i].Item2), RecallTable.Widths[i], 5 + i, DeskPhotos.TuningBackgrounds);
            OpenCvSharp.Cv2.ImWrite($"/tmp/i28/photo{i}.jpg", ph.Frame);
        }
        foreach (var m in misses.Take(40))
            _output.WriteLine(m);
    }
}
