using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Helpers the animal behaviours share.</summary>
internal static class AnimalMath
{
    /// <summary>
    /// A wander target: the position moved by a draw of up to ±<paramref name="sizeX"/>/±<paramref name="sizeZ"/>. An x
    /// outside the box around <paramref name="origin"/> goes to the nearer edge; then a z outside goes to the nearer
    /// edge and x back to the box's centre.
    /// </summary>
    internal static Vector3 WanderTarget(Vector3 position, Vector3 origin, float sizeX, float sizeZ, IRandom random)
    {
        var x = position.X + random.Range(-sizeX, sizeX);
        var z = position.Z + random.Range(-sizeZ, sizeZ);
        return ClampToBox(new Vector3(x, position.Y, z), origin, sizeX, sizeZ);
    }

    /// <summary>The box clamp of <see cref="WanderTarget"/> alone.</summary>
    internal static Vector3 ClampToBox(Vector3 p, Vector3 origin, float sizeX, float sizeZ)
    {
        if (p.X > origin.X + sizeX || p.X < origin.X - sizeX)
        {
            p.X = p.X > origin.X ? origin.X + sizeX : origin.X - sizeX;
        }

        if (p.Z > origin.Z + sizeZ || p.Z < origin.Z - sizeZ)
        {
            p = new Vector3(origin.X, p.Y, p.Z > origin.Z ? origin.Z + sizeZ : origin.Z - sizeZ);
        }

        return p;
    }

    /// <summary>The children of <paramref name="parent"/> named <paramref name="prefix"/> + i for i below its child
    /// count, in index order; stops at the first missing name.</summary>
    internal static List<Transform> NamedPoints(Transform? parent, string prefix)
    {
        var list = new List<Transform>();
        if (parent is null)
        {
            return list;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            Transform? found = null;
            for (var j = 0; j < parent.ChildCount; j++)
            {
                if (parent.GetChild(j).GameObject.Name == prefix + i)
                {
                    found = parent.GetChild(j);
                    break;
                }
            }

            if (found is null)
            {
                break;
            }

            list.Add(found);
        }

        return list;
    }

    /// <summary>The index of the point nearest to <paramref name="p"/> (a strictly closer point wins, from 0).</summary>
    internal static int Nearest(List<Transform> points, Vector3 p)
    {
        var best = 0;
        var bestDistance = Vector3.Distance(points[0].Position, p);
        for (var i = 1; i < points.Count; i++)
        {
            var d = Vector3.Distance(points[i].Position, p);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>Starts a leg tween of <paramref name="t"/> to <paramref name="target"/>, ending the same object's
    /// previous leg first so that two legs never pull at one transform. Walkers and swimmers take their legs
    /// <paramref name="linear"/>ly, at an even pace: a leg that eased out would slow them to a crawl before each point
    /// and start the next one at a rush.</summary>
    internal static Qijing.Engine.Tweening.Tween Leg(Transform t, ref Qijing.Engine.Tweening.Tween? previous, Vector3 target, float duration, bool linear = false)
    {
        if (previous is { IsActive: true })
        {
            previous.Kill();
        }

        var tween = Qijing.Engine.Tweening.TransformTweens.TweenMove(t, target, duration);
        if (linear)
        {
            Qijing.Engine.Tweening.TweenSettings.SetEase(tween, Qijing.Engine.Tweening.Ease.Linear);
        }

        previous = tween;
        return tween;
    }
}
