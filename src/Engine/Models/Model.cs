using Qijing.Engine.Meshes;
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Models;

/// <summary>The collider a model asks for, fitted to its bounds at rest.</summary>
public enum ModelCollider
{
    /// <summary>No collider.</summary>
    None,

    /// <summary>A box collider around the bounds.</summary>
    Box,

    /// <summary>A sphere collider round the bounds' centre, reaching the farthest face of the box.</summary>
    Sphere,

    /// <summary>A mesh collider on every object that draws one of the model's opaque meshes: its very surface.</summary>
    Mesh,
}

/// <summary>
/// A model read from content/Models/&lt;path&gt;.xml (see content/Models/README.md): its static parts already merged
/// into one mesh per material, and its named movable parts kept as their own nodes so they can be posed. Load it with
/// <c>Resources.Load&lt;Model&gt;(path)</c>; place it with <see cref="Instantiate"/> or, in a scene or template file,
/// with an object's <c>model="path"</c> attribute. Instances share the model's meshes and materials.
/// </summary>
public sealed class Model : EngineObject
{
    internal Model(string name, ModelNode root, IReadOnlyList<Material> materials, ModelCollider collider)
    {
        Name = name;
        Root = root;
        Materials = materials;
        Collider = collider;
        Bounds = root.BoundsInParent(Matrix4x4.Identity) ?? default;
    }

    /// <summary>The root node (the placed object itself).</summary>
    public ModelNode Root { get; }

    /// <summary>The materials the model defines, in file order.</summary>
    public IReadOnlyList<Material> Materials { get; }

    /// <summary>The collider the model asks for.</summary>
    public ModelCollider Collider { get; }

    /// <summary>The box around every part at rest, in the model's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>How many meshes an instance draws (all nodes together).</summary>
    public int DrawCount => Root.CountBatches();

    /// <summary>Creates a live object of the model in the active scene.</summary>
    /// <param name="parent">Its parent, or null for a root object.</param>
    /// <returns>The object.</returns>
    public GameObject Instantiate(Transform? parent = null)
    {
        var go = new GameObject(Name, live: false);
        BuildInto(go);
        if (parent is not null && !parent.IsDestroyed)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        Cloner.MakeLive(go, parent?.GameObject.Scene ?? SceneManager.ActiveSceneInternal);
        return go;
    }

    /// <summary>Adds the model's renderers, movable parts and collider to an object that is not live yet.</summary>
    internal void BuildInto(GameObject go)
    {
        var meshColliders = Collider == ModelCollider.Mesh;
        AddBatches(go, Root, meshColliders);
        foreach (var child in Root.Children)
        {
            Build(child, meshColliders).Transform.SetParent(go.Transform, worldPositionStays: false);
        }

        switch (Collider)
        {
            case ModelCollider.Box:
                var box = new BoxCollider { Center = Bounds.Center, Size = Bounds.Size };
                go.AttachComponent(box);
                break;
            case ModelCollider.Sphere:
                var half = Bounds.Size / 2;
                var sphere = new SphereCollider { Center = Bounds.Center, Radius = MathF.Max(half.X, MathF.Max(half.Y, half.Z)) };
                go.AttachComponent(sphere);
                break;
        }
    }

    private static GameObject Build(ModelNode node, bool meshColliders)
    {
        var go = new GameObject(node.Name, live: false);
        go.Transform.SetLocalUnchecked(node.Position, node.Rotation, node.Scale);
        AddBatches(go, node, meshColliders);
        foreach (var child in node.Children)
        {
            Build(child, meshColliders).Transform.SetParent(go.Transform, worldPositionStays: false);
        }

        return go;
    }

    // One batch goes on the node's own object; several get a child object each, named after the material.
    private static void AddBatches(GameObject go, ModelNode node, bool meshColliders)
    {
        if (node.Batches.Count == 1 && go.GetComponent<MeshRenderer>() is null)
        {
            AddBatch(go, node.Batches[0], meshColliders);
            return;
        }

        foreach (var batch in node.Batches)
        {
            var holder = new GameObject($"Mesh ({batch.Material.Name})", live: false);
            AddBatch(holder, batch, meshColliders);
            holder.Transform.SetParent(go.Transform, worldPositionStays: false);
        }
    }

    // A see-through mesh (alpha or additive) lets rays pass, as it lets the eye see past it.
    private static void AddBatch(GameObject go, ModelBatch batch, bool meshCollider)
    {
        go.AttachComponent(NewRenderer(batch));
        if (meshCollider && !batch.Material.IsTransparent)
        {
            go.AttachComponent(new MeshCollider { Mesh = batch.Mesh });
        }
    }

    private static MeshRenderer NewRenderer(ModelBatch batch) => new() { Geometry = batch.Mesh, Material = batch.Material };
}

/// <summary>One merged mesh of a model and the material it is drawn with.</summary>
/// <param name="Mesh">The merged mesh, in its node's space.</param>
/// <param name="Material">The material.</param>
public sealed record ModelBatch(Mesh Mesh, Material Material);

/// <summary>A node of a model: the root, or a named movable part with its rest pose relative to its parent node.</summary>
public sealed class ModelNode
{
    internal ModelNode(string name, Vector3 position, Quaternion rotation, Vector3 scale, IReadOnlyList<ModelBatch> batches, IReadOnlyList<ModelNode> children)
    {
        Name = name;
        Position = position;
        Rotation = rotation;
        Scale = scale;
        Batches = batches;
        Children = children;
    }

    /// <summary>The part's name (the object's name in an instance).</summary>
    public string Name { get; }

    /// <summary>Rest position relative to the parent node.</summary>
    public Vector3 Position { get; }

    /// <summary>Rest rotation relative to the parent node.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Rest scale relative to the parent node.</summary>
    public Vector3 Scale { get; }

    /// <summary>The node's meshes, at most one per material (more only past a mesh's vertex limit).</summary>
    public IReadOnlyList<ModelBatch> Batches { get; }

    /// <summary>The movable parts under this one.</summary>
    public IReadOnlyList<ModelNode> Children { get; }

    internal Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    internal int CountBatches() => Batches.Count + Children.Sum(c => c.CountBatches());

    internal Bounds? BoundsInParent(Matrix4x4 toParent)
    {
        Bounds? result = null;
        foreach (var batch in Batches)
        {
            var b = batch.Mesh.Bounds.Transformed(toParent);
            result = result is { } r ? r.Encapsulate(b) : b;
        }

        foreach (var child in Children)
        {
            if (child.BoundsInParent(child.LocalMatrix * toParent) is { } b)
            {
                result = result is { } r ? r.Encapsulate(b) : b;
            }
        }

        return result;
    }
}
