using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>The two nearest features of a set to one feature, and how far each is (bits that differ).</summary>
internal readonly record struct Nearest(int First, int FirstDistance, int Second, int SecondDistance);

/// <summary>
/// Exhaustive nearest-feature search over 256-bit binary descriptors (ORB's), on the .NET thread pool. The camera
/// worker's other image work (optical flow, alignment) runs on OpenCV's own threads meanwhile; OpenCV runs a second
/// parallel job that comes while one is under way on the calling thread alone, so matching there would often run on
/// one core. Of features equally near, the one earlier in the set is taken, as OpenCV's brute-force matcher does.
/// </summary>
internal sealed class HammingMatcher
{
    /// <summary>Bytes of one descriptor.</summary>
    public const int DescriptorBytes = 32;

    private const int Words = DescriptorBytes / sizeof(ulong);

    /// <summary>Queries taken together against one block of the set, so the block stays in the core's cache.</summary>
    private const int QueryBlock = 32;

    private const int SetBlock = 2048;

    private ulong[] _set = [];

    /// <summary>Features in the set searched.</summary>
    public int Count { get; private set; }

    /// <summary>The set searched from now on: one descriptor a row (CV_8UC1, 32 columns).</summary>
    public void Train(Mat descriptors) => (_set, Count) = (Bits(descriptors), descriptors.Rows);

    /// <summary>For each row of <paramref name="query"/>, its two nearest features in the set (-1 where the set has fewer).</summary>
    public Nearest[] Match(Mat query)
    {
        var words = Bits(query);
        var rows = query.Rows;
        var result = new Nearest[rows];
        var set = _set;
        var count = Count;
        var blocks = (rows + QueryBlock - 1) / QueryBlock;
        Parallel.For(0, blocks, block =>
        {
            var from = block * QueryBlock;
            var to = Math.Min(rows, from + QueryBlock);
            Span<int> d1 = stackalloc int[QueryBlock], d2 = stackalloc int[QueryBlock], i1 = stackalloc int[QueryBlock], i2 = stackalloc int[QueryBlock];
            d1.Fill(int.MaxValue);
            d2.Fill(int.MaxValue);
            i1.Fill(-1);
            i2.Fill(-1);
            ref var setStart = ref MemoryMarshal.GetArrayDataReference(set);
            for (var start = 0; start < count; start += SetBlock)
            {
                var end = Math.Min(count, start + SetBlock);
                for (var q = from; q < to; q++)
                {
                    var k = q - from;
                    ulong a0 = words[q * Words], a1 = words[(q * Words) + 1], a2 = words[(q * Words) + 2], a3 = words[(q * Words) + 3];
                    int best = d1[k], second = d2[k], bestAt = i1[k], secondAt = i2[k];
                    ref var b = ref Unsafe.Add(ref setStart, start * Words);
                    for (var j = start; j < end; j++, b = ref Unsafe.Add(ref b, Words))
                    {
                        var d = BitOperations.PopCount(a0 ^ b) + BitOperations.PopCount(a1 ^ Unsafe.Add(ref b, 1))
                            + BitOperations.PopCount(a2 ^ Unsafe.Add(ref b, 2)) + BitOperations.PopCount(a3 ^ Unsafe.Add(ref b, 3));
                        if (d >= second)
                            continue;
                        if (d < best)
                        {
                            (second, secondAt) = (best, bestAt);
                            (best, bestAt) = (d, j);
                        }
                        else
                        {
                            (second, secondAt) = (d, j);
                        }
                    }

                    (d1[k], d2[k], i1[k], i2[k]) = (best, second, bestAt, secondAt);
                }
            }

            for (var q = from; q < to; q++)
            {
                var k = q - from;
                result[q] = new Nearest(i1[k], d1[k], i2[k], d2[k]);
            }
        });
        return result;
    }

    private static ulong[] Bits(Mat descriptors)
    {
        if (descriptors.Rows == 0)
            return [];
        if (descriptors.Type() != MatType.CV_8UC1 || descriptors.Cols != DescriptorBytes)
            throw new ArgumentException($"expected {DescriptorBytes}-byte binary descriptors, got {descriptors.Cols} columns of {descriptors.Type()}", nameof(descriptors));
        descriptors.GetArray(out byte[] bytes);
        var words = new ulong[bytes.Length / sizeof(ulong)];
        Buffer.BlockCopy(bytes, 0, words, 0, bytes.Length);
        return words;
    }
}
