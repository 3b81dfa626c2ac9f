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

    [VectorTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(2049)]
    [InlineData(5000)]
    public void The_vector_search_finds_what_the_plain_search_finds(int setRows)
    {
        // Few distinct features, so many of the set are equally near a query and ties decide; a set that is no
        // whole number of groups (eights or fours) or of blocks leaves features to the plain search after the lanes.
        using var set = Repeating(setRows, 1);
        using var query = Repeating(300, 2);
        var plain = new HammingMatcher(width: 0);
        plain.Train(set);
        var expected = plain.Match(query);

        Assert.All(HammingMatcher.VectorWidths, width =>
        {
            var vector = new HammingMatcher(width);
            vector.Train(set);
            Assert.Equal(expected, vector.Match(query));
        });
    }

    /// <summary>Rows drawn from a pool of 40 random descriptors, some with one bit flipped.</summary>
    private static Mat Repeating(int rows, int seed)
    {
        var rnd = new Random(seed);
        var pool = new byte[40 * HammingMatcher.DescriptorBytes];
        new Random(7).NextBytes(pool);
        var bytes = new byte[rows * HammingMatcher.DescriptorBytes];
        for (var r = 0; r < rows; r++)
        {
            pool.AsSpan(rnd.Next(40) * HammingMatcher.DescriptorBytes, HammingMatcher.DescriptorBytes).CopyTo(bytes.AsSpan(r * HammingMatcher.DescriptorBytes));
            if (rnd.Next(3) == 0)
                bytes[(r * HammingMatcher.DescriptorBytes) + rnd.Next(HammingMatcher.DescriptorBytes)] ^= (byte)(1 << rnd.Next(8));
        }

        var mat = new Mat(rows, HammingMatcher.DescriptorBytes, MatType.CV_8UC1);
        if (rows > 0)
            mat.SetArray(bytes);
        return mat;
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

    /// <summary>A theory skipped on processors that cannot run the vector search.</summary>
    private sealed class VectorTheoryAttribute : TheoryAttribute
    {
        public VectorTheoryAttribute()
        {
            if (HammingMatcher.VectorWidths.Length == 0)
                Skip = "this processor has neither AVX-512 byte instructions nor AVX2";
        }
    }
}
