using Qijing.Engine;

namespace Qijing.Platform.Tracking;

/// <summary>The rule every tracker keeps for the targets of a session: one per name, and only while a session is open.</summary>
internal static class TargetList
{
    /// <summary>Adds the target, or logs why not and returns false.</summary>
    public static bool TryAdd(List<ImageTarget> targets, ImageTarget target, bool sessionOpen)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!sessionOpen)
        {
            Debug.LogError($"图像目标 {target.Name} 没有可用的识别会话");
            return false;
        }

        if (targets.Exists(t => t.Name == target.Name))
        {
            Debug.LogError($"图像目标 {target.Name} 重复");
            return false;
        }

        targets.Add(target);
        return true;
    }
}
