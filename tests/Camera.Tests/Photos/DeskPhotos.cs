using System.Numerics;
using OpenCvSharp;

namespace Qijing.Camera.Tests.Photos;

/// <summary>One made photo: the 640 × 480 frame and where the picture's corners truly lie in it (none for a photo without one).</summary>
/// <param name="Frame">The photo (BGR).</param>
/// <param name="Corners">Top left, top right, bottom right, bottom left of the picture, in frame pixels; empty without one.</param>
/// <param name="What">How it was made, for a message.</param>
public sealed record DeskPhoto(Mat Frame, Vector2[] Corners, string What) : IDisposable
{
    public void Dispose() => Frame.Dispose();
}

/// <summary>
/// Photos of a printed card or page as a camera would take them, made from the art at run time: the picture turned
/// in space and seen in perspective at a chosen width, over a real photograph, lit unevenly, blurred, partly covered
/// by a hand, with sensor noise and JPEG compression. Every choice comes from the seed, so a seed always gives the
/// same photo; the true corners are known from the warp.
/// </summary>
public static class DeskPhotos
{
    public const int Width = 640;
    public const int Height = 480;

    // A 45° vertical view over 480 rows, as the nominal lens.
    private const double Focal = 240.0 / 0.41421356;

    // The finer grid a picture's outline is drawn on to find how much of each pixel it covers.
    private const int Fine = 8;

    /// <summary>The backgrounds tuned on and the ones kept aside (never used while tuning).</summary>
    public static readonly string[] TuningBackgrounds = ["aqua", "blinds", "dune", "freshflower", "garden", "greenmeadow", "ladybird", "raindrops", "wood", "grid", "licorice", "pixels"];

    public static readonly string[] HeldOutBackgrounds = ["storm", "twowings", "yellowflower", "elephants", "truchet", "gnomewood"];

    private static readonly Dictionary<string, Mat> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// A photo of <paramref name="art"/> whose outline is about <paramref name="widthPx"/> pixels wide (the mean of its
    /// top and bottom edges), made from <paramref name="seed"/> over one of <paramref name="backgrounds"/>.
    /// </summary>
    public static DeskPhoto Make(Mat art, int widthPx, int seed, IReadOnlyList<string> backgrounds)
    {
        var rnd = new Random(seed);
        var frame = Background(backgrounds[rnd.Next(backgrounds.Count)], rnd);
        var corners = Outline(art.Width, art.Height, widthPx, rnd);
        Lay(frame, art, corners);
        var what = $"seed {seed}, {widthPx} px";
        if (rnd.NextDouble() < 0.35)
        {
            Cover(frame, corners, rnd);
            what += ", covered";
        }

        var moved = Finish(frame, rnd, ref what);
        return new DeskPhoto(frame, corners.Select(c => c + moved).ToArray(), what);
    }

    /// <summary>A photo with no picture in it, made the same way.</summary>
    public static DeskPhoto Empty(int seed, IReadOnlyList<string> backgrounds)
    {
        var rnd = new Random(seed);
        var frame = Background(backgrounds[rnd.Next(backgrounds.Count)], rnd);
        var what = $"seed {seed}, no picture";
        if (rnd.NextDouble() < 0.35)
            Cover(frame, Outline(300, 420, 120, rnd), rnd);
        Finish(frame, rnd, ref what);
        return new DeskPhoto(frame, [], what);
    }

    /// <summary>The art of a target as the app ships it, read at run time.</summary>
    public static Mat Art(string path) => Cv2.ImRead(path, ImreadModes.Color);

