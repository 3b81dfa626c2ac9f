/*
 * Checks ViewCone.MayShow with boxes placed around a cone of known size. The rows of Boxes run
 * through one shared cone, Square, and the last test compares Square with a grown cone.
 */
using Qijing.Engine.Meshes;
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Tests.Rendering;

public sealed class ViewConeTests
{
    // A view from the origin along +z, 90 degrees wide and high (tangents 1), near 0.5, far 100.
    private static readonly ViewCone Square = new(Vector3.Zero, new Vector3(0, 0, 2), 1f, 1f, 0.5f, 100f);

    /// <summary>Box centre, half size, whether it may show, and why.</summary>
    public static TheoryData<Vector3, float, bool, string> Boxes => new()
    {
        { new(0, 0, 10), 0.5f, true, "straight ahead" },
        { new(9.9f, 9.9f, 10), 0.1f, true, "inside the picture's corner, wider than its edges" },
        { new(0, 0, -5), 1f, false, "behind" },
        { new(0, 0, 0.2f), 0.1f, false, "wholly before the near plane" },
        { new(0, 0, 0.2f), 0.5f, true, "reaching past the near plane" },
        { new(0, 0, 105), 1f, false, "beyond the far plane" },
        { new(0, 0, 100.5f), 1f, true, "reaching back over the far plane" },
        { new(18, 0, 10), 1f, false, "beside, beyond even the corner's angle" },
        { new(15, 0, 10), 1.2f, true, "beside but reaching into it" },
        { new(-3, 30, 1), 2f, false, "above and behind the side" },
    };

    /// <summary>
    /// The answer may be generous at the sides: the box at x 15 starts at 13.8 and ends at depth
    /// 11.2, outside the picture's edge of 11.2 but inside its corner distance of about 15.8, and
    /// it may show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_may_show_only_when_it_reaches_into_the_cone(Vector3 centre, float half, bool shows, string why)
    {
        var box = new Bounds(centre - new Vector3(half), centre + new Vector3(half));
        Assert.True(Square.MayShow(box) == shows, why);
    }

    [Fact]
    public void Growing_the_cone_keeps_what_a_view_from_beside_its_apex_could_see()
    {
        // At depth 10.2 the corner lies about 14.4 from the axis, so a box starting at x 16.4 is
        // refused until the cone grows.
        var box = new Bounds(new Vector3(16.4f, -0.1f, 10f), new Vector3(16.6f, 0.1f, 10.2f));
        Assert.False(Square.MayShow(box));
        Assert.True(new ViewCone(Vector3.Zero, Vector3.UnitZ, 1f, 1f, 0.5f, 100f, grow: 2f).MayShow(box));
    }
}
