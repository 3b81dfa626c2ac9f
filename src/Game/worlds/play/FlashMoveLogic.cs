using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The jump positions of the current world, from the scene objects "p0", "p1", ...</summary>
public class FlashMoveLogic : Singleton<FlashMoveLogic>
{
    public List<Vector3> PointList = new();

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
