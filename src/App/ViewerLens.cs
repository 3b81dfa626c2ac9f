using Qijing.Engine.Raylib.Stereo;
using Qijing.Platform.Vr;

namespace Qijing.App;

/// <summary>The desktop viewer's profile as the window's stereo view draws it.</summary>
internal static class ViewerLens
{
    /// <summary>The lens while the viewer runs, none while it does not.</summary>
    public static StereoLens? Of(DesktopVrViewer viewer) => viewer.IsRunning ? Of(viewer.Profile) : null;

    /// <summary>The lens of a viewer profile, with the desktop viewer's close button.</summary>
    public static StereoLens Of(ViewerProfile p)
    {
        var fov = p.LeftEyeFieldOfViewAngles;
        // The vertical half-angle: the larger of the bottom and top angles.
        var half = fov.Count >= 4 ? Math.Max(fov[2], fov[3]) : 40f;
        var k = p.DistortionCoefficients;
        return new StereoLens(
            p.ScreenToLensDistance,
            p.InterLensDistance,
            p.InterLensDistance,
            half,
            k.Count > 0 ? k[0] : 0f,
            k.Count > 1 ? k[1] : 0f,
            DesktopVrViewer.CloseButtonRect);
    }
}
