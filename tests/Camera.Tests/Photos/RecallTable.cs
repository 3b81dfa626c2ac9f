using System.Numerics;
using System.Text;
using OpenCvSharp;
using Qijing.Platform.Camera;

namespace Qijing.Camera.Tests.Photos;

/// <summary>What the recognizer made of the photos of one picture width.</summary>
public sealed record RecallRow(string Kind, int WidthPx, int Photos, int Found, int Confused, int CornersClose, int CornersFar)
{
    public double Recall => Photos == 0 ? 0 : (double)Found / Photos;

    /// <summary>Of the found photos, the share whose four corners all lie within 3 % of the picture's width of the truth.</summary>
    public double CornerShare => Found == 0 ? 1 : (double)CornersClose / Found;
}

/// <summary>
/// Recall, confusions and corner accuracy by picture width over made photos (see <see cref="DeskPhotos"/>): each
/// target laid in turn, at each width, over the given backgrounds, with the recognizer looking for all its targets.
/// </summary>
public static class RecallTable
{
    public static readonly int[] Widths = [60, 80, 100, 120, 160, 240];

    /// <summary>Corners count as close within this share of the picture's width.</summary>
    public const float CornerTolerance = 0.03f;

    /// <summary>A corner further off than this share of the width puts the content beside the picture.</summary>
    public const float FarTolerance = 0.15f;

    /// <summary>Photos of each target at each width.</summary>
    public static IReadOnlyList<RecallRow> Measure(string kind, CardRecognizer recognizer, IReadOnlyList<(TargetPicture Target, string ArtPath)> targets,
        IReadOnlyList<string> backgrounds, int perTarget, int seed, List<string>? misses = null)
    {
        var rows = new List<RecallRow>();
        var arts = targets.Select(t => DeskPhotos.Art(t.ArtPath)).ToArray();
        try
        {
            foreach (var width in Widths)
            {
                int photos = 0, found = 0, confused = 0, close = 0, far = 0;
                for (var i = 0; i < targets.Count; i++)
                {
                    for (var k = 0; k < perTarget; k++)
                    {
                        using var photo = DeskPhotos.Make(arts[i], width, Mix(seed, width, i, k), backgrounds);
                        var seen = recognizer.Recognize(photo.Frame, CameraLens.Nominal);
                        photos++;
                        var name = targets[i].Target.Name;
                        if (seen.Any(s => s.Name != name))
                        {
                            confused++;
                            misses?.Add($"{kind} {name} {photo.What}: seen as {string.Join(", ", seen.Select(s => s.Name))}");
                        }

                        if (seen.FirstOrDefault(s => s.Name == name) is not { } hit)
                        {
                            misses?.Add($"{kind} {name} {photo.What}: not found");
                            continue;
                        }

                        found++;
                        var worst = Enumerable.Range(0, 4).Max(c => Vector2.Distance(hit.Corners[c], photo.Corners[c]));
                        if (worst <= CornerTolerance * width)
                            close++;
                        else
                            misses?.Add($"{kind} {name} {photo.What}: a corner {worst:F1} px off");
                        if (worst > FarTolerance * width)
                            far++;
                    }
                }

                rows.Add(new RecallRow(kind, width, photos, found, confused, close, far));
            }
        }
        finally
        {
            foreach (var art in arts)
                art.Dispose();
        }

        return rows;
    }

    /// <summary>Photos with no target at all in which the recognizer saw one.</summary>
    public static int FalsePositives(CardRecognizer recognizer, IReadOnlyList<string> backgrounds, int photos, int seed, List<string>? misses = null)
    {
        var wrong = 0;
        for (var i = 0; i < photos; i++)
        {
            using var photo = DeskPhotos.Empty(Mix(seed, 0, i, 0), backgrounds);
            var seen = recognizer.Recognize(photo.Frame, CameraLens.Nominal);
            if (seen.Count == 0)
                continue;
            wrong++;
            misses?.Add($"{photo.What}: seen {string.Join(", ", seen.Select(s => s.Name))}");
        }

        return wrong;
    }

    // A seed of its own for every photo, the same in every run (HashCode is salted per process).
    private static int Mix(int seed, int width, int target, int k) =>
        (int)((((((uint)seed * 1_000_003u) + ((uint)width * 7_919u)) * 31u) + ((uint)target * 104_729u) + (uint)k) & 0x7fffffff);

    public static string Format(IEnumerable<RecallRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| kind | width px | photos | found | recall | confused | corners within 3 % | a corner over 15 % off |");
        text.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var r in rows)
            text.AppendLine($"| {r.Kind} | {r.WidthPx} | {r.Photos} | {r.Found} | {r.Recall:P0} | {r.Confused} | {r.CornerShare:P1} | {r.CornersFar} |");
        return text.ToString();
    }
}
