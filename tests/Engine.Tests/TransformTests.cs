/*
 * Checks how transforms turn, nest, aim and order their children, using real GameObjects created
 * under the test base class. The conventions pinned down are y up, left-handed, with angles in
 * degrees. Most tests set a few properties and compare world or local vectors through AssertNear,
 * while the rotation round trip compares angles between quaternions. The parent test is one
 * continuous story: each block depends on where the previous one left the two transforms.
 */
namespace Qijing.Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class TransformTests : EngineTestBase
{
    /// <summary>
    /// In the last row the roll of 90 takes up from +y to -x, and the yaw of 90 then carries -x to
    /// +z. Applying the yaw first would give a different up, so this row fixes the order.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // Euler degrees, where forward (+z) ends up, where up (+y) ends up: y up, left-handed.
        { new Vector3(0, 90, 0), Vector3.UnitX, Vector3.UnitY },
        { new Vector3(0, -90, 0), -Vector3.UnitX, Vector3.UnitY },
        { new Vector3(90, 0, 0), -Vector3.UnitY, Vector3.UnitZ },
        { new Vector3(0, 0, 90), Vector3.UnitZ, -Vector3.UnitX },
        { new Vector3(90, 90, 0), -Vector3.UnitY, Vector3.UnitX },
        // Z first, then X, then Y: the roll happens about the object's own forward axis.
        { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_angles_follow_the_engine_convention(Vector3 euler, Vector3 forward, Vector3 up)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = euler;
        AssertNear(forward, t.Forward);
        AssertNear(up, t.Up);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 5)]
    [InlineData(89, 0, 0)]
    [InlineData(0, 359, 0)]
    [InlineData(30, 200, -60)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = MathQ.Euler(x, y, z);
        var back = MathQ.ToEuler(q);
        // Compares rotations rather than angle triples, because different triples can describe the
        // same rotation, above all near a pitch of 90 as in the 89 case.
        Assert.InRange(MathQ.Angle(q, MathQ.Euler(back)), 0f, 0.05f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Children_follow_the_parent_and_keep_their_world_place_when_reparented()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, rotation and position apply in that order: (0, 0, 1) doubles to (0, 0, 2), the
        // yaw of 90 turns it to (2, 0, 0), and the parent's offset gives (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));

        var world = child.Position;
        child.SetParent(null);
        AssertNear(world, child.Position);
        // Detaching moves the parent's scale of 2 into the child's own scale, so its world size is
        // kept along with its place.
        AssertNear(new Vector3(2, 2, 2), child.LocalScale);
        child.SetParent(parent);
        AssertNear(world, child.Position);
        AssertNear(new Vector3(0, 0, 1), child.LocalPosition);

        parent.Position = Vector3.Zero;
        // Proves the link is live again: with the parent at the origin only the turned and scaled
        // offset of 2 remains.
        AssertNear(new Vector3(2, 0, 0), child.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upright()
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        AssertNear(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(-4, 6, 1));
        AssertNear(Vector3.Normalize(new Vector3(-5, 5, 0)), t.Forward);
        Assert.True(t.Up.Y > 0);
        // A level right axis means the look added no roll, even on a slanted direction such as
        // (-5, 5, 0).
        Assert.Equal(0f, t.Right.Y, 4);
    }

    [Fact]
    public void A_parent_cannot_be_moved_under_its_own_child()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        a.SetParent(b);
        // The second SetParent would close a loop, so it is refused: a stays a root and exactly
        // one error is logged.
        Assert.Null(a.Parent);
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var p = new GameObject("p").Transform;
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject($"k{i}").Transform).ToList();
        kids.ForEach(k => k.SetParent(p));
        kids[2].SetSiblingIndex(0);
        Assert.Equal(["k2", "k0", "k1"], Enumerable.Range(0, 3).Select(i => p.GetChild(i).Name));
        Assert.Equal(0, kids[2].GetSiblingIndex());
        kids[2].SetAsLastSibling();
        Assert.Equal(2, kids[2].GetSiblingIndex());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
