/*
 * Checks that merging a model's parts by material changes the number of draws but not the picture.
 * Parts makes a list of meshes, positions and material names, and ModelXml writes the same list as
 * a model file. The test draws the loaded model, destroys it, draws the parts as separate
 * renderers with the model's own materials, and lets Compare count the pixels that differ.
 * CountLit then makes sure there was enough on screen for a match to mean something.
 */
using System.Globalization;
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Meshes;
using Qijing.Engine.Models;
using Qijing.Engine.Rendering;
using static Qijing.Window.Tests.Rendering.SceneDrawingTests;

namespace Qijing.Window.Tests.Rendering;

public class ModelBatchingTests
{
    /// <summary>
    /// The order counts: Parts picks by i % 3, the same rule that picks the shape. The names must
    /// match those ModelXml declares, and the length is the expected number of draws.
    /// </summary>
    private static readonly string[] Materials = ["stone", "wood", "roof"];

    /// <summary>
    /// A landmark of a hundred parts in three materials, drawn once as a loaded model (merged per material) and once
    /// as a hundred separate renderers of the same meshes, colours and materials: the pictures must match and the
    /// model must take at most one draw per material.
    /// </summary>
    [Fact]
    public void A_merged_model_looks_like_its_parts_drawn_one_by_one_in_one_draw_per_material()
    {
        var parts = Parts();
        var content = TestPaths.NewTempFolder();
        Directory.CreateDirectory(Path.Combine(content, "Models"));
        // The file has to be in the Models folder under the content path before Resources.Load
        // asks for "Village".
        File.WriteAllText(Path.Combine(content, "Models", "Village.xml"), ModelXml(parts));

        DisplayConnection.Hold();
        // Built here and not through NewHost because the content path must point at the folder
        // just written.
        using var host = new Qijing.Engine.Raylib.RaylibHost(new Qijing.Engine.Raylib.RaylibHostOptions
        {
            ContentPath = content, PersistentDataPath = TestPaths.NewTempFolder(), OpenAudioDevice = false, LogToConsole = false,
            FontPath = Path.Combine(RepoContent.Path, "Fonts", "wqy-microhei.ttf"),
        });
        // From 7 up and 10 back, a pitch of 35 degrees aims almost exactly at the origin, the
        // middle of the grid.
        AddCamera(new Vector3(0, 7, -10), new Vector3(35, 0, 0));
        new GameObject("Light") { Transform = { EulerAngles = new Vector3(40, -30, 0) } }.AddComponent<Light>();

        var model = Resources.Load<Model>("Village")!;
        Assert.Equal(Materials.Length, model.DrawCount);
        var merged = model.Instantiate();
        using var mergedShot = DrawAndCapture(host);
        // Read before the next capture, because the counter describes the latest frame and is not
        // a running total.
        var mergedDraws = host.MeshesDrawn;

        // The model has to be gone before the parts appear, or both would be drawn and the count
        // of separate draws would be too high.
        EngineObject.DestroyImmediate(merged);
        // Taking the loaded materials rules out a difference in colour or lighting between the two
        // pictures.
        var byName = model.Materials.ToDictionary(m => m.Name);
        foreach (var (mesh, at, material) in parts)
        {
            var go = new GameObject("Part");
            go.Transform.Position = at;
            go.AddComponent<MeshRenderer>().Geometry = mesh;
            go.GetComponent<MeshRenderer>()!.Material = byName[material];
        }

        using var separateShot = DrawAndCapture(host);
        Assert.Equal(parts.Count, host.MeshesDrawn);
        Assert.True(mergedDraws <= Materials.Length, $"the merged model took {mergedDraws} draws");

        var (differing, worst) = Compare(mergedShot, separateShot);
        // At 1280 by 720 this allows 1843 pixels out of 921600 to differ.
        Assert.True(differing < mergedShot.Width * mergedShot.Height / 500, $"{differing} pixels differ (worst by {worst})");
        // Two empty pictures would match perfectly, so the comparison counts only if much of the
        // frame is lit.
        var lit = CountLit(mergedShot);
        Assert.True(lit > 20000, $"the fixture draws too little to compare ({lit} of {mergedShot.Width * mergedShot.Height / 4} samples lit)");
    }

