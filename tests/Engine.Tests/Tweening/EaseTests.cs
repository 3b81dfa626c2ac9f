/*
 * Checks the easing curves through Easing.Evaluate, which maps progress to an eased fraction. One
 * theory compares chosen curves with known values at three points, another holds the ends of all
 * enum members to 0 and 1, and the last test covers the configurable default. That default is
 * static, so Tweens.Reset runs around each test and the class sits in a collection, whose tests
 * xUnit does not run in parallel.
 */
using Qijing.Engine.Tweening;

namespace Qijing.Engine.Tests.Tweening;

[Collection("Static")]
public sealed class EaseTests : IDisposable
{
    public EaseTests() => Tweens.Reset();

    public void Dispose() => Tweens.Reset();

    // Values at the quarter points, worked out by hand from each curve's formula.
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.5, 0.75)]
    [InlineData(Ease.InQuad, 0.0625, 0.25, 0.5625)]
    [InlineData(Ease.OutQuad, 0.4375, 0.75, 0.9375)]
    [InlineData(Ease.InOutQuad, 0.125, 0.5, 0.875)]
    [InlineData(Ease.InCubic, 0.015625, 0.125, 0.421875)]
    [InlineData(Ease.OutCubic, 0.578125, 0.875, 0.984375)]
    [InlineData(Ease.InQuart, 0.00390625, 0.0625, 0.31640625)]
    [InlineData(Ease.OutQuart, 0.68359375, 0.9375, 0.99609375)]
    [InlineData(Ease.InOutQuart, 0.03125, 0.5, 0.96875)]
    [InlineData(Ease.InSine, 0.0761205, 0.2928932, 0.6173166)]
    [InlineData(Ease.OutSine, 0.3826834, 0.7071068, 0.9238795)]
    [InlineData(Ease.InOutSine, 0.1464466, 0.5, 0.8535534)]
    [InlineData(Ease.InExpo, 0.0055243, 0.03125, 0.1767767)]
    [InlineData(Ease.OutExpo, 0.8232233, 0.96875, 0.9944757)]
    [InlineData(Ease.InCirc, 0.0317542, 0.1339746, 0.3385622)]
    [InlineData(Ease.OutCirc, 0.6614378, 0.8660254, 0.9682458)]
    [InlineData(Ease.OutBounce, 0.4726563, 0.765625, 0.9726563)]
    public void Each_ease_passes_through_its_quarter_points(Ease ease, double q1, double q2, double q3)
    {
        // Compared to five decimals, since the sine, exponential and circular values in the table
        // are rounded.
        Assert.Equal(q1, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(q2, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(q3, Easing.Evaluate(ease, 0.75f), 5);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum itself brings Unset and later additions under the end point check
        // without editing a list.
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // The match is exact: a bare 2^(10(t-1)) for InExpo would give about 0.001 here and fail.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress beyond 1 is held at the end value, so an overshooting time step cannot carry a
        // curve past it.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void Unset_follows_the_default_ease_which_is_out_quad()
    {
        Assert.Equal(0.75f, Easing.Evaluate(Ease.Unset, 0.5f), 5);
        Tweens.DefaultEase = Ease.Linear;
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Unset, 0.5f), 5);
    }
}
