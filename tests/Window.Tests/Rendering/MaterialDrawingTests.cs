/*
 * Renders small scenes in a real host and checks single pixels against the colour that blending,
 * fog, lighting or a sky should give there. A test opens a host, builds its objects, lets
 * DrawAndCapture run two frames and save the second, then samples the picture at points whose
 * geometry is known. Expected colours are either worked out by hand or asked of the engine's own
 * FogAmount and GradientAt, so those tests also hold the drawn result to the engine's calculation.
 * The camera and shapes come from SceneDrawingTests, and the sample positions rely on its 60
 * degree field of view.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Meshes;
using Qijing.Engine.Rendering;
using static Qijing.Window.Tests.Rendering.SceneDrawingTests;

namespace Qijing.Window.Tests.Rendering;

public class MaterialDrawingTests
{
    /// <summary>
    /// Two half-transparent boxes, one behind the other: drawn nearest first, the near one's depth would hide the far
    /// one entirely; drawn back to front, the far blue shows through the near red. Either order of creation must give
    /// the same picture.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Translucent_meshes_blend_back_to_front_whatever_order_they_were_made_in(bool nearFirst)
    {
        using var host = NewHost();
        AddCamera(Vector3.Zero, Vector3.Zero);
        void Near() => AddShape("Near", PrimitiveMesh.Box, new Vector3(0, 0, 5), new Color(1, 0, 0, 0.5f));
        // The size matters for the side sample. This box's front face is 7.5 away and reaches
        // about 125 pixels from the centre, while the near box's face at 4.5 reaches about 69, so
        // a point 100 pixels out meets the far box alone.
        void Far() => AddShape("Far", PrimitiveMesh.Box, new Vector3(0, 0, 9), new Color(0, 0, 1, 0.5f), scale: 3);
        if (nearFirst)
        {
            Near();
            Far();
        }
        else
        {
            Far();
            Near();
        }

        using var shot = DrawAndCapture(host);
        var centre = shot.At(shot.Width / 2, shot.Height / 2);
        // The far box leaves half of 255 blue over black, which is 128. The near one then adds 128
        // red and keeps half of that blue, 64. Had the near box hidden the far one, blue would be
        // 0.
        Assert.True(Hues.Near(centre, 128, 0, 64, 14), $"blue behind red at half opacity each should be (128, 0, 64), got {centre}");
        // Where only the far box is, it blends over the black background alone.
        var side = shot.At((shot.Width / 2) + 100, shot.Height / 2);
        Assert.True(Hues.Near(side, 0, 0, 128, 14), $"the far box alone should be (0, 0, 128), got {side}");
    }

    /// <summary>Boxes at several distances in white fog that starts at 10 and is complete at 30.</summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(20f, true)]
    [InlineData(45f, true)]
    [InlineData(45f, false)]
    public void Fog_fades_surfaces_to_its_colour_with_distance(float distance, bool fogged)
    {
        using var host = NewHost();
        // The far plane must lie beyond the most distant row: the box at 45 is 11.25 wide and ends
        // near 51.
        AddCamera(Vector3.Zero, Vector3.Zero).FarClip = 200;
        var atmosphere = new GameObject("Look").AddComponent<Atmosphere>();
        atmosphere.Fog = true;
        atmosphere.FogColor = Color.White;
        atmosphere.FogStart = 10;
        atmosphere.FogEnd = 30;
        // Scaling with distance keeps the box the same size on screen, so the centre pixel meets
        // its front face in all rows. Half the box is distance / 8, which puts that face at 4.375,
        // 17.5 and 39.375: before the fog, inside it and past its end.
        var box = AddShape("Box", PrimitiveMesh.Box, new Vector3(0, 0, distance), Color.FromHex("#FF0000"), scale: distance / 4);
        // The last row sits where fog is complete but switches it off on the material, so it must
        // stay pure red.
        box.GetComponent<MeshRenderer>()!.Material.Fog = fogged;

        using var shot = DrawAndCapture(host);
        var centre = shot.At(shot.Width / 2, shot.Height / 2);
        // The face seen is the box's near side.
        var fog = fogged ? atmosphere.FogAmount(distance - (distance / 8)) : 0f;
        // Fading red towards white leaves R at 255 and raises G and B together by the fog
        // fraction: no fog gives (255, 0, 0), full fog (255, 255, 255).
        var expected = (int)MathF.Round(255 * fog);
        Assert.True(Hues.Near(centre, 255, expected, expected, 10), $"at {distance} the fog covers {fog:P0}: expected (255, {expected}, {expected}), got {centre}");
    }

    /// <summary>
    /// What each surface setting adds up to, on a face whose vertices are tinted (1, 0.5, 0.25) and that a white light
    /// shines on straight, with no ambient light.
    /// </summary>
    public static TheoryData<string, Action<Material>, int, int, int> Surfaces => new()
    {
        { "lit", m => m.Color = Color.FromHex("#808080"), 128, 64, 32 },
        { "unlit", m => { m.Color = Color.FromHex("#204060"); m.Lit = false; }, 32, 32, 24 },
        { "vertex colours tint", m => m.Lit = false, 255, 128, 64 },
        { "vertex colours ignored", m => { m.Lit = false; m.VertexColors = false; }, 255, 255, 255 },
        { "emission adds to black", m => { m.Color = Color.Black; m.Emission = Color.FromHex("#406080"); }, 64, 96, 128 },
        { "additive adds to the grey behind", m => { m.Color = Color.FromHex("#404040"); m.Lit = false; m.Blend = BlendMode.Additive; m.VertexColors = false; }, 128, 128, 128 },
    };

    /// <summary>
    /// Expected values are the material colour times the vertex tint. For "unlit", #204060 is (32,
    /// 64, 96), and times (1, 0.5, 0.25) that is (32, 32, 24). Emission is added without the tint,
    /// so over a black base #406080 arrives whole as (64, 96, 128).
    /// </summary>
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Material_settings_give_the_colour_they_promise(string name, Action<Material> set, int r, int g, int b)
    {
        using var host = NewHost();
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        // The additive row needs this grey: 64 behind plus 64 from the face makes 128. In the
        // other rows the face covers it.
        camera.ClearColor = Color.FromHex("#404040");
        // The light shines along +z, straight onto the face that looks at the camera.
        new GameObject("Light").AddComponent<Light>();
        // Any ambient light would lift the "lit" row above its 128, 64, 32.
        new GameObject("Look").AddComponent<Atmosphere>().AmbientColor = Color.Black;
        var go = new GameObject("Face");
        go.Transform.Position = new Vector3(0, 0, 5);
        var renderer = go.AddComponent<MeshRenderer>();
        // The identity matrix moves nothing; Transformed is called only to put the tint on the
        // vertices.
        renderer.Geometry = MeshGenerators.Box(new Vector3(3, 3, 0.1f)).Transformed(Matrix4x4.Identity, new Color(1, 0.5f, 0.25f));
        // A fresh material per row starts from the defaults, so a row states just what it changes.
        renderer.Material = new Material();
        set(renderer.Material);

        using var shot = DrawAndCapture(host);
        var centre = shot.At(shot.Width / 2, shot.Height / 2);
        Assert.True(Hues.Near(centre, r, g, b, 8), $"{name}: expected ({r}, {g}, {b}), got {centre}");
    }

    [Fact]
    public void A_gradient_sky_is_drawn_as_the_engine_computes_it_and_not_for_a_camera_that_hides_it()
    {
        using var host = NewHost();
        // A negative pitch looks up. At 20 degrees the horizon is still in view, low in the
        // picture, so one frame holds both halves of the gradient.
        var camera = AddCamera(Vector3.Zero, new Vector3(-20, 0, 0));
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.TopColor = Color.FromHex("#0000FF");
        sky.HorizonColor = Color.FromHex("#FFFFFF");
        sky.BottomColor = Color.FromHex("#00FF00");

        using (var shot = DrawAndCapture(host))
        {
            // These rows look about 49 degrees up, 20 degrees up and 9 degrees down, so the bottom
            // colour takes part as well as the top one.
            foreach (var y in new[] { 20, shot.Height / 2, shot.Height - 20 })
            {
                var ray = camera.ScreenPointToRay(new Vector2(shot.Width / 2f, y));
                var expected = sky.GradientAt(ray.Direction);
                var drawn = shot.At(shot.Width / 2, y);
                Assert.True(Hues.Near(drawn, (int)(expected.R * 255), (int)(expected.G * 255), (int)(expected.B * 255), 12),
                    $"row {y}: expected {expected}, got {drawn}");
            }
        }

        // The sky object stays in the scene; only the camera's flag changes. Red is not one of the
        // gradient's three colours, so finding it at the centre shows the clear colour came
        // through.
        camera.ShowSky = false;
        camera.ClearColor = Color.FromHex("#FF0000");
        using (var shot = DrawAndCapture(host))
        {
            Assert.True(Hues.Near(shot.At(shot.Width / 2, shot.Height / 2), 255, 0, 0, 2));
        }
    }

    [Fact]
    public void A_sky_picture_has_its_top_rows_overhead()
    {
        using var host = NewHost();
        var camera = AddCamera(Vector3.Zero, new Vector3(-60, 0, 0));
        var picture = new Texture2D(8, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Four bytes per pixel, rows one after another from row 0: x = 3, y = 2 starts at
                // (16 + 3) * 4 = 76. Rows 0 and 1 become red, 2 and 3 blue, and green stays at
                // zero.
                var i = ((y * 8) + x) * 4;
                picture.Pixels![i] = (byte)(y < 2 ? 255 : 0);
                picture.Pixels![i + 2] = (byte)(y < 2 ? 0 : 255);
                picture.Pixels![i + 3] = 255;
            }
        }

        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.Mode = SkyMode.Texture;
        sky.Texture = picture;

        using (var up = DrawAndCapture(host))
        {
            // With the camera pitched up by 60 degrees, row 40 looks about 87 degrees up, almost
            // straight overhead.
            Assert.True(Hues.Red(up.At(up.Width / 2, 40)), $"looking up should show the picture's top: {up.At(up.Width / 2, 40)}");
        }

        // The mirrored view: the same distance from the lower edge now looks about 87 degrees
        // down.
        camera.Transform.EulerAngles = new Vector3(60, 0, 0);
        using var down = DrawAndCapture(host);
        Assert.True(Hues.Blue(down.At(down.Width / 2, down.Height - 40)), $"looking down should show its bottom: {down.At(down.Width / 2, down.Height - 40)}");
    }
}
