/*
 * Maps each generator name to its parameter names and a function that builds the mesh. To make
 * one, find the Generator with TryGet and call Make with a MeshArgs wrapped around the element;
 * Make then pulls its parameters one by one through Get. Conversion of the text is left to
 * MaterialAttributes.Value.
 */
using System.Diagnostics.CodeAnalysis;
using System.Xml.Linq;
using Qijing.Engine.Meshes;

namespace Qijing.Engine.Models;

/// <summary>The generators a model part can name in its <c>mesh</c> attribute, with their parameters and defaults.</summary>
internal static class MeshTable
{
    /// <summary>
    /// Names match by exact case, so "Box" isn't found. The names in each list and the keys passed
    /// to Get are tied together only by hand, so change both at once. Defaults are written out here
    /// as well as in the MeshGenerators signatures, and these are the ones that count for a model:
    /// a sphere with just radius="2" becomes Sphere(2, 24, 16).
    /// </summary>
    private static readonly Dictionary<string, Generator> _generators = new(StringComparer.Ordinal)
    {
        ["box"] = new(["size"], a => MeshGenerators.Box(a.Get("size", Vector3.One))),
        ["sphere"] = new(["radius", "segments", "rings"], a => MeshGenerators.Sphere(a.Get("radius", 0.5f), a.Get("segments", 24), a.Get("rings", 16))),
        ["ellipsoid"] = new(["radii", "segments", "rings"], a => MeshGenerators.Ellipsoid(a.Get("radii", new Vector3(0.5f)), a.Get("segments", 24), a.Get("rings", 16))),
        ["ring"] = new(["inner", "outer", "segments"], a => MeshGenerators.Ring(a.Get("inner", 0.3f), a.Get("outer", 0.5f), a.Get("segments", 48))),
        ["cylinder"] = new(["radius", "height", "segments", "capped"], a => MeshGenerators.Cylinder(a.Get("radius", 0.5f), a.Get("height", 1f), a.Get("segments", 24), a.Get("capped", true))),
        ["cone"] = new(["radius", "height", "segments", "capped"], a => MeshGenerators.Cone(a.Get("radius", 0.5f), a.Get("height", 1f), a.Get("segments", 24), a.Get("capped", true))),
        ["torus"] = new(["major", "minor", "segments", "sides"], a => MeshGenerators.Torus(a.Get("major", 0.35f), a.Get("minor", 0.15f), a.Get("segments", 32), a.Get("sides", 12))),
        ["lathe"] = new(["profile", "segments"], a => MeshGenerators.Lathe(a.Get<Vector2[]>("profile", []), a.Get("segments", 24))),
        ["extrude"] = new(["outline", "height", "capped"], a => MeshGenerators.Extrude(a.Get<Vector2[]>("outline", []), a.Get("height", 1f), a.Get("capped", true))),
        ["terrain"] = new(["size", "resolution", "height", "seed", "frequency", "flatRadius", "lowColor", "midColor", "highColor", "steepColor"], a =>
        {
            // An untouched Terrain supplies the fallbacks, so its property initialisers remain the
            // one place for these defaults. Values aren't limited here: a resolution of 300 is
            // stored as given and clamped to 254 in ToMesh.
            var d = new Terrain();
            return new Terrain
            {
                Size = a.Get("size", d.Size),
                Resolution = a.Get("resolution", d.Resolution),
                Height = a.Get("height", d.Height),
                Seed = a.Get("seed", d.Seed),
                Frequency = a.Get("frequency", d.Frequency),
                FlatRadius = a.Get("flatRadius", d.FlatRadius),
                LowColor = a.Get("lowColor", d.LowColor),
                MidColor = a.Get("midColor", d.MidColor),
                HighColor = a.Get("highColor", d.HighColor),
                SteepColor = a.Get("steepColor", d.SteepColor),
            }.ToMesh();
        }),
        ["pyramid"] = new(["base", "top", "height", "steps"], a => MeshGenerators.SteppedPyramid(a.Get("base", 1f), a.Get("top", 0.2f), a.Get("height", 0.6f), a.Get("steps", 5))),
        ["arch"] = new(["width", "height", "depth", "thickness", "segments"], a => MeshGenerators.Arch(a.Get("width", 1f), a.Get("height", 1f), a.Get("depth", 0.2f), a.Get("thickness", 0.15f), a.Get("segments", 12))),
        ["colonnade"] = new(["count", "spacing", "radius", "height", "segments", "beam"], a => MeshGenerators.Colonnade(a.Get("count", 5), a.Get("spacing", 1f), a.Get("radius", 0.12f), a.Get("height", 1.5f), a.Get("segments", 12), a.Get("beam", true))),
    };

    internal static string Names => string.Join(", ", _generators.Keys);

    internal static bool TryGet(string name, [NotNullWhen(true)] out Generator? generator) => _generators.TryGetValue(name, out generator);

    /// <summary>
    /// Make doesn't consult Parameters. An attribute that no Get asks for is passed over in
    /// silence, so a misspelt name can be noticed only by comparing the element with this list.
    /// </summary>
    internal sealed record Generator(string[] Parameters, Func<MeshArgs, Mesh> Make);
}

/// <summary>A part's generator parameters, read from its attributes; a bad value is reported and the default used.</summary>
internal sealed class MeshArgs(XElement element, Action<XObject, string> bad)
{
    /// <summary>
    /// A missing attribute gives the fallback without a report; one that is present but can't be
    /// converted is reported through bad first. T usually comes from the fallback, so 24 asks for
    /// an int and 0.5f for a float, and changing a default's type changes what text is accepted.
    /// </summary>
    internal T Get<T>(string key, T fallback)
        => element.Attribute(key) is { } a ? MaterialAttributes.Value(a, fallback, (at, msg) => bad(at, msg)) : fallback;
}
