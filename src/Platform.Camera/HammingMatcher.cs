using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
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
/// <remarks>
/// Where the processor has vector instructions (AVX-512 byte instructions, or else AVX2), the set is also kept in
/// lanes: for each eight features in a row (four with AVX2), word k of all of them in one vector, so one pass of XOR,
/// a nibble-table bit count and a byte sum gives a query's distance to eight (or four) features at once. Only when
/// one of them comes nearer than the query's second nearest so far (rare once the first blocks are searched) are
/// they taken one by one, in the set's order, as the plain search takes them; the results are the same bit for bit.
/// The last few features that do not fill a group go through the plain search.
/// </remarks>
internal sealed class HammingMatcher
{
    /// <summary>Bytes of one descriptor.</summary>
    public const int DescriptorBytes = 32;

    private const int Words = DescriptorBytes / sizeof(ulong);

    /// <summary>Queries taken together against one block of the set, so the block stays in the core's cache.</summary>
    private const int QueryBlock = 32;

    /// <summary>Features of one block of the set (a whole number of lanes' groups).</summary>
    private const int SetBlock = 2048;

    /// <summary>Features whose words share one vector in the lanes copy of the set: 8, 4, or 0 for the plain search alone.</summary>
    private readonly int _width;

    private ulong[] _set = [];

    /// <summary>The set again, a group of features to a vector's width, word k of the group's features side by side.</summary>
    private ulong[] _lanes = [];

    /// <summary>A matcher that uses the widest vector instructions the processor has.</summary>
    public HammingMatcher()
        : this(VectorWidths.FirstOrDefault())
    {
    }

    /// <summary>
    /// A matcher that searches <paramref name="width"/> features at a time with vectors (8 with AVX-512, 4 with AVX2)
    /// or, with 0, one feature at a time.
    /// </summary>
    internal HammingMatcher(int width)
    {
        if (width != 0 && !VectorWidths.Contains(width))
            throw new PlatformNotSupportedException($"this processor cannot search {width} features at a time with vectors (widths it can: {(VectorWidths.Length == 0 ? "none" : string.Join(", ", VectorWidths))})");
        _width = width;
    }

    /// <summary>The vector searches this processor can run, by how many features each takes at a time, widest first.</summary>
    internal static int[] VectorWidths { get; } = (Avx512BW.IsSupported, Avx2.IsSupported) switch
    {
        (true, true) => [8, 4],
        (true, false) => [8],
        (false, true) => [4],
        _ => [],
    };

    /// <summary>Features in the set searched.</summary>
    public int Count { get; private set; }

    /// <summary>The set searched from now on: one descriptor a row (CV_8UC1, 32 columns).</summary>
    public void Train(Mat descriptors)
    {
        var set = Bits(descriptors);
        _lanes = _width > 0 ? Transposed(set, descriptors.Rows / _width, _width) : [];
        (_set, Count) = (set, descriptors.Rows);
    }

    /// <summary>For each row of <paramref name="query"/>, its two nearest features in the set (-1 where the set has fewer).</summary>
    public Nearest[] Match(Mat query)
    {
        var words = Bits(query);
        var rows = query.Rows;
        var result = new Nearest[rows];
        var set = _set;
        var lanes = _lanes;
        var count = Count;
        var width = _width;
        var grouped = width > 0 ? count / width * width : 0;
        var blocks = (rows + QueryBlock - 1) / QueryBlock;
        Parallel.For(0, blocks, block =>
        {
            var from = block * QueryBlock;
            var to = Math.Min(rows, from + QueryBlock);
            Span<Nearest> near = stackalloc Nearest[QueryBlock];
            near.Fill(new Nearest(-1, int.MaxValue, -1, int.MaxValue));
            for (var start = 0; start < count; start += SetBlock)
            {
                var end = Math.Min(count, start + SetBlock);
                var split = Math.Clamp(grouped, start, end);
                for (var q = from; q < to; q++)
                {
                    ref var n = ref near[q - from];
                    var a = words.AsSpan(q * Words, Words);
                    if (split > start && width == 8)
                        SearchEights(a, lanes, start, split, ref n);
                    else if (split > start)
                        SearchFours(a, lanes, start, split, ref n);
                    SearchRows(a, set, split, end, ref n);
                }
            }

            near[..(to - from)].CopyTo(result.AsSpan(from));
        });
        return result;
    }

