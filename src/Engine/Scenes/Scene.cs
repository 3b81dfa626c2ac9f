namespace Qijing.Engine;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
        IsLoaded = true;
    }

    /// <summary>The scene's name (its file name in content/Scenes without extension).</summary>
    public string Name { get; }

    /// <summary>False once the scene has been replaced by another.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The live root objects of this scene, in creation order.</summary>
    /// <returns>A new array.</returns>
    public GameObject[] GetRootGameObjects()
    {
        var list = new List<GameObject>();
        foreach (var go in World.Objects)
        {
            if (!go.IsDestroyed && ReferenceEquals(go.Scene, this) && go.Transform.Parent is null)
            {
                list.Add(go);
            }
        }

        return list.ToArray();
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
