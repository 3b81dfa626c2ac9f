/*
 * Casts rays and segments at spheres, boxes and meshes and checks which collider is hit, where,
 * and at what distance. Sphere and Box build a named object with one collider and return it, so a
 * test can compare it with the hit or change it later. Most rays run from the origin along +Z,
 * which lets the expected distance be read off the positions: the centre's z less the half depth.
 * Objects that are destroyed get one host step before the next cast.
 */
namespace Qijing.Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class PhysicsTests : EngineTestBase
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void The_nearest_hit_wins_and_reports_object_point_and_distance()
    {
        // Created before the nearer one, so a cast that took the first collider it met would fail.
        var far = Sphere("far", new Vector3(0, 0, 10), 1f, layer: 0);
        var near = Sphere("near", new Vector3(0, 0, 5), 1f, layer: 0);
        Box("behind", new Vector3(0, 0, -5), Vector3.One, layer: 0);

        Assert.True(Physics.Raycast(Forward, out var hit));
        Assert.Same(near, hit.GameObject);
        Assert.Equal(4f, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, 4), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.NotSame(far, hit.GameObject);
    }

    /// <summary>
    /// Each bit of the mask stands for a layer: ~0 takes in all of them, 1 &lt;&lt; 9 passes over
    /// the nearer sphere on layer 8, and 1 &lt;&lt; 3 matches neither object.
    /// </summary>
    [Theory]
    [InlineData(~0, "near")]
    [InlineData(1 << 9, "far")]
    [InlineData((1 << 8) | (1 << 9), "near")]
    [InlineData(1 << 3, null)]
    public void The_layer_mask_selects_which_colliders_can_be_hit(int mask, string? expected)
    {
        Sphere("near", new Vector3(0, 0, 5), 1f, layer: 8);
        Box("far", new Vector3(0, 0, 10), new Vector3(2, 2, 2), layer: 9);

        var found = Physics.Raycast(Forward, out var hit, 100f, mask);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.GameObject.Name);
        }
    }

    [Fact]
    public void Max_distance_inactive_objects_and_disabled_colliders_are_respected()
    {
        var a = Sphere("a", new Vector3(0, 0, 5), 1f, 0);
        var b = Sphere("b", new Vector3(0, 0, 8), 1f, 0);
        var c = Sphere("c", new Vector3(0, 0, 12), 1f, 0);

        // The first surface is at 5 - 1 = 4, just past this limit.
        Assert.False(Physics.Raycast(Forward, out _, 3.9f));
        a.SetActive(false);
        // Disables the collider alone while its object stays active; with a inactive too, c is the
        // first that can be hit.
        b.GetComponent<SphereCollider>()!.Enabled = false;
        Assert.True(Physics.Raycast(Forward, out var hit));
        Assert.Same(c, hit.GameObject);

        EngineObject.Destroy(c);
        Host.Step();
        Assert.False(Physics.Raycast(Forward, out _));
    }

    [Fact]
    public void World_scale_and_rotation_of_the_object_shape_the_collider()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(3, 3, 3);
        var s = Sphere("scaled", new Vector3(0, 0, 10), 0.5f, 0);
        s.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Set again after parenting: with world position not kept, the old local z of 10 would be
        // scaled by the parent to 30.
        s.Transform.Position = new Vector3(0, 0, 10);
        Assert.True(Physics.Raycast(Forward, out var hit));
        // The parent's scale makes the radius 0.5 × 3 = 1.5, so the surface is at 10 - 1.5.
        Assert.Equal(8.5f, hit.Distance, 3);

        // A long thin box turned 90° about y lies across the ray's path.
        var box = Box("bar", new Vector3(3, 0, 20), new Vector3(1, 1, 8), 0);
        EngineObject.Destroy(parent);
        Host.Step();
        // A miss shows two things: the sphere went with its parent, and the bar, spanning x 2.5 to
        // 3.5, is still beside the ray.
        Assert.False(Physics.Raycast(Forward, out _));
        // The 8 m side now lies along x from -1 to 7 and crosses the ray; the depth along z is 1,
        // so the front is at 20 - 0.5.
        box.Transform.Rotation = MathQ.Euler(0, 90, 0);
        Assert.True(Physics.Raycast(Forward, out hit));
        Assert.Equal(19.5f, hit.Distance, 3);
        AssertNear(new Vector3(0, 0, 19.5f), hit.Point);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it_and_linecast_stops_at_its_end()
    {
        Sphere("around", Vector3.Zero, 2f, 0);
        var target = Box("target", new Vector3(0, 0, 6), Vector3.One, 0);
        Assert.True(Physics.Raycast(Forward, out var hit));
        Assert.Same(target, hit.GameObject);

        // The box's front is at 6 - 0.5 = 5.5: a segment ending at 5 falls short, one ending at 6
        // reaches it.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 5), out _));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 6), out hit));
        Assert.Equal(5.5f, hit.Distance, 4);
    }

    /// <summary>
    /// The arch is 2 deep around z 10, so a hit is at 9. The half width is 2, so x 4 passes
    /// outside, while y 3.7 is just under the top.
    /// </summary>
    [Theory]
    // through the arch's opening, into a pier, into the crown above the opening, past the side
    [InlineData(0f, 1f, null)]
    [InlineData(-1.8f, 1f, 9f)]
    [InlineData(0f, 3.7f, 9f)]
    [InlineData(4f, 1f, null)]
    public void A_mesh_collider_is_hit_on_the_surface_of_its_triangles_and_not_through_their_gaps(float x, float y, float? distance)
    {
        // An arch 4 wide and 4 high, 2 deep, turned half round and stretched: the mesh's own shape, not its box.
        var arch = new GameObject("arch");
        arch.Transform.Position = new Vector3(0, 0, 10);
        arch.Transform.Rotation = MathQ.Euler(0, 180, 0);
        arch.Transform.LocalScale = new Vector3(2, 2, 1);
        arch.AddComponent<MeshCollider>().Mesh = Qijing.Engine.Meshes.MeshGenerators.Arch(2, 2, 2, 0.5f);

        var found = Physics.Raycast(new Ray(new Vector3(x, y, 0), Vector3.UnitZ), out var hit, 100f);

        Assert.Equal(distance is not null, found);
        if (distance is { } d)
        {
            Assert.Equal(d, hit.Distance, 3);
            // The object is turned by 180°, so the normal must be turned with it to face the ray.
            AssertNear(-Vector3.UnitZ, hit.Normal);
        }
    }

    [Fact]
    public void A_closed_mesh_is_not_hit_from_inside_but_holds_the_points_within_it()
    {
        var block = new GameObject("block");
        block.Transform.Position = new Vector3(0, 0, 10);
        block.Transform.Rotation = MathQ.Euler(0, 30, 0);
        block.AddComponent<MeshCollider>().Mesh = Qijing.Engine.Meshes.MeshGenerators.SteppedPyramid(8, 1, 6, 4);
        var collider = block.GetComponent<MeshCollider>()!;

        // From inside, the ray meets triangles only from behind, and those do not count as hits.
        // Contains must still report the same point as within.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 1, 10), Vector3.UnitZ), out _, 100f));
        Assert.True(collider.Contains(new Vector3(0, 1, 10)));
        Assert.True(collider.Contains(new Vector3(0.5f, 4, 10)));
        // One point above the top and, next, one beside the steps: both are outside the solid.
        Assert.False(collider.Contains(new Vector3(0, 7, 10)));
        Assert.False(collider.Contains(new Vector3(6, 1, 10)));
        // The same line started in front of the block does hit it, so the miss above is due to the
        // start point.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitZ), out var hit, 100f));
        Assert.Same(collider, hit.Collider);
    }

    private static GameObject Sphere(string name, Vector3 at, float radius, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go;
    }

    private static GameObject Box(string name, Vector3 at, Vector3 size, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Compares by distance, since rotated and scaled results carry rounding that exact equality
    /// would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
