using BenchmarkDotNet.Attributes;
using Qijing.Engine.Rendering;
using Qijing.Testing;

namespace Qijing.Bench;

/// <summary>
/// What checking a picked head picture costs: a huge picture is turned away at its header, a whole 4096 × 4096 one
/// is inflated through a small window (never kept), a cut one stops where it ends. The allocated column is the bound
/// the head-picture screen relies on.
/// </summary>
[MemoryDiagnoser]
public class HeadPictureBench
{
    private byte[] _huge = [];
    private byte[] _largest = [];
    private byte[] _cut = [];

    [GlobalSetup]
    public void Setup()
    {
        _huge = PngFiles.BlankGrey(20000, 20000);
        _largest = PngFiles.Gradient(4096, 4096);
        _cut = _largest[..(_largest.Length / 2)];
    }

    [Benchmark]
    public int Huge_20000() => (int)PngCheck.Check(_huge, 4096);

    [Benchmark]
    public int Whole_4096() => (int)PngCheck.Check(_largest, 4096);

    [Benchmark]
    public int Cut_4096() => (int)PngCheck.Check(_cut, 4096);
}
