/*
 * Checks where a scrolling texture stands at a given time and that a cloned material is
 * independent of its source.
 */
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Tests.Meshes;

public sealed class MaterialTests
{
    /// <summary>
    /// Columns are offset, scroll per second, seconds and the expected result, which is offset +
    /// scroll x seconds with whole textures removed. The second row gives 0.5 + 0.1 x 2 = 0.7 and
    /// 0.5 - 0.2 x 2 = 0.1; in the last, -0.25 wraps to 0.75.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, Vector2> Offsets => new()
    {
        { new(0.25f, 0), Vector2.Zero, 100f, new(0.25f, 0) },
        { new(0.5f, 0.5f), new(0.1f, -0.2f), 2f, new(0.7f, 0.1f) },
        { Vector2.Zero, new(0.25f, 0), 10f, new(0.5f, 0) },
        { new(-0.25f, 1.75f), Vector2.Zero, 0f, new(0.75f, 0.75f) },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void A_scrolling_texture_offset_stays_within_one_texture(Vector2 offset, Vector2 scroll, float seconds, Vector2 expected)
    {
        var m = new Material { TextureOffset = offset, TextureScroll = scroll };
        var at = m.OffsetAt(seconds);
        Assert.InRange(at.X, 0f, 1f);
        Assert.InRange(at.Y, 0f, 1f);
        Assert.True(Vector2.Distance(expected, at) < 1e-4f, $"expected {expected}, got {at}");
    }

    [Fact]
    public void A_clone_changes_alone()
    {
        var original = new Material { Color = Color.Red, Emission = Color.Blue, Blend = BlendMode.Additive, TextureScroll = Vector2.One };
        var copy = original.Clone();
        Assert.Equal((original.Color, original.Emission, original.Blend, original.TextureScroll), (copy.Color, copy.Emission, copy.Blend, copy.TextureScroll));
        copy.Color = Color.Green;
        Assert.Equal(Color.Red, original.Color);
    }
}
