using OpenCvSharp;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>
/// Every card and page is told from all the others: its own picture laid on the desk in several ways and looked for
/// among all 45 targets at once is found, and nothing else is.
/// </summary>
public sealed class TargetsApartTests : IClassFixture<TargetsApartTests.Everything>
{
    private readonly Everything _all;

    public TargetsApartTests(Everything all) => _all = all;

    public static TheoryData<string> Targets()
    {
        var data = new TheoryData<string>();
        foreach (var target in Everything.Load())
            data.Add(target.Name);
        return data;
    }

    // How the picture lies in a 640 x 480 frame: its height there in pixels, its turn in degrees, how much narrower
    // its far edge is (top: looked at across the desk; left: from one side), and how far its middle is from the
    // frame's middle in pixels.
    private static readonly Way[] Ways =
    [
        new("square on", 400f, 0f, 0f, 0f, 0f, 0f),
        new("across the desk", 380f, 0f, 0.28f, 0f, 0f, 10f),
        new("turned on the desk", 330f, 28f, 0.15f, 0f, 10f, 0f),
        new("off to one side", 360f, -8f, 0f, 0.25f, -30f, 0f),
        new("small and far", 210f, 12f, 0.1f, 0f, 120f, 80f),
    ];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Its_own_picture_laid_any_way_is_found_and_no_other(string name)
    {
        var target = _all.Targets.Single(t => t.Name == name);
        using var picture = Cv2.ImDecode(target.Encoded, ImreadModes.Color);
        var wrong = new List<string>();
        foreach (var way in Ways)
        {
            using var frame = Lay(picture, way);
            var seen = _all.Recognizer.Recognize(frame, CameraLens.Nominal).Select(s => s.Name).ToArray();
            if (seen is not [var only] || only != name)
                wrong.Add($"{way.Name}: [{string.Join(", ", seen)}]");
        }

        Assert.True(wrong.Count == 0, $"{name} laid {string.Join("; ", wrong)}");
    }

    private static Mat Lay(Mat picture, Way way)
    {
        var aspect = (float)picture.Width / picture.Height;
        var h = way.Height;
        var w = h * aspect;
        // The far edge shrinks by the slant (the top) or by the side (the left), as a picture seen at an angle does.
        var topHalf = w / 2f * (1f - way.Slant);
        var leftHalf = h / 2f * (1f - way.Side);
        var corners = new[]
        {
            new Point2f(-topHalf, -leftHalf), new Point2f(topHalf, -h / 2f), new Point2f(w / 2f, h / 2f), new Point2f(-w / 2f, leftHalf),
        };
        var turn = way.Turn * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        var placed = corners.Select(c => new Point2f(320f + way.Dx + (c.X * cos) - (c.Y * sin), 240f + way.Dy + (c.X * sin) + (c.Y * cos))).ToArray();
        Point2f[] outline = [new(0, 0), new(picture.Width, 0), new(picture.Width, picture.Height), new(0, picture.Height)];
        using var transform = Cv2.GetPerspectiveTransform(outline, placed);
        var frame = Art.Picture("desk");
        Cv2.WarpPerspective(picture, frame, transform, frame.Size(), InterpolationFlags.Linear, BorderTypes.Transparent);
        return frame;
    }

    private sealed record Way(string Name, float Height, float Turn, float Slant, float Side, float Dx, float Dy);

    public sealed class Everything : IDisposable
    {
        public Everything()
        {
            Targets = Load();
            Recognizer.SetTargets(Targets);
        }

        public IReadOnlyList<TargetPicture> Targets { get; }

        public CardRecognizer Recognizer { get; } = new();

        public static IReadOnlyList<TargetPicture> Load() => [.. Art.AllCards(), .. Art.AllPages()];

        public void Dispose() => Recognizer.Dispose();
    }
}
