using System.Numerics;
using Qijing.Engine.Raylib.Text;
using Qijing.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;
using Color = Qijing.Engine.Color;
using Texture2D = Qijing.Engine.Rendering.Texture2D;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// The engine's 2D drawing interface on raylib, in window pixels with the origin at the top left. Text goes through
/// the bundled CJK font; clip rectangles nest (each one is intersected with the one around it).
/// </summary>
public sealed class RaylibRenderer2D : IRenderer2D
{
    private const int CornerSegments = 12;

    private readonly GlyphAtlasFont _font;
    private readonly TextureCache _textures;
    private readonly Stack<RectF> _clips = new();

    internal RaylibRenderer2D(GlyphAtlasFont font, TextureCache textures)
    {
        _font = font;
        _textures = textures;
    }

    /// <summary>The font text is drawn with.</summary>
    public GlyphAtlasFont Font => _font;

    /// <summary>How many clip rectangles are pushed.</summary>
    public int ClipDepth => _clips.Count;

    /// <inheritdoc />
    public void FillRect(RectF r, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0)
            return;
        RL.DrawRectangleRec(ToRectangle(r), RaylibColors.ToRaylib(c));
    }

    /// <inheritdoc />
    public void FillRoundedRect(RectF r, float radius, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0)
            return;
        var roundness = Roundness(r, radius);
        if (roundness <= 0)
            RL.DrawRectangleRec(ToRectangle(r), RaylibColors.ToRaylib(c));
        else
            RL.DrawRectangleRounded(ToRectangle(r), roundness, CornerSegments, RaylibColors.ToRaylib(c));
    }

    /// <inheritdoc />
    /// <remarks>The line lies inside the rectangle, so a bordered panel is no bigger than an unbordered one.</remarks>
    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0 || thickness <= 0)
            return;
        // raylib draws the line outside the rectangle it is given: hand it the rectangle inset by the line.
        var t = Math.Min(thickness, Math.Min(r.Width, r.Height) / 2);
        var inner = new RectF(r.X + t, r.Y + t, Math.Max(r.Width - (2 * t), 0), Math.Max(r.Height - (2 * t), 0));
        RL.DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, Math.Max(radius - t, 0)), CornerSegments, t,
            RaylibColors.ToRaylib(c));
    }

    /// <inheritdoc />
    /// <remarks>An empty <paramref name="src"/> means the whole texture; rotation turns about the centre of
    /// <paramref name="dst"/>.</remarks>
    public void DrawTexture(Texture2D tex, RectF src, RectF dst, Color tint, float rotationDeg = 0)
    {
        if (dst.Width <= 0 || dst.Height <= 0)
            return;
        var texture = _textures.Get(tex);
        if (texture is not { } gpu)
            return;
        var source = src.Width <= 0 || src.Height <= 0 ? new RlRectangle(0, 0, gpu.Width, gpu.Height) : ToRectangle(src);
        if (tex.IsRenderTarget)
        {
            // What a camera drew into a texture lies upside down in it.
            source.Y = gpu.Height - source.Y - source.Height;
            source.Height = -source.Height;
        }

        var origin = new Vector2(dst.Width / 2, dst.Height / 2);
        var dest = new RlRectangle(dst.X + origin.X, dst.Y + origin.Y, dst.Width, dst.Height);
        RL.DrawTexturePro(gpu, source, dest, origin, rotationDeg, RaylibColors.ToRaylib(tint));
    }

    /// <inheritdoc />
    /// <remarks>The ring is a fan of thin triangles from the centre, so its edge is as round as the picture's.</remarks>
    public void DrawFilled(Texture2D? tex, RectF dst, Color tint, FillMethod method, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method != FillMethod.Radial360 || amount <= 0 || amount >= 1 || dst.Width <= 0 || dst.Height <= 0)
        {
            FilledDrawing.DrawPlain(this, tex, dst, tint, method, amount);
            return;
        }

        var texture = tex is null ? null : _textures.Get(tex);
        if (tex is not null && texture is null)
            return;
        var flip = tex is { IsRenderTarget: true };
        var c = RaylibColors.ToRaylib(tint);
        var centre = new Vector2(dst.X + (dst.Width / 2), dst.Y + (dst.Height / 2));
        var segments = Math.Max(2, (int)MathF.Ceiling(96 * amount));
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < segments; i++)
        {
            FanVertex(new Vector2(0.5f, 0.5f));
            FanVertex(Edge(i));
            FanVertex(Edge(i + 1));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        // A point on the picture's edge box at the i-th step of the sweep, as (u, v) across the picture.
        Vector2 Edge(int i)
        {
            var angle = 2 * MathF.PI * amount * i / segments;
            var (s, co) = MathF.SinCos(angle);
            // From the top, clockwise on screen; out to the bounding square so the picture's corners are covered.
            var d = new Vector2(s, -co);
            d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return new Vector2(0.5f + (d.X / 2), 0.5f + (d.Y / 2));
        }

        void FanVertex(Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X, flip ? 1 - uv.Y : uv.Y);
            Rlgl.Vertex2f(dst.X + (uv.X * dst.Width), dst.Y + (uv.Y * dst.Height));
        }
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0)
            return;
        _font.Draw(text, position, fontSize, RaylibColors.ToRaylib(color));
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize) =>
        fontSize <= 0 ? Vector2.Zero : _font.Measure(text ?? string.Empty, fontSize);

    /// <inheritdoc />
    public void PushClip(RectF r)
    {
        var clip = _clips.Count == 0 ? r : Intersect(_clips.Peek(), r);
        _clips.Push(clip);
        ApplyClip(clip);
    }

    /// <inheritdoc />
    public void PopClip()
    {
        if (_clips.Count == 0)
            throw new InvalidOperationException("PopClip without a matching PushClip");
        _clips.Pop();
        if (_clips.Count == 0)
            RL.EndScissorMode();
        else
            ApplyClip(_clips.Peek());
    }

    /// <summary>Drops clips a layer left pushed, so one frame's mistake does not clip the next frame.</summary>
    internal void ResetClips()
    {
        if (_clips.Count == 0)
            return;
        _clips.Clear();
        RL.EndScissorMode();
    }

    private static void ApplyClip(RectF clip)
    {
        // Scissor rectangles are whole pixels; round outwards so nothing meant to show is cut.
        var x0 = (int)MathF.Floor(clip.X);
        var y0 = (int)MathF.Floor(clip.Y);
        var x1 = (int)MathF.Ceiling(clip.X + Math.Max(clip.Width, 0));
        var y1 = (int)MathF.Ceiling(clip.Y + Math.Max(clip.Height, 0));
        RL.BeginScissorMode(x0, y0, Math.Max(x1 - x0, 0), Math.Max(y1 - y0, 0));
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x0, y0, Math.Max(x1 - x0, 0), Math.Max(y1 - y0, 0));
    }

    // raylib's roundness is the corner radius as a share of half the shorter side.
    private static float Roundness(RectF r, float radius)
    {
        var half = Math.Min(r.Width, r.Height) / 2;
        return half <= 0 ? 0 : Math.Clamp(radius / half, 0, 1);
    }

    private static RlRectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
