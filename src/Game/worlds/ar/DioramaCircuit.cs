using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The way points of a diorama and the step that walks an animal round them.</summary>
internal static class DioramaCircuit
{
    /// <summary>The children "p0", "p1", ... of a point parent, found by name; empty (with an error) when one is missing.</summary>
    internal static Transform[] Build(Transform? parent, string owner, out int count)
    {
        count = parent?.ChildCount ?? 0;
        if (parent == null || count == 0)
        {
            Debug.LogError(owner + " 的路点为空，动物不走动");
            return [];
        }

        var points = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var point = parent.Find("p" + i);
            if (point == null)
            {
                Debug.LogError(owner + " 缺少路点 p" + i + "，动物不走动");
                return [];
            }

            points[i] = point;
        }

        return points;
    }

    /// <summary>Walks toward the current point, or, once the last leg ended, picks the next one for the next frame.</summary>
    internal static void Step(AnimatorWalk? walk, Transform[] points, ref int index)
    {
        if (walk == null || points.Length == 0)
            return;
        if (walk.isWalk)
        {
            walk.SetTarget(points[index % points.Length].Position);
            return;
        }

        index = (index + 1) % points.Length;
        walk.isWalk = true;
    }
}
