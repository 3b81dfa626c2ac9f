/*
 * Implements the engine's 2D drawing interface directly with raylib calls, converting rectangles
 * and colours on the way. Two pieces of state outlive a call: a cache of uploaded textures and a
 * stack of clip rectangles. Pushes and pops of clips have to be paired, and the adapter must be
 * disposed while the window is still open, since that frees GPU textures.
 */
using System.Numerics;
using Qijing.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Qijing.Engine.Color;
using ETexture = Qijing.Engine.Rendering.Texture2D;
using RColor = Raylib_cs.Color;

namespace Qijing.Window.Tests.Ui;

/// <summary>A small drawing adapter for the window test: the engine's 2D interface straight onto raylib.</summary>
internal sealed class RaylibTestRenderer2D : IRenderer2D, IDisposable
{
    private readonly Font _font;
    /// <summary>
    /// Each entry is already cut down to those beneath it, so the top alone is the clip in force.
    /// </summary>
    private readonly Stack<RectF> _clips = new();
    /// <summary>
    /// Filled at first draw; pixels changed after that are not uploaded again.
    /// </summary>
    private readonly Dictionary<ETexture, Raylib_cs.Texture2D> _textures = new();

    public RaylibTestRenderer2D(Font font)
    {
        // Borrowed from the caller: Dispose leaves it loaded.
        _font = font;
    }

    /// <summary>
    /// Clamps each channel to 0..1 and truncates, so 0.5 becomes 127 and 1.7 becomes 255.
    /// </summary>
    public static RColor ToRaylib(EColor c) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));

    public void FillRect(RectF r, EColor c) => DrawRectangleRec(Rect(r), ToRaylib(c));

    public void FillRoundedRect(RectF r, float radius, EColor c) =>
        DrawRectangleRounded(Rect(r), Roundness(r, radius), 16, ToRaylib(c));

    public void StrokeRoundedRect(RectF r, float radius, float thickness, EColor c) =>
        DrawRectangleRoundedLinesEx(Rect(r), Roundness(r, radius), 16, thickness, ToRaylib(c));

    public void DrawTexture(ETexture tex, RectF src, RectF dst, EColor tint, float rotationDeg = 0)
    {
        if (!_textures.TryGetValue(tex, out var t))
        {
            if (tex.EncodedData is { } encoded)
            {
                var img = LoadImageFromMemory(".png", encoded);
                t = LoadTextureFromImage(img);
                // The pixels are on the GPU by now, so the CPU copy can go.
                UnloadImage(img);
            }
            else
            {
                // Pixel textures here are tiny (the painter's white pixel): copied one pixel at a time.
                var img = GenImageColor(tex.Width, tex.Height, RColor.Blank);
                for (var y = 0; y < tex.Height; y++)
                {
                    for (var x = 0; x < tex.Width; x++)
                    {
                        ImageDrawPixel(ref img, x, y, ToRaylib(tex.GetPixel(x, y)));
                    }
                }

                t = LoadTextureFromImage(img);
                UnloadImage(img);
            }

            _textures[tex] = t;
        }

        // With a zero origin, rotation turns about the destination's top-left corner.
        DrawTexturePro(t, Rect(src), Rect(dst), Vector2.Zero, rotationDeg, ToRaylib(tint));
    }

    public void DrawText(string text, Vector2 position, float fontSize, EColor color) =>
        DrawTextEx(_font, text, position, fontSize, 0, ToRaylib(color));

    /// <summary>
    /// Uses the same zero spacing as DrawText, so measured and drawn widths agree.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => MeasureTextEx(_font, text, fontSize, 0);

    public void PushClip(RectF r)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(r) : r;
        _clips.Push(clip);
        BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
    }

    public void PopClip()
    {
        // Raylib keeps one scissor rectangle, not a stack: ending it removes clipping altogether,
        // so the outer clip has to be started again.
        _clips.Pop();
        EndScissorMode();
        if (_clips.Count > 0)
        {
            var c = _clips.Peek();
            BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            UnloadTexture(t);
        }
    }

    private static Rectangle Rect(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Raylib wants the radius as a fraction of half the shorter side: radius 35 on 250 by 70 gives
    /// 70 / 70 = 1, a full pill. The floor of 1 avoids dividing by zero on an empty rectangle.
    /// </summary>
    private static float Roundness(RectF r, float radius) => Math.Clamp(radius * 2 / Math.Max(1, Math.Min(r.Width, r.Height)), 0, 1);
}