    /// <summary>
    /// Lays out a 10 by 10 grid centred on the origin: i = 37 stands at x = 7 - 4.5 = 2.5 and z = 3
    /// - 4.5 = -1.5. The fixed seed repeats the same tints on each run, and channels start at 0.4
    /// so that no part is too dark to compare.
    /// </summary>
    private static List<(Mesh Mesh, Vector3 At, string Material)> Parts()
    {
        var parts = new List<(Mesh, Vector3, string)>();
        var random = new Random(5);
        for (var i = 0; i < 100; i++)
        {
            var at = new Vector3((i % 10) - 4.5f, 0.5f, (i / 10) - 4.5f);
            var tint = new Color(0.4f + (0.6f * random.NextSingle()), 0.4f + (0.6f * random.NextSingle()), 0.4f + (0.6f * random.NextSingle()));
            var mesh = (i % 3) switch
            {
                0 => MeshGenerators.Box(new Vector3(0.8f)),
                1 => MeshGenerators.Cylinder(0.35f, 1, 12),
                _ => MeshGenerators.Cone(0.45f, 1, 12),
            };
            parts.Add((mesh.Transformed(Matrix4x4.Identity, tint), at, Materials[i % 3]));
        }

        return parts;
    }

    // The same parts as a model file: generator, parameters, tint and position per part.
    private static string ModelXml(List<(Mesh Mesh, Vector3 At, string Material)> parts)
    {
        // A culture with decimal commas would write numbers the model file does not mean.
        var inv = CultureInfo.InvariantCulture;
        var xml = new System.Text.StringBuilder("<Model>\n");
        xml.AppendLine("""  <Material name="stone" color="#D8D0C0" />""");
        xml.AppendLine("""  <Material name="wood" color="#C09060" />""");
        xml.AppendLine("""  <Material name="roof" color="#C05040" lit="false" />""");
        for (var i = 0; i < parts.Count; i++)
        {
            var (mesh, at, material) = parts[i];
            // Parts gave the whole mesh one tint, so the first vertex speaks for all of them.
            var c = mesh.Colors[0];
            // These sizes and segment counts must stay equal to those in Parts, case by case, or
            // the pictures show different shapes. The space at the end of each string separates it
            // from the material attribute.
            var shape = (i % 3) switch
            {
                0 => """mesh="box" size="0.8 0.8 0.8" """,
                1 => """mesh="cylinder" radius="0.35" height="1" segments="12" """,
                _ => """mesh="cone" radius="0.45" height="1" segments="12" """,
            };
            xml.AppendLine(string.Format(inv, """  <Part name="p{0}" {1}material="{2}" position="{3} {4} {5}" color="{6} {7} {8}" />""",
                i, shape, material, at.X, at.Y, at.Z, c.R, c.G, c.B));
        }

        return xml.Append("</Model>\n").ToString();
    }

    /// <summary>
    /// A pixel's difference is its largest channel difference, alpha left out: (100, 50, 20)
    /// against (103, 58, 20) gives 8 and is counted, being over 6. The worst value also records
    /// differences too small to count. Both pictures must have the same size, since the loops
    /// follow the first.
    /// </summary>
    private static (int Differing, int Worst) Compare(Shot a, Shot b)
    {
        var differing = 0;
        var worst = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                var d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                worst = Math.Max(worst, d);
                if (d > 6)
                    differing++;
            }
        }

        return (differing, worst);
    }

    /// <summary>
    /// Looks at every second pixel of every second row, a quarter of the picture, or 230400 samples
    /// at 1280 by 720. The caller's limit is in samples, not pixels.
    /// </summary>
    private static int CountLit(Shot s)
    {
        var lit = 0;
        for (var y = 0; y < s.Height; y += 2)
        {
            for (var x = 0; x < s.Width; x += 2)
            {
                var p = s.At(x, y);
                if (p.R + p.G + p.B > 60)
                    lit++;
            }
        }

        return lit;
    }
}
