/*
 * Each frame turns the distance from dtransform to the pointer's MoVector3 into a depth for
 * Point3d and a scale for the two images. Scale grows in step with depth, which is what holds the
 * apparent size. Start prepares the values used at or below FixedMinDis, Update chooses between
 * those and freshly computed ones, and Place writes whichever it is given, skipping transforms
 * that are unset.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The reticle: keeps the dot and the circle at the depth of the gaze hit, at the same apparent size.</summary>
public class PointCtr : Behaviour
{
    /// <summary>World units per unit of reticle size.</summary>
    internal const float CanvasUnit = 0.005f;

    public Transform? dtransform;
    public Transform? Point3d;
    public Transform? PointImage;
    public Transform? CrcleImage;

    public float distance;
    public float PFixedd = 2f;
    public float CFixedd = 8f;
    public float FixedMinDis = 1.5f;
    public float sclaPointImage;
    public float sclaCrcleImage;

    public Vector3 minPos;
    public Vector2 sizePoint;
    public Vector2 sizeCicle;

    protected override void Start()
    {
        // Computed once, so later changes to PFixedd or CFixedd reach only the far branch of
        // Update.
        minPos = new Vector3(0, 0, FixedMinDis);
        sizePoint = new Vector2(PFixedd * FixedMinDis, PFixedd * FixedMinDis);
        sizeCicle = new Vector2(CFixedd * FixedMinDis, CFixedd * FixedMinDis);
    }

    protected override void Update()
    {
        if (CameraPointer.instance is not { } pointer || dtransform is null)
        {
            return;
        }

        distance = Vector3.Distance(dtransform.Position, pointer.MoVector3);
        if (distance <= FixedMinDis)
        {
            Place(minPos, sizePoint, sizeCicle);
            return;
        }

        // At distance 4 the dot is 2 × 4 × 0.005 = 0.04 wide, and at the 1.5 minimum 0.015. Both
        // are 0.01 of their depth, so the size does not jump at the threshold.
        sclaPointImage = PFixedd * distance;
        sclaCrcleImage = CFixedd * distance;
        Place(new Vector3(0, 0, distance), new Vector2(sclaPointImage, sclaPointImage), new Vector2(sclaCrcleImage, sclaCrcleImage));
    }

    private void Place(Vector3 holder, Vector2 dot, Vector2 circle)
    {
        if (Point3d is not null)
        {
            Point3d.LocalPosition = holder;
        }
        if (PointImage is not null)
        {
            PointImage.LocalScale = Size(dot);
        }
        if (CrcleImage is not null)
        {
            CrcleImage.LocalScale = Size(circle);
        }
    }

    private static Vector3 Size(Vector2 s) => new(s.X * CanvasUnit, s.Y * CanvasUnit, s.X * CanvasUnit);
}
