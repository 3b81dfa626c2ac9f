using System.Numerics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// Nominal intrinsics of a camera: no distortion, the principal point in the middle, and focal lengths that make the
/// frame span the scene camera's field of view, so content posed from a frame lines up with the frame drawn behind it.
/// </summary>
/// <param name="VerticalFov">Vertical field of view in degrees.</param>
/// <param name="Aspect">Width over height of the view the frame is stretched over (the window's).</param>
public readonly record struct CameraLens(float VerticalFov, float Aspect)
{
    /// <summary>A webcam's usual view when no scene camera says otherwise.</summary>
    public static readonly CameraLens Nominal = new(45f, 4f / 3f);

    /// <summary>The camera matrix for a frame of the given size.</summary>
    public double[,] Matrix(int width, int height)
    {
        var tanY = Math.Tan(VerticalFov * Math.PI / 360.0);
        var fy = height / 2.0 / tanY;
        var fx = width / 2.0 / (tanY * Aspect);
        return new[,] { { fx, 0, width / 2.0 }, { 0, fy, height / 2.0 }, { 0, 0, 1 } };
    }

    /// <summary>
    /// The pose of a picture whose corners were found in the frame: target space (picture in x–z, facing +y, its top
    /// edge towards +z) to camera space (x right, y up, z forward), in metres.
    /// </summary>
    /// <returns>False when no pose fits.</returns>
    public bool TryPose(Vector2[] corners, float width, float height, int frameWidth, int frameHeight, out Matrix4x4 pose)
    {
        pose = Matrix4x4.Identity;
        float hw = width / 2f, hh = height / 2f;
        // The picture's corners in target space, top left first, as the frame's corners are listed.
        Point3f[] model = [new(-hw, 0f, hh), new(hw, 0f, hh), new(hw, 0f, -hh), new(-hw, 0f, -hh)];
        var image = corners.Select(c => new Point2f(c.X, c.Y)).ToArray();
        var rvec = new double[3];
        var tvec = new double[3];
        try
        {
            Cv2.SolvePnP(model, image, Matrix(frameWidth, frameHeight), null, ref rvec, ref tvec, false, SolvePnPMethod.IPPE);
        }
        catch (OpenCVException)
        {
            return false;
        }

        if (!(tvec[2] > 0) || tvec.Any(double.IsNaN))
            return false;
        Cv2.Rodrigues(rvec, out var r, out _);
        // The solver works in a right-handed camera frame with y down; ours has y up. Flipping y on both sides keeps
        // the rotation proper (the model's y is 0, so the flip on the target side changes no point).
        double[] f = [1, -1, 1];
        var rc = new double[3, 3];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
                rc[i, j] = f[i] * r[i, j] * f[j];
        }

        // Row vectors: a target point times the pose gives the camera point, so the rotation goes in transposed.
        pose = new Matrix4x4(
            (float)rc[0, 0], (float)rc[1, 0], (float)rc[2, 0], 0f,
            (float)rc[0, 1], (float)rc[1, 1], (float)rc[2, 1], 0f,
            (float)rc[0, 2], (float)rc[1, 2], (float)rc[2, 2], 0f,
            (float)tvec[0], (float)-tvec[1], (float)tvec[2], 1f);
        return true;
    }
}
