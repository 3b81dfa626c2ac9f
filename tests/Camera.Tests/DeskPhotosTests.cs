using System.Numerics;
using OpenCvSharp;
using Qijing.Camera.Tests.Photos;

namespace Qijing.Camera.Tests;

/// <summary>The made photos are the yardstick of the recall tables: a picture must lie exactly where their truth says.</summary>
public sealed class DeskPhotosTests
{
    public static TheoryData<float, float, float, float> Outlines() => new()
    {
        // left, top, width, turn (degrees)
        { 100f, 80f, 80f, 0f },
        { 100.3f, 80.7f, 80f, 0f },
        { 250.5f, 200.5f, 61.3f, 0f },
        { 300.2f, 150.9f, 120f, 23f },
        { 200.7f, 220.1f, 80f, -61f },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_laid_picture_covers_its_outline_and_no_more(float left, float top, float width, float turn)
    {
        using var art = new Mat(420, 300, MatType.CV_8UC3, Scalar.All(255));
        var height = width * 1.4f;
        var centre = new Vector2(left + (width / 2), top + (height / 2));
        var rotation = Matrix3x2.CreateRotation(turn * MathF.PI / 180f);
        Vector2[] corners = [new(-width / 2, -height / 2), new(width / 2, -height / 2), new(width / 2, height / 2), new(-width / 2, height / 2)];
        corners = corners.Select(c => Vector2.Transform(c, rotation) + centre).ToArray();
        using var frame = new Mat(DeskPhotos.Height, DeskPhotos.Width, MatType.CV_8UC3, Scalar.All(0));

        DeskPhotos.Lay(frame, art, corners);

        using var grey = frame.CvtColor(ColorConversionCodes.BGR2GRAY);
        var moments = Cv2.Moments(grey);
        var area = moments.M00 / 255;
        var seen = new Vector2((float)(moments.M10 / moments.M00), (float)(moments.M01 / moments.M00));
        // Copying every pixel the outline touches made the picture half a pixel wider all round: 2 % more at 80 px.
        Assert.InRange(area, width * height * 0.995, width * height * 1.005);
        Assert.True(Vector2.Distance(seen, centre) < 0.05f, $"the picture's middle is at {seen}, its outline's at {centre}");
    }
}
