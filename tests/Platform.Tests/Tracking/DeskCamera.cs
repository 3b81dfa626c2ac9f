using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Platform.Tests.Tracking;

/// <summary>The AR scenes' camera: above the near edge of the desk, looking down at its middle.</summary>
internal static class DeskCamera
{
    public static Camera Create()
    {
        var go = new GameObject("ARCamera");
        go.Transform.Position = new Vector3(0f, 0.25f, -0.21f);
        go.Transform.Rotation = MathQ.Euler(50f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        return camera;
    }
}
