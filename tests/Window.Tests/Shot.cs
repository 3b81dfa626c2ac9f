using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Qijing.Window.Tests;

/// <summary>A saved screenshot, read back for checking what a person would see.</summary>
internal sealed class Shot : IDisposable
{
    private readonly RlImage _image;

    private Shot(RlImage image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Shot Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        var image = RL.LoadImage(path);
        Assert.True(RL.IsImageValid(image), $"{path} is not a readable picture");
        return new Shot(image);
    }

    public RlColor At(int x, int y) => RL.GetImageColor(_image, x, y);

    /// <summary>Pixels matching <paramref name="match"/> inside a rectangle (whole picture when omitted).</summary>
    public int Count(Func<RlColor, bool> match, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        var (count, _, _) = Scan(match, x0, y0, x1, y1);
        return count;
    }

    /// <summary>Centre of the matching pixels, or null when there are none.</summary>
    public Vector2? Centroid(Func<RlColor, bool> match)
    {
        var (count, sum, _) = Scan(match, 0, 0, -1, -1);
        return count == 0 ? null : sum / count;
    }

    /// <summary>Centre of the box around the matching pixels, or null when there are none.</summary>
    public Vector2? BoundsCentre(Func<RlColor, bool> match) =>
        Bounds(match) is { } b ? new Vector2((b.Left + b.Right) / 2f, (b.Top + b.Bottom) / 2f) : null;

    /// <summary>The box around the matching pixels of a column range (and a row range), or null when there are none.</summary>
    public (int Left, int Top, int Right, int Bottom)? Bounds(Func<RlColor, bool> match, int x0 = 0, int x1 = -1, int y0 = 0, int y1 = -1)
    {
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        int left = int.MaxValue, right = int.MinValue, top = int.MaxValue, bottom = int.MinValue;
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, Width); x++)
            {
                if (!match(At(x, y)))
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return left > right ? null : (left, top, right, bottom);
    }

    /// <summary>Left and right edges of the matching pixels in a band of rows.</summary>
    public (int Left, int Right)? HorizontalExtent(Func<RlColor, bool> match, int y0, int y1)
    {
        var (count, _, extent) = Scan(match, 0, y0, -1, y1);
        return count == 0 ? null : extent;
    }

    public void Dispose() => RL.UnloadImage(_image);

    private (int Count, Vector2 Sum, (int, int) Extent) Scan(Func<RlColor, bool> match, int x0, int y0, int x1, int y1)
    {
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        var count = 0;
        var sum = Vector2.Zero;
        int left = int.MaxValue, right = int.MinValue;
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, Width); x++)
            {
                if (!match(At(x, y)))
                    continue;
                count++;
                sum += new Vector2(x, y);
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }
        return (count, sum, (left, right));
    }
}
