using Qijing.Engine.Rendering;

namespace Qijing.Engine.Raylib.Stereo;

/// <summary>
/// The optics of a phone viewer as the stereo view needs them: distances in metres, the vertical half-angle of an
/// eye's field of view, the radial distortion coefficients, and where the on-screen close button is drawn.
/// </summary>
/// <param name="EyeToScreen">Distance from the lenses to the screen.</param>
/// <param name="LensSeparation">Distance between the lens centres.</param>
/// <param name="Interpupillary">Distance between the eyes (the cameras of the two views).</param>
/// <param name="HalfFieldOfView">Half the vertical field of view of an eye, in degrees.</param>
/// <param name="K1">First radial distortion coefficient.</param>
/// <param name="K2">Second radial distortion coefficient.</param>
/// <param name="CloseButton">Where the close button is drawn, in window pixels (empty: none).</param>
public sealed record StereoLens(
    float EyeToScreen,
    float LensSeparation,
    float Interpupillary,
    float HalfFieldOfView,
    float K1,
    float K2,
    RectF CloseButton);
