/*
 * Collects the positions of scene objects p0 to p(Length - 1) into a list that NextPoint indexes.
 * GetPoint appends, so Clear has to precede loading another world's points.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The jump positions "p0", "p1", ... of the current world.</summary>
public class FlashMoveLogic : Singleton<FlashMoveLogic>
{
    public readonly List<Vector3> PointList = [];

    public void GetPoint(int Length)
    {
        for (var i = 0; i < Length; i++)
        {
            if (GameObject.Find("p" + i) is { } p)
            {
                PointList.Add(p.Transform.Position);
            }
        }
    }

    public void Clear() => PointList.Clear();
}
