using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Numbers of the "GameParameter" table that the in-world targets read.</summary>
internal static class PlayConfig
{
    internal const string EnterSceneTime = "EnterSceneTime";
    internal const string FlyTime = "FlyTime";

    internal static float Get(string key, float fallback)
    {
        // Before the tables have loaded there is nothing to read; the authored default stands.
        if (!ConfigManager.instance.isLoadEnd)
        {
            return fallback;
        }
        var node = ConfigManager.instance.GetData("GameParameter", key);
        try
        {
            return node is null ? fallback : (float)node.GetValue<double>();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Debug.LogError($"GameParameter/{key} 不是数字");
            return fallback;
        }
    }

    /// <summary>|fixedratio + distance × ScaleRatio| of the VR manager: how large a point looks from the rig.</summary>
    internal static float ScaleAt(float distance)
    {
        var vr = VRXManager.instance;
        return MathF.Abs(vr.fixedratio + distance * vr.ScaleRatio);
    }

    /// <summary>Scales the parent of <paramref name="t"/> by its distance to the rig and turns <paramref name="t"/> to the rig.</summary>
    /// <returns>The distance and the scale used.</returns>
    internal static (float Distance, float Scale) ScaleParentAndFaceRig(Transform t)
    {
        var result = (0f, 0f);
        if (t.Parent is { } parent)
        {
            var distance = Vector3.Distance(MasterPlayer.instance.Position, parent.Position);
            var scale = ScaleAt(distance);
            parent.LocalScale = new Vector3(scale, scale, scale);
            result = (distance, scale);
        }
        FaceRig(t);
        return result;
    }

    /// <summary>Turns a transform to face the rig, when there is one.</summary>
    internal static void FaceRig(Transform t)
    {
        if (MasterPlayer.instance.Go is { } rig && rig)
        {
            t.LookAt(rig.Transform.Position);
        }
    }
}
