using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Game;

/// <summary>Turns the view so that the child faces the world's forward direction.</summary>
public static class ViewerHelpers
{
    public static void Recenter()
    {
        if (Camera.Main is not { } camera || camera.Transform.Parent is not { } holder)
        {
            Debug.LogWarning("没有头部节点，无法重置视角");
            return;
        }
        holder.Rotation = Quaternion.Identity;
        var yaw = camera.Transform.EulerAngles.Y;
        holder.Rotation = MathQ.Euler(0, -yaw, 0);
    }
}
