/*
 * Returns new vectors built from the component arguments alone, so callers must use the result.
 */
using System.Numerics;
namespace Qijing.Game;

/// <summary>Small vector helpers of the reticle.</summary>
public static class ExVector
{
    public static Vector3 SetVector3(Vector3 v, float newX, float newY, float newZ) => new(newX, newY, newZ);

    public static Vector2 SetVector2(Vector2 v, float newX, float newY) => new(newX, newY);
}