    /// <summary>Offers features <paramref name="start"/> to <paramref name="end"/> of the set to one query, one at a time.</summary>
    private static void SearchRows(ReadOnlySpan<ulong> a, ulong[] set, int start, int end, ref Nearest near)
    {
        if (start >= end)
            return;
        ulong a0 = a[0], a1 = a[1], a2 = a[2], a3 = a[3];
        int best = near.FirstDistance, second = near.SecondDistance, bestAt = near.First, secondAt = near.Second;
        ref var b = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(set), start * Words);
        for (var j = start; j < end; j++, b = ref Unsafe.Add(ref b, Words))
        {
            var d = BitOperations.PopCount(a0 ^ b) + BitOperations.PopCount(a1 ^ Unsafe.Add(ref b, 1))
                + BitOperations.PopCount(a2 ^ Unsafe.Add(ref b, 2)) + BitOperations.PopCount(a3 ^ Unsafe.Add(ref b, 3));
            if (d < second)
                Offer(d, j, ref best, ref bestAt, ref second, ref secondAt);
        }

        near = new Nearest(bestAt, best, secondAt, second);
    }

    /// <summary>
    /// Offers features <paramref name="start"/> to <paramref name="end"/> (whole groups of eight) of the set to one
    /// query, eight at a time from the lanes copy (AVX-512).
    /// </summary>
    private static void SearchEights(ReadOnlySpan<ulong> a, ulong[] lanes, int start, int end, ref Nearest near)
    {
        int best = near.FirstDistance, second = near.SecondDistance, bestAt = near.First, secondAt = near.Second;
        Vector512<ulong> a0 = Vector512.Create(a[0]), a1 = Vector512.Create(a[1]), a2 = Vector512.Create(a[2]), a3 = Vector512.Create(a[3]);
        var nibbles = Vector512.Create((byte)0x0F);
        var table = Vector512.Create((byte)0, 1, 1, 2, 1, 2, 2, 3, 1, 2, 2, 3, 2, 3, 3, 4, 0, 1, 1, 2, 1, 2, 2, 3, 1, 2, 2, 3, 2, 3, 3, 4,
            0, 1, 1, 2, 1, 2, 2, 3, 1, 2, 2, 3, 2, 3, 3, 4, 0, 1, 1, 2, 1, 2, 2, 3, 1, 2, 2, 3, 2, 3, 3, 4);
        var secondV = Vector512.Create((ulong)(uint)second);
        Span<ulong> distances = stackalloc ulong[8];
        ref var g = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(lanes), start * Words);
        const int lanes8 = 8;
        for (var j = start; j < end; j += lanes8, g = ref Unsafe.Add(ref g, lanes8 * Words))
        {
            var bits = Ones(a0 ^ Vector512.LoadUnsafe(ref g), table, nibbles)
                + Ones(a1 ^ Vector512.LoadUnsafe(ref g, lanes8), table, nibbles)
                + Ones(a2 ^ Vector512.LoadUnsafe(ref g, 2 * lanes8), table, nibbles)
                + Ones(a3 ^ Vector512.LoadUnsafe(ref g, 3 * lanes8), table, nibbles);
            var d = Avx512BW.SumAbsoluteDifferences(bits, Vector512<byte>.Zero).AsUInt64();
            var nearer = Vector512.LessThan(d, secondV).ExtractMostSignificantBits();
            if (nearer == 0)
                continue;
            d.CopyTo(distances);
            OfferNearer(nearer, distances, j, ref best, ref bestAt, ref second, ref secondAt);
            secondV = Vector512.Create((ulong)(uint)second);
        }

        near = new Nearest(bestAt, best, secondAt, second);
    }

    /// <summary>The set bits of each byte of <paramref name="x"/>, by a table of the sixteen nibbles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<byte> Ones(Vector512<ulong> x, Vector512<byte> table, Vector512<byte> nibbles)
    {
        var bytes = x.AsByte();
        return Avx512BW.Shuffle(table, bytes & nibbles) + Avx512BW.Shuffle(table, Vector512.ShiftRightLogical(x, 4).AsByte() & nibbles);
    }

    /// <summary>
    /// Offers features <paramref name="start"/> to <paramref name="end"/> (whole groups of four) of the set to one
    /// query, four at a time from the lanes copy (AVX2): the same search as <see cref="SearchEights"/>, half as wide.
    /// </summary>
    private static void SearchFours(ReadOnlySpan<ulong> a, ulong[] lanes, int start, int end, ref Nearest near)
    {
        int best = near.FirstDistance, second = near.SecondDistance, bestAt = near.First, secondAt = near.Second;
        Vector256<ulong> a0 = Vector256.Create(a[0]), a1 = Vector256.Create(a[1]), a2 = Vector256.Create(a[2]), a3 = Vector256.Create(a[3]);
        var nibbles = Vector256.Create((byte)0x0F);
        var table = Vector256.Create((byte)0, 1, 1, 2, 1, 2, 2, 3, 1, 2, 2, 3, 2, 3, 3, 4, 0, 1, 1, 2, 1, 2, 2, 3, 1, 2, 2, 3, 2, 3, 3, 4);
        var secondV = Vector256.Create((long)second);
        Span<ulong> distances = stackalloc ulong[4];
        ref var g = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(lanes), start * Words);
        const int lanes4 = 4;
        for (var j = start; j < end; j += lanes4, g = ref Unsafe.Add(ref g, lanes4 * Words))
        {
            var bits = Ones(a0 ^ Vector256.LoadUnsafe(ref g), table, nibbles)
                + Ones(a1 ^ Vector256.LoadUnsafe(ref g, lanes4), table, nibbles)
                + Ones(a2 ^ Vector256.LoadUnsafe(ref g, 2 * lanes4), table, nibbles)
                + Ones(a3 ^ Vector256.LoadUnsafe(ref g, 3 * lanes4), table, nibbles);
            var d = Avx2.SumAbsoluteDifferences(bits, Vector256<byte>.Zero).AsInt64();
            var nearer = Vector256.LessThan(d, secondV).ExtractMostSignificantBits();
            if (nearer == 0)
                continue;
            d.AsUInt64().CopyTo(distances);
            OfferNearer(nearer, distances, j, ref best, ref bestAt, ref second, ref secondAt);
            secondV = Vector256.Create((long)second);
        }

        near = new Nearest(bestAt, best, secondAt, second);
    }

    /// <summary>The set bits of each byte of <paramref name="x"/>, by a table of the sixteen nibbles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<byte> Ones(Vector256<ulong> x, Vector256<byte> table, Vector256<byte> nibbles)
    {
        var bytes = x.AsByte();
        return Avx2.Shuffle(table, bytes & nibbles) + Avx2.Shuffle(table, Vector256.ShiftRightLogical(x, 4).AsByte() & nibbles);
    }

    /// <summary>
    /// Offers, in the set's order, the features of a group starting at <paramref name="first"/> that a vector search
    /// found nearer than the second so far (a bit of <paramref name="nearer"/> each, their distances beside).
    /// </summary>
    private static void OfferNearer(ulong nearer, ReadOnlySpan<ulong> distances, int first, ref int best, ref int bestAt, ref int second, ref int secondAt)
    {
        for (; nearer != 0; nearer &= nearer - 1)
        {
            var lane = BitOperations.TrailingZeroCount(nearer);
            var d = (int)distances[lane];
            if (d < second)
                Offer(d, first + lane, ref best, ref bestAt, ref second, ref secondAt);
        }
    }

    /// <summary>Takes feature <paramref name="at"/>, nearer than the second so far, into the two nearest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Offer(int d, int at, ref int best, ref int bestAt, ref int second, ref int secondAt)
    {
        if (d < best)
        {
            (second, secondAt) = (best, bestAt);
            (best, bestAt) = (d, at);
        }
        else
        {
            (second, secondAt) = (d, at);
        }
    }

    /// <summary>The first <paramref name="groups"/> × <paramref name="width"/> features of <paramref name="set"/>, word k of each group's features side by side.</summary>
    private static ulong[] Transposed(ulong[] set, int groups, int width)
    {
        var lanes = new ulong[groups * width * Words];
        for (var g = 0; g < groups; g++)
        {
            for (var lane = 0; lane < width; lane++)
            {
                for (var k = 0; k < Words; k++)
                    lanes[(((g * Words) + k) * width) + lane] = set[(((g * width) + lane) * Words) + k];
            }
        }

        return lanes;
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