    // A view of the photograph at a random place and scale, as the camera would frame it.
    private static Mat Background(string name, Random rnd)
    {
        Mat source;
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out source!))
            {
                source = Cv2.ImRead(Path.Combine(Folder, name + ".jpg"), ImreadModes.Color);
                if (source.Empty())
                    throw new FileNotFoundException("no background " + name, Path.Combine(Folder, name + ".jpg"));
                Cache[name] = source;
            }
        }

        var scale = 1.0 + (rnd.NextDouble() * 0.4);
        var w = (int)(Width / scale * source.Width / 800.0);
        var h = w * Height / Width;
        var x = rnd.Next(Math.Max(1, source.Width - w));
        var y = rnd.Next(Math.Max(1, source.Height - h));
        using var view = new Mat(source, new Rect(x, y, Math.Min(w, source.Width - x), Math.Min(h, source.Height - y)));
        var frame = new Mat();
        Cv2.Resize(view, frame, new Size(Width, Height), 0, 0, InterpolationFlags.Area);
        if (rnd.NextDouble() < 0.5)
            Cv2.Flip(frame, frame, FlipMode.Y);
        return frame;
    }

    /// <summary>Where the background photographs are (beside the tests; the benchmark points it at the repository's).</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Backgrounds");

    /// <summary>A 640 × 480 view of a background photograph, chosen by the seed.</summary>
    public static Mat Backdrop(string name, int seed) => Background(name, new Random(seed));

    /// <summary>The whole pixel nearest a point of the frame.</summary>
    public static Point Pixel(Vector2 p) => new((int)Math.Round(p.X), (int)Math.Round(p.Y));

    // The picture turned in space (in its plane by any angle, out of it by up to 50°) in front of the lens, at the
    // distance that makes it the asked width, somewhere wholly inside the frame.
    private static Vector2[] Outline(int artWidth, int artHeight, int widthPx, Random rnd)
    {
        var roll = (rnd.NextDouble() * 2 - 1) * Math.PI * (rnd.NextDouble() < 0.25 ? 1.0 : 0.3);
        var tilt = rnd.NextDouble() * 50.0 * Math.PI / 180.0;
        var axis = rnd.NextDouble() * Math.PI * 2;
        var rotation = Matrix4x4.CreateRotationZ((float)roll) * Matrix4x4.CreateFromAxisAngle(new Vector3((float)Math.Cos(axis), (float)Math.Sin(axis), 0f), (float)tilt);
        var aspect = (float)artHeight / artWidth;
        Vector3[] model = [new(-0.5f, -aspect / 2, 0), new(0.5f, -aspect / 2, 0), new(0.5f, aspect / 2, 0), new(-0.5f, aspect / 2, 0)];
        Vector2[] Project(double depth) => model.Select(p =>
        {
            var q = Vector3.Transform(p, rotation);
            var z = depth + q.Z;
            return new Vector2((float)(Focal * q.X / z), (float)(Focal * q.Y / z));
        }).ToArray();

        // The width scales with one over the distance: two steps bring it to the asked one.
        var depth = 3.0;
        for (var i = 0; i < 3; i++)
        {
            var c = Project(depth);
            var seen = (Vector2.Distance(c[0], c[1]) + Vector2.Distance(c[3], c[2])) / 2f;
            depth *= seen / widthPx;
        }

        var corners = Project(depth);
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        var margin = 4f;
        var span = new Vector2(Width, Height) - (max - min) - new Vector2(2 * margin);
        var at = new Vector2(margin) - min + new Vector2((float)(rnd.NextDouble() * Math.Max(0f, span.X)), (float)(rnd.NextDouble() * Math.Max(0f, span.Y)));
        return corners.Select(c => c + at).ToArray();
    }

    /// <summary>Lays the art on the frame with its corners (top left, top right, bottom right, bottom left) at <paramref name="corners"/>.</summary>
    public static void Lay(Mat frame, Mat art, Vector2[] corners)
    {
        Point2f[] from = [new(0, 0), new(art.Width, 0), new(art.Width, art.Height), new(0, art.Height)];
        var to = corners.Select(c => new Point2f(c.X, c.Y)).ToArray();
        using var h = Cv2.GetPerspectiveTransform(from, to);
        using var warped = new Mat();
        // The art's own edge pixels carry on past it: a black border would draw a dark seam along two of its sides.
        Cv2.WarpPerspective(art, warped, h, frame.Size(), InterpolationFlags.Linear, BorderTypes.Replicate);
        // Each pixel on the outline shows as much of the picture as it covers, found on a finer grid: copying every
        // pixel the outline touches would put the picture's edge up to a pixel outside its true corners.
        var x0 = Math.Clamp((int)Math.Floor(corners.Min(c => c.X)) - 1, 0, frame.Width - 1);
        var y0 = Math.Clamp((int)Math.Floor(corners.Min(c => c.Y)) - 1, 0, frame.Height - 1);
        var x1 = Math.Clamp((int)Math.Ceiling(corners.Max(c => c.X)) + 2, x0 + 1, frame.Width);
        var y1 = Math.Clamp((int)Math.Ceiling(corners.Max(c => c.Y)) + 2, y0 + 1, frame.Height);
        var box = new Rect(x0, y0, x1 - x0, y1 - y0);
        using var fine = new Mat(box.Height * Fine, box.Width * Fine, MatType.CV_8UC1, Scalar.Black);
        // A pixel's middle is at its whole coordinates, on both grids.
        Cv2.FillConvexPoly(fine, corners.Select(c => new Point((int)Math.Round((((c.X - x0 + 0.5) * Fine) - 0.5) * 16), (int)Math.Round((((c.Y - y0 + 0.5) * Fine) - 0.5) * 16))).ToArray(), Scalar.White, LineTypes.AntiAlias, 4);
        using var cover = new Mat();
        Cv2.Resize(fine, cover, box.Size, 0, 0, InterpolationFlags.Area);
        using var shown = new Mat();
        cover.ConvertTo(shown, MatType.CV_32FC1, 1.0 / 255);
        using var hidden = new Mat();
        Cv2.Subtract(Scalar.All(1), shown, hidden);
        using var part = new Mat(frame, box);
        using var picture = new Mat(warped, box);
        Cv2.BlendLinear(picture, part, shown, hidden, part);
    }

    // A hand over part of the picture: a skin-coloured palm and a finger or two from one side.
    private static void Cover(Mat frame, Vector2[] corners, Random rnd)
    {
        var side = rnd.Next(4);
        var a = corners[side];
        var b = corners[(side + 1) % 4];
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        var along = a + ((b - a) * (float)(0.2 + (rnd.NextDouble() * 0.6)));
        var size = Vector2.Distance(a, b) * (float)(0.25 + (rnd.NextDouble() * 0.2));
        var towards = Vector2.Normalize(along - centre);
        var palm = along + (towards * size * 0.6f);
        var skin = new Scalar(120 + rnd.Next(40), 150 + rnd.Next(40), 200 + rnd.Next(40));
        var angle = Math.Atan2(towards.Y, towards.X) * 180 / Math.PI;
        Cv2.Ellipse(frame, new Point(palm.X, palm.Y), new Size(size, size * 0.75), angle, 0, 360, skin, -1, LineTypes.AntiAlias);
        var tip = along - (towards * size * 0.5f);
        Cv2.Line(frame, new Point(palm.X, palm.Y), new Point(tip.X, tip.Y), skin, Math.Max(3, (int)(size * 0.3)), LineTypes.AntiAlias);
    }

    // Light that falls off across the frame, a little blur (sometimes the shake of a hand), noise and JPEG. Returns how far
    // the blur moved the picture: the filter centres its kernel on the middle cell, and a shake's line, drawn on whole
    // pixels, is centred up to a pixel away from it.
    private static Vector2 Finish(Mat frame, Random rnd, ref string what)
    {
        var gain = 0.45 + (rnd.NextDouble() * 0.85);
        var slope = (rnd.NextDouble() * 2 - 1) * 0.5;
        var angle = rnd.NextDouble() * Math.PI * 2;
        using (var light = new Mat(Height, Width, MatType.CV_32FC1))
        {
            var gx = (float)(Math.Cos(angle) * slope / Width);
            var gy = (float)(Math.Sin(angle) * slope / Height);
            var field = new float[Width * Height];
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                    field[(y * Width) + x] = (float)Math.Max(0.1, gain * (1 + (gx * (x - (Width / 2))) + (gy * (y - (Height / 2)))));
            }

            light.SetArray(field);

            using var f = new Mat();
            frame.ConvertTo(f, MatType.CV_32FC3);
            using var light3 = new Mat();
            Cv2.Merge([light, light, light], light3);
            Cv2.Multiply(f, light3, f);
            f.ConvertTo(frame, MatType.CV_8UC3);
        }

        what += $", light {gain:F2}";
        var moved = Vector2.Zero;
        var blur = rnd.NextDouble();
        if (blur < 0.2)
        {
            var length = 3 + rnd.Next(5);
            using var kernel = new Mat(length, length, MatType.CV_32FC1, Scalar.All(0));
            var a = rnd.NextDouble() * Math.PI;
            var c = (length - 1) / 2.0;
            Cv2.Line(kernel, new Point(c - (Math.Cos(a) * c), c - (Math.Sin(a) * c)), new Point(c + (Math.Cos(a) * c), c + (Math.Sin(a) * c)), Scalar.All(1), 1);
            Cv2.Divide(kernel, Cv2.Sum(kernel), kernel);
            var weights = Cv2.Moments(kernel);
            moved = new Vector2(length / 2, length / 2) - new Vector2((float)(weights.M10 / weights.M00), (float)(weights.M01 / weights.M00));
            Cv2.Filter2D(frame, frame, -1, kernel);
            what += $", shaken {length} px";
        }
        else if (blur < 0.7)
        {
            var sigma = 0.5 + (rnd.NextDouble() * 1.3);
            Cv2.GaussianBlur(frame, frame, new Size(0, 0), sigma);
            what += $", blur {sigma:F1}";
        }

        using (var noise = new Mat(frame.Size(), MatType.CV_16SC3))
        {
            Cv2.SetTheRNG((ulong)rnd.NextInt64(1, long.MaxValue));
            Cv2.Randn(noise, Scalar.All(0), Scalar.All(2 + (rnd.NextDouble() * 4)));
            using var wide = new Mat();
            frame.ConvertTo(wide, MatType.CV_16SC3);
            Cv2.Add(wide, noise, wide);
            wide.ConvertTo(frame, MatType.CV_8UC3);
        }

        Cv2.ImEncode(".jpg", frame, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 60 + rnd.Next(35)));
        using var decoded = Cv2.ImDecode(jpeg, ImreadModes.Color);
        decoded.CopyTo(frame);
        return moved;
    }
}
