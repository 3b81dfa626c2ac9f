using Qijing.Platform.Camera;
using Xunit;

namespace Qijing.Camera.Tests;

/// <summary>The recognizer on desk pictures made from the shipped art: the right target, and nothing else.</summary>
public sealed class RecognitionTests : IClassFixture<RecognitionTests.AllTargets>
{
    private readonly AllTargets _all;

    public RecognitionTests(AllTargets all) => _all = all;

    public static TheoryData<string, string> CardCases => new()
    {
        { "front_8008", "card:8008" },
        { "perspective_8003", "card:8003" },
        { "rotated_8015", "card:8015" },
        { "quarter_8020", "card:8020" },
        { "blurred_8001", "card:8001" },
        { "dark_8012", "card:8012" },
        { "covered_8005", "card:8005" },
    };

    [Theory]
    [MemberData(nameof(CardCases))]
    public void A_card_is_found_among_all_24_and_no_other(string picture, string card)
    {
        using var frame = Art.Picture(picture);
        var seen = _all.Cards.Recognize(frame, CameraLens.Nominal);
        Assert.Equal([card], seen.Select(s => s.Name));
    }

    public sealed class AllTargets : IDisposable
    {
        public CardRecognizer Cards { get; } = new();

        public AllTargets() => Cards.SetTargets(Art.AllCards());

        public void Dispose() => Cards.Dispose();
    }
}
