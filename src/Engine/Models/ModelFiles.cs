/*
 * Turns an XML model file into a Model: a tree of nodes with merged meshes, plus the list of
 * materials. Read parses the document and hands it to a Reader, which takes the materials first
 * and then walks the parts recursively. Each part's mesh is added to a Group together with the
 * matrix that places it there, and once all parts are read ToNode turns the groups into nodes.
 * Malformed XML or a wrong root element throws FormatException, while problems inside the model
 * are logged and reading goes on.
 */
using System.Xml;
using System.Xml.Linq;
using Qijing.Engine.Meshes;
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Models;

/// <summary>
/// Reads model files (content/Models/&lt;path&gt;.xml; the format is in content/Models/README.md). Static parts are
/// merged per material into their nearest movable ancestor (or the root); each problem is logged with the file, the
/// line and the part, and the rest of the model is still built.
/// </summary>
internal static class ModelFiles
{
    /// <summary>Merged meshes stay below this many vertices, so every mesh fits 16-bit indices.</summary>
    internal const int MaxBatchVertices = 65000;

    /// <summary>
    /// Attributes accepted on every part, matched case-sensitively. A part with a mesh may also
    /// carry the parameters of its generator.
    /// </summary>
    private static readonly HashSet<string> _partAttributes = ["name", "mesh", "material", "color", "position", "rotation", "scale", "movable"];

