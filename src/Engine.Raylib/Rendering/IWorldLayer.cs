using Qijing.Engine.Rendering;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// Something drawn inside a camera's 3D view after its meshes, such as a canvas placed in the world. It is called
/// once per camera with raylib's 3D state set up for that camera: positions go through <see cref="RaylibSpace"/>.
/// </summary>
public interface IWorldLayer
{
    /// <summary>Draws this layer as <paramref name="camera"/> sees it.</summary>
    /// <param name="camera">The camera whose view is being drawn.</param>
    void DrawInWorld(Camera camera);
}
