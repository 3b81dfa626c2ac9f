using System.Numerics;

namespace Qijing.Platform.Camera;

/// <summary>One target seen in one frame: where its four corners lie in the frame and its pose relative to the camera.</summary>
/// <param name="Name">The target's name.</param>
/// <param name="Corners">Top left, top right, bottom right, bottom left of the picture, in frame pixels.</param>
/// <param name="Pose">Target space to camera space (the tracker's convention, see <see cref="Tracking.ImageTarget.Pose"/>).</param>
/// <param name="Inliers">The feature matches that agree with the picture's placement.</param>
public sealed record Sighting(string Name, Vector2[] Corners, Matrix4x4 Pose, int Inliers)
{
    /// <summary>
    /// The frames in a row the target has been seen in, up to and with this one: a find carried through the frames
    /// followed while it was being made was seen where it was found and again in this frame.
    /// </summary>
    public int Frames { get; init; } = 1;
}