    internal static Model Read(string file, string name)
    {
        XDocument doc;
        try
        {
            doc = XDocument.Load(file, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            // Only malformed XML is converted; a file that can't be opened throws its own
            // exception to the caller.
            throw new FormatException($"{file}: line {e.LineNumber}: {e.Message}", e);
        }

        var reader = new Reader(file);
        return reader.ReadModel(doc, name);
    }

    private static int Line(XObject x) => x is IXmlLineInfo li && li.HasLineInfo() ? li.LineNumber : 0;

    /// <summary>
    /// Holds the state of one read. Read makes a new one for each file, so materials defined in one
    /// model are not seen by the next.
    /// </summary>
    private sealed class Reader(string file)
    {
        /// <summary>
        /// Materials by defined name, or by resource path for shared ones that a part has asked
        /// for. Names are case-sensitive.
        /// </summary>
        private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
        /// <summary>
        /// Made on first need and then reused: batches are matched by reference, so a new default
        /// per part would stop those parts from merging.
        /// </summary>
        private Material? _default;

        internal Model ReadModel(XDocument doc, string name)
        {
            var root = doc.Root;
            if (root is null || root.Name.LocalName != "Model")
            {
                throw new FormatException($"{file}: the root element must be <Model>");
            }

            var collider = ModelCollider.None;
            foreach (var a in root.Attributes())
            {
                if (a.Name.LocalName == "collider")
                {
                    collider = MaterialAttributes.Value(a, collider, (at, msg) => Error(at, "model", msg));
                }
                else
                {
                    Error(a, "model", $"unknown attribute \"{a.Name.LocalName}\" (known: collider)");
                }
            }

            // Materials get a pass of their own before any part, so a part may use one that is
            // defined further down the file.
            foreach (var el in root.Elements("Material"))
            {
                ReadMaterial(el);
            }

            var top = new Group(name, Vector3.Zero, Quaternion.Identity, Vector3.One);
            foreach (var el in root.Elements())
            {
                switch (el.Name.LocalName)
                {
                    case "Material":
                        break;
                    case "Part":
                        ReadPart(el, top, Matrix4x4.Identity);
                        break;
                    default:
                        Error(el, "model", $"unknown element <{el.Name.LocalName}> (known: Material, Part)");
                        break;
                }
            }

            // Collected only after the parts are read, because MaterialFor may add shared
            // materials and create the default on the way.
            var materials = _materials.Values.ToList();
            if (_default is not null)
            {
                materials.Add(_default);
            }

            return new Model(name, top.ToNode(), materials, collider);
        }

        private void ReadMaterial(XElement el)
        {
            var materialName = (string?)el.Attribute("name");
            if (string.IsNullOrWhiteSpace(materialName))
            {
                Error(el, "model", "<Material> without a name");
                return;
            }

            // The first definition wins; a later one is reported and ignored.
            if (_materials.ContainsKey(materialName))
            {
                Error(el, "model", $"material \"{materialName}\" is defined twice");
                return;
            }

            _materials[materialName] = MaterialAttributes.Read(el, materialName, (a, msg) => Error(a, $"material '{materialName}'", msg));
        }

        /// <summary>
        /// Adds the part's mesh to a group, then reads its children. toGroup takes the parent's
        /// space to the space of that group.
        /// </summary>
        private void ReadPart(XElement el, Group group, Matrix4x4 toGroup)
        {
            var partName = (string?)el.Attribute("name") ?? "";
            var label = $"part '{(partName.Length > 0 ? partName : "(unnamed)")}'";
            void Bad(XObject x, string message) => Error(x, label, message);

            var position = Attr(el, "position", Vector3.Zero, Bad);
            var rotation = Attr(el, "rotation", Quaternion.Identity, Bad);
            var scale = Attr(el, "scale", Vector3.One, Bad);
            var movable = Attr(el, "movable", false, Bad);
            var tint = Attr(el, "color", Color.White, Bad);
            // Vectors multiply from the left, so the part is scaled first, then rotated, then
            // moved.
            var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

            // A movable part without a name is treated as static, so its mesh still shows, merged
            // into the enclosing group.
            if (movable && partName.Length == 0)
            {
                Bad(el, "a movable part needs a name");
                movable = false;
            }

            var target = group;
            // Static parts accumulate their parents' transforms: a part at (1, 0, 0) inside a
            // static one at (0, 2, 0), both unrotated and unscaled, lands at (1, 2, 0) in the
            // group.
            var toTarget = local * toGroup;
            if (movable)
            {
                target = new Group(partName, position, rotation, scale);
                group.Children.Add(target);
                // The new group's node carries position, rotation and scale itself; using local
                // here as well would apply them twice.
                toTarget = Matrix4x4.Identity;
            }

            if ((string?)el.Attribute("mesh") is { } meshName)
            {
                var mesh = MakeMesh(el, meshName, Bad);
                // Null means MakeMesh has already reported why; the children are still read.
                if (mesh is not null)
                {
                    target.Add(MaterialFor(el, Bad), mesh, toTarget, tint);
                }
            }
            else
            {
                foreach (var a in el.Attributes())
                {
                    if (!_partAttributes.Contains(a.Name.LocalName))
                    {
                        Bad(a, $"unknown attribute \"{a.Name.LocalName}\" (a part without a mesh takes: {string.Join(", ", _partAttributes)})");
                    }
                }

                // The loop above lets "material" through as a known attribute, so its use without
                // a mesh is checked here.
                if (el.Attribute("material") is { } m)
                {
                    Bad(m, "a material needs a mesh to go on");
                }
            }

            foreach (var child in el.Elements())
            {
                if (child.Name.LocalName == "Part")
                {
                    ReadPart(child, target, toTarget);
                }
                else
                {
                    Bad(child, $"unknown element <{child.Name.LocalName}> inside a part (known: Part)");
                }
            }
        }

        private Mesh? MakeMesh(XElement el, string meshName, Action<XObject, string> bad)
        {
            if (!MeshTable.TryGet(meshName, out var generator))
            {
                bad(el.Attribute("mesh")!, $"unknown mesh \"{meshName}\" (known: {MeshTable.Names})");
                return null;
            }

            var args = new MeshArgs(el, bad);
            // An unknown attribute is only reported; the mesh is still made.
            foreach (var a in el.Attributes())
            {
                var key = a.Name.LocalName;
                if (!_partAttributes.Contains(key) && !generator.Parameters.Contains(key))
                {
                    bad(a, $"unknown attribute \"{key}\" for mesh \"{meshName}\" (its parameters: {string.Join(", ", generator.Parameters)})");
                }
            }

            try
            {
                return generator.Make(args);
            }
            catch (ArgumentException e)
            {
                // Bad parameter values cost only this mesh. Exceptions of other kinds end the
                // whole read.
                bad(el, $"mesh \"{meshName}\": {e.Message}");
                return null;
            }
        }

        private Material MaterialFor(XElement el, Action<XObject, string> bad)
        {
            if (el.Attribute("material") is not { } a)
            {
                return _default ??= new Material("default");
            }

            // A material defined in this file takes precedence over a shared one with the same
            // path.
            if (_materials.TryGetValue(a.Value, out var m))
            {
                return m;
            }

            // Not defined in this file: a shared material by resource path.
            if (Resources.FindContentFile("Materials/" + a.Value, ".xml") is not null && Resources.Load<Material>(a.Value) is { } shared)
            {
                // Remembered so that later parts skip the lookup and the model's material list
                // includes it.
                _materials[a.Value] = shared;
                return shared;
            }

            bad(a, $"no material \"{a.Value}\" (defined here: {(_materials.Count == 0 ? "none" : string.Join(", ", _materials.Keys))}; nor content/Materials/{a.Value}.xml)");
            return _default ??= new Material("default");
        }

        /// <summary>
        /// A missing attribute gives the fallback without a report.
        /// </summary>
        private static T Attr<T>(XElement el, string key, T fallback, Action<XObject, string> bad)
            => el.Attribute(key) is { } a ? MaterialAttributes.Value(a, fallback, (at, msg) => bad(at, msg)) : fallback;

        private void Error(XObject x, string what, string message)
            => Debug.LogError($"{file}: line {Line(x)}: {what}: {message}");
    }

    /// <summary>What a node collects while the file is read: part meshes per material, in file order.</summary>
    private sealed class Group(string name, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        /// <summary>
        /// A list rather than a dictionary, so batches come out in the order their materials were
        /// first used.
        /// </summary>
        private readonly List<(Material Material, List<MeshBuilder> Builders)> _batches = new();

        internal List<Group> Children { get; } = new();

        internal void Add(Material material, Mesh mesh, Matrix4x4 transform, Color tint)
        {
            // When nothing matches, Find returns a default tuple, whose Builders is null.
            // Materials are compared by reference, not by content.
            var entry = _batches.Find(b => ReferenceEquals(b.Material, material));
            if (entry.Builders is null)
            {
                entry = (material, new List<MeshBuilder> { new() });
                _batches.Add(entry);
            }

            var builder = entry.Builders[^1];
            // Only the last builder is tried. With 64,000 vertices in it, a mesh of 1,000 still
            // fits at exactly 65,000, while one of 2,000 starts a new builder. The check for zero
            // avoids leaving an empty builder behind.
            if (builder.VertexCount > 0 && builder.VertexCount + mesh.VertexCount > MaxBatchVertices)
            {
                builder = new MeshBuilder();
                entry.Builders.Add(builder);
            }

            builder.Append(mesh, transform, tint);
        }

        /// <summary>
        /// Builds the meshes of this group and, recursively, of its children. Parts added
        /// afterwards would not reach the node.
        /// </summary>
        internal ModelNode ToNode()
        {
            var batches = new List<ModelBatch>();
            foreach (var (material, builders) in _batches)
            {
                // A material split over several builders gives several batches, which share the
                // material and the mesh name.
                foreach (var b in builders)
                {
                    batches.Add(new ModelBatch(b.ToMesh($"{name} ({material.Name})"), material));
                }
            }

            return new ModelNode(name, position, rotation, scale, batches, Children.Select(c => c.ToNode()).ToList());
        }
    }
}
