using System.Numerics;
using OpenCvSharp;
using Qijing.Camera.Tests.Photos;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests;

/// <summary>The shipped card and page art as recognizer targets, and the test pictures made from it.</summary>
internal static class Art
{
    public const float CardWidth = 0.063f;
    public const float PageWidth = 0.148f;

    public static readonly string Repo = FindRepo();

    public static string Content => Path.Combine(Repo, "content");

    public static string Pictures => Path.Combine(AppContext.BaseDirectory, "Pictures");

    public static IEnumerable<int> CardIds => Enumerable.Range(8001, 24);

    public static TargetPicture Card(int id)
    {
        var path = $"Cards/{id}";
        return new TargetPicture($"card:{id}", path, File.ReadAllBytes(Path.Combine(Content, path + ".png")), CardWidth, CardWidth * 1.3968f);
    }

    public static TargetPicture Page(string name)
    {
        var path = $"Cards/Pages/{name}";
        return new TargetPicture($"page:{name}", path, File.ReadAllBytes(Path.Combine(Content, path + ".png")), PageWidth, PageWidth * 1.4188f);
    }

    public static IReadOnlyList<TargetPicture> AllCards() => CardIds.Select(Card).ToArray();

    public static IReadOnlyList<TargetPicture> AllPages() =>
        Directory.GetFiles(Path.Combine(Content, "Cards", "Pages"), "*.png").Select(f => Page(Path.GetFileNameWithoutExtension(f))).OrderBy(p => p.Name).ToArray();

    /// <summary>A picture's reference as the recognizer keeps it (its grey and colour at the reference's size), without features: what the line-up and the edge fit compare a frame with.</summary>
    public static Reference ReferenceOf(Mat art)
    {
        var scale = (double)CardRecognizer.ReferenceSide / Math.Max(art.Width, art.Height);
        using var colour = new Mat();
        Cv2.Resize(art, colour, new Size(Math.Round(art.Width * scale), Math.Round(art.Height * scale)), 0, 0, InterpolationFlags.Area);
        return new Reference([], new Mat(), colour.CvtColor(ColorConversionCodes.BGR2GRAY), colour);
    }

    public static Mat Picture(string name) => Cv2.ImRead(Path.Combine(Pictures, name + ".jpg"), ImreadModes.Color);

    /// <summary>
    /// Asserts that the photo of <paramref name="art"/> (under content/Cards, a page under "Pages/") laid
    /// <paramref name="width"/> px wide on the tuning backgrounds with <paramref name="seed"/> is found, alone among the
    /// targets of its kind, with every corner within <paramref name="within"/> px of where it truly is.
    /// </summary>
    public static void AssertFoundWithin(string art, int width, int seed, float within)
    {
        using var picture = DeskPhotos.Art(Path.Combine(Content, "Cards", art + ".png"));
        using var photo = DeskPhotos.Make(picture, width, seed, DeskPhotos.TuningBackgrounds);
        using var recognizer = new CardRecognizer();
        var page = art.StartsWith("Pages/", StringComparison.Ordinal);
        recognizer.SetTargets(page ? AllPages() : AllCards());

        var seen = Assert.Single(recognizer.Recognize(photo.Frame, CameraLens.Nominal));

        Assert.Equal(page ? "page:" + art["Pages/".Length..] : "card:" + art, seen.Name);
        for (var i = 0; i < 4; i++)
            Assert.True(Vector2.Distance(seen.Corners[i], photo.Corners[i]) <= within, $"corner {i} at {seen.Corners[i]}, truth {photo.Corners[i]}");
    }

    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qijing.slnx")))
                return dir.FullName;
        }

        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}
