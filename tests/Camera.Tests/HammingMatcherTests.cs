using OpenCvSharp;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>The recognizer's own nearest-feature search finds what OpenCV's brute-force matcher finds.</summary>
public sealed class HammingMatcherTests
{
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 33)]
    [InlineData(4100, 70)]
    public void The_two_nearest_features_are_those_of_an_exhaustive_search(int setRows, int queryRows)
    {
        // Blocks of the set and of the queries end inside these sizes, and a set of one has no second feature.
        using var set = Random(setRows, 1);
        using var query = Random(queryRows, 2);
        var matcher = new HammingMatcher();
        matcher.Train(set);
        using var reference = new BFMatcher(NormTypes.Hamming);
        var expected = reference.KnnMatch(query, set, 2);

        var nearest = matcher.Match(query);

        Assert.Equal(queryRows, nearest.Length);
        for (var q = 0; q < queryRows; q++)
        {
            var e = expected[q];
            Assert.Equal((int)e[0].Distance, nearest[q].FirstDistance);
            Assert.Equal(e.Length > 1 ? (int)e[1].Distance : int.MaxValue, nearest[q].SecondDistance);
            Assert.Equal(e.Length > 1 ? e[1].TrainIdx : -1, e.Length > 1 ? nearest[q].Second : -1);
            Assert.Equal(e[0].TrainIdx, nearest[q].First);
        }
    }

    private static Mat Random(int rows, int seed)
    {
        var rnd = new Random(seed);
        var bytes = new byte[rows * HammingMatcher.DescriptorBytes];
        rnd.NextBytes(bytes);
        var mat = new Mat(rows, HammingMatcher.DescriptorBytes, MatType.CV_8UC1);
        mat.SetArray(bytes);
        return mat;
    }
}
