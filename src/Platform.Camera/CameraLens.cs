using System.Numerics;
using OpenCvSharp;

namespace Qijing.Platform.Camera;

/// <summary>
/// Nominal intrinsics of a camera: no distortion, square pixels, the principal point in the middle, and the frame's
/// height spanning <see cref="VerticalFov"/>. Content posed through it lines up with the frame when the frame is shown
/// at its own aspect over that field of view (see <see cref="ForView"/>).
/// </summary>
/// <param name="VerticalFov">The vertical field of view the frame's height spans, in degrees.</param>
public readonly record struct CameraLens(float VerticalFov)
{
    /// <summary>A webcam's usual view when no scene camera says otherwise.</summary>
    public static readonly CameraLens Nominal = new(45f);

    /// <summary>
    /// The lens of a frame shown as large as it fits, at its own aspect, in the middle of a view with this vertical
    /// field of view and aspect: a frame wider than the view spans its width, any other its height.
    /// </summary>
    public static CameraLens ForView(float viewFov, float viewAspect, int frameWidth, int frameHeight)
    {
        var frameAspect = frameHeight > 0 ? (float)frameWidth / frameHeight : viewAspect;
        if (!(frameAspect > viewAspect))
            return new CameraLens(viewFov);
        var tan = MathF.Tan(viewFov * MathF.PI / 360f) * viewAspect / frameAspect;
        return new CameraLens(MathF.Atan(tan) * 360f / MathF.PI);
    }

    /// <summary>The camera matrix for a frame of the given size.</summary>
    public double[,] Matrix(int width, int height)
    {
        var f = height / 2.0 / Math.Tan(VerticalFov * Math.PI / 360.0);
        return new[,] { { f, 0, width / 2.0 }, { 0, f, height / 2.0 }, { 0, 0, 1 } };
    }

    /// <summary>
    /// The pose of a picture whose corners were found in the frame: target space (picture in x–z, facing +y, its top
    /// edge towards +z) to camera space (x right, y up, z forward), in metres. A flat picture seen from afar fits two
    /// poses nearly as well, one tilted towards the camera and one away; of those that face the camera, the one
    /// nearer <paramref name="previous"/> (the last pose of a followed picture) is taken, else the better fit.
    /// </summary>
    /// <returns>False when no pose fits, or every one that fits shows the picture's back.</returns>
    public bool TryPose(Vector2[] corners, float width, float height, int frameWidth, int frameHeight, Matrix4x4? previous, out Matrix4x4 pose)
    {
        pose = Matrix4x4.Identity;
        float hw = width / 2f, hh = height / 2f;
        // The picture's corners in target space, top left first, as the frame's corners are listed.
        Point3f[] model = [new(-hw, 0f, hh), new(hw, 0f, hh), new(hw, 0f, -hh), new(-hw, 0f, -hh)];
        var image = corners.Select(c => new Point2f(c.X, c.Y)).ToArray();
        var k = Matrix(frameWidth, frameHeight);
        var rvec = new double[3];
        var tvec = new double[3];
        try
        {
            Cv2.SolvePnP(model, image, k, null, ref rvec, ref tvec, false, SolvePnPMethod.IPPE);
        }
        catch (OpenCVException)
        {
            return false;
        }

        if (!(tvec[2] > 0) || tvec.Any(double.IsNaN) || rvec.Any(double.IsNaN))
            return false;
        var candidates = new List<(Matrix4x4 Pose, double Error)>(2);
        Consider(model, image, k, rvec, tvec, candidates);
        if (Mirrored(rvec, tvec) is { } other)
        {
            var r2 = other;
            var t2 = (double[])tvec.Clone();
            try
            {
                Cv2.SolvePnP(model, image, k, null, ref r2, ref t2, true, SolvePnPMethod.Iterative);
                Consider(model, image, k, r2, t2, candidates);
            }
            catch (OpenCVException)
            {
            }
        }

        if (candidates.Count == 0)
            return false;
        var best = candidates[0];
        foreach (var c in candidates)
        {
            var better = previous is { } last ? Angle(Normal(c.Pose), Normal(last)) < Angle(Normal(best.Pose), Normal(last)) : c.Error < best.Error;
            if (better)
                best = c;
        }

        pose = best.Pose;
        return true;
    }

    /// <summary>The picture's face direction in camera space.</summary>
    public static Vector3 Normal(Matrix4x4 pose) => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, pose));

    /// <summary>The angle between two directions, in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    // Keeps a solution that lies in front of the camera and shows the picture's face, with its reprojection error.
    private static void Consider(Point3f[] model, Point2f[] image, double[,] k, double[] rvec, double[] tvec, List<(Matrix4x4, double)> into)
    {
        if (!(tvec[2] > 0) || tvec.Any(double.IsNaN) || rvec.Any(double.IsNaN))
            return;
        var pose = ToPose(rvec, tvec);
        if (Vector3.Dot(Normal(pose), pose.Translation) >= 0f)
            return;
        Cv2.ProjectPoints(model, rvec, tvec, k, new double[5], out var projected, out _);
        var error = 0.0;
        for (var i = 0; i < image.Length; i++)
            error += Homographies.Distance(projected[i], image[i]);
        into.Add((pose, error));
    }

    // The other pose of the two a flat picture allows: its normal mirrored about the line of sight to its middle.
    private static double[]? Mirrored(double[] rvec, double[] tvec)
    {
        Cv2.Rodrigues(rvec, out var r, out _);
        var n = new Vector3((float)r[0, 1], (float)r[1, 1], (float)r[2, 1]);
        var v = Vector3.Normalize(new Vector3((float)tvec[0], (float)tvec[1], (float)tvec[2]));
        var mirrored = (2f * Vector3.Dot(n, v) * v) - n;
        var axis = Vector3.Cross(n, mirrored);
        if (axis.Length() < 1e-6f)
            return null;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(n, mirrored), -1f, 1f));
        var turn = Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        // Column vectors here: the turned rotation is turn × r.
        var turned = new double[3, 3];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var sum = 0.0;
                for (var m = 0; m < 3; m++)
                    sum += Element(turn, i, m) * r[m, j];
                turned[i, j] = sum;
            }
        }

        Cv2.Rodrigues(turned, out var back, out _);
        return back;
    }

    // System.Numerics matrices act on row vectors, so the column-vector element (i, j) is stored at (j, i).
    private static double Element(Matrix4x4 m, int i, int j) => (i, j) switch
    {
        (0, 0) => m.M11, (0, 1) => m.M21, (0, 2) => m.M31,
        (1, 0) => m.M12, (1, 1) => m.M22, (1, 2) => m.M32,
        (2, 0) => m.M13, (2, 1) => m.M23, _ => m.M33,
    };

    private static Matrix4x4 ToPose(double[] rvec, double[] tvec)
    {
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
        return new Matrix4x4(
            (float)rc[0, 0], (float)rc[1, 0], (float)rc[2, 0], 0f,
            (float)rc[0, 1], (float)rc[1, 1], (float)rc[2, 1], 0f,
            (float)rc[0, 2], (float)rc[1, 2], (float)rc[2, 2], 0f,
            (float)tvec[0], (float)-tvec[1], (float)tvec[2], 1f);
    }
}
