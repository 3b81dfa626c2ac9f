using System.Globalization;
using System.Numerics;

namespace Qijing.App;

/// <summary>What the command line asks of a run.</summary>
internal sealed record AppOptions
{
    public const string Usage = "usage: Qijing.App [--scene <name>] [--screenshot <file.png|file.jpg>] [--frames <n>] [--view x,y,z[,rx,ry,rz]] [--lay <card:id|page:book:page>]... [--camera <source>]";

    /// <summary>The scene to start with; null picks the app's start scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Where to save a picture of the window, when asked.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot is taken and the app quits (for a place opened as the child arrives, from the arrival); null runs until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>When set, the scene is seen from a camera placed here (position, then Euler angles in degrees).</summary>
    public (Vector3 Position, Vector3 Rotation)? View { get; init; }

    /// <summary>Pictures laid on the virtual desk as soon as a scene with image targets has opened it.</summary>
    public IReadOnlyList<string> Lay { get; init; } = [];

    /// <summary>Where the AR scenes' pictures come from (see <c>CameraSetup.Sources</c>); null leaves the virtual desk.</summary>
    public string? Camera { get; init; }

    /// <exception cref="ArgumentException">An unknown option, a missing value or a value out of range.</exception>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        string? scene = null;
        string? screenshot = null;
        int? frames = null;
        (Vector3, Vector3)? view = null;
        var lay = new List<string>();
        string? camera = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--scene":
                    scene = Value(args, ref i);
                    if (scene.Contains('/') || scene.Contains('\\') || scene.Contains(".."))
                        throw new ArgumentException($"--scene wants a scene name, not a path: '{scene}'");
                    break;
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    var extension = Path.GetExtension(screenshot).ToLowerInvariant();
                    if (extension is not (".png" or ".jpg" or ".jpeg"))
                        throw new ArgumentException($"--screenshot wants a .png, .jpg or .jpeg file, not '{screenshot}'");
                    break;
                case "--frames":
                    var text = Value(args, ref i);
                    if (!int.TryParse(text, out var n) || n < 1)
                        throw new ArgumentException($"--frames wants a whole number of at least 1, not '{text}'");
                    frames = n;
                    break;
                case "--view":
                    view = ParseView(Value(args, ref i));
                    break;
                case "--lay":
                    lay.Add(Value(args, ref i));
                    break;
                case "--camera":
                    camera = Value(args, ref i);
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }

        // A screenshot on its own is taken once the first frames have settled.
        if (screenshot is not null && frames is null)
            frames = 3;
        // A run looks for a webcam unless pictures are to be laid on the desk.
        camera ??= lay.Count > 0 ? "desk" : "auto";
        return new AppOptions { Scene = scene, ScreenshotPath = screenshot, Frames = frames, View = view, Lay = lay, Camera = camera };
    }

    private static (Vector3, Vector3) ParseView(string text)
    {
        var parts = text.Split(',');
        var numbers = new float[parts.Length];
        var valid = parts.Length is 3 or 6;
        for (var n = 0; n < parts.Length && valid; n++)
            valid = float.TryParse(parts[n], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[n]) && float.IsFinite(numbers[n]);
        if (!valid)
            throw new ArgumentException($"--view wants x,y,z or x,y,z,rx,ry,rz, not '{text}'");
        var rotation = numbers.Length == 6 ? new Vector3(numbers[3], numbers[4], numbers[5]) : Vector3.Zero;
        return (new Vector3(numbers[0], numbers[1], numbers[2]), rotation);
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }
}
