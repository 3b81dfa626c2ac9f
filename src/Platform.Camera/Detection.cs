namespace Qijing.Platform.Camera;

/// <summary>
/// A target found by a full look at a frame: the sighting, and the reference and frame points that agree with it,
/// from which the follower takes it on, and the pictures of the other targets it must stay unlike.
/// </summary>
internal sealed record Detection(Sighting Sighting, TargetPicture Target, Reference Reference, OpenCvSharp.Point2f[] ReferencePoints,
    OpenCvSharp.Point2f[] FramePoints, double Score, IReadOnlyList<Reference> Rivals);
