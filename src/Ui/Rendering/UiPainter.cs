/*
 * Paints a stage by walking its object tree depth first, parents before children. Draw stores the
 * scale and the window rectangle, which the walk reads, then calls DrawObject for each child of
 * the root. DrawObject passes the matrix, alpha and grayed state down as arguments, so siblings
 * cannot affect each other. For each object it culls, opens a filter, draws the object's own
 * content, draws the children and closes the filter. Filters and clips nest, so each one opened
 * must be closed before the object returns.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Ui;

/// <summary>Draws a stage through the engine's 2D interface, scaled from the design size to the window.</summary>
public sealed class UiPainter
{
    private static readonly Color CaretColor = Color.FromHex("#333333");

    /// <summary>Filters and 3D objects; null draws without them.</summary>
    public IUiEffectRenderer? Effects { get; set; }

    /// <summary>Window pixels per design pixel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The window rectangle, for culling.</summary>
    public RectF Viewport { get; private set; }

    /// <summary>Draws the stage into a window of the given size.</summary>
    public void Draw(UiStage stage, IRenderer2D r, float windowWidth, float windowHeight, float scale)
    {
        // Both must be set before the walk: culling and backdrop filters read Viewport, and corner
        // radii and line widths read Scale.
        Scale = scale;
        Viewport = new RectF(0, 0, windowWidth, windowHeight);
        var m = Matrix3x2.CreateScale(scale);
        // Only the root's children are drawn; the root's own matrix and alpha are not applied.
        var children = stage.Root.ChildrenInDrawOrder;
        for (var i = 0; i < children.Count; i++)
        {
            DrawObject(children[i], r, m, 1f, false);
        }
    }

    private void DrawObject(UiObject o, IRenderer2D r, Matrix3x2 parent, float parentAlpha, bool grayed)
    {
        if (!o.IsShownLocally)
        {
            return;
        }

        // Alpha multiplies down the tree: 0.5 inside 0.5 gives 0.25. An object that is all but
        // transparent is skipped with its whole subtree.
        var alpha = parentAlpha * o.EffectiveAlpha;
        if (alpha <= 0.002f)
        {
            return;
        }

        // System.Numerics transforms row vectors, so the local matrix comes first and the parent's
        // second. Swapping them would move and scale children wrongly.
        var m = o.LocalMatrix * parent;
        var bounds = Bounds(m, o.Width, o.Height);
        var comp = o as UiComponent;
        // An unclipped component outside the window is still walked, because its children may
        // reach beyond its box and into view.
        if (!Overlaps(bounds, Viewport) && (comp == null || comp.ClipChildren || comp.NumChildren == 0))
        {
            return;
        }

        grayed |= o.Grayed;
        // A backdrop blur covers the window, whatever the object's own box: its parts and what lies behind them.
        var filterArea = o.Filter is UiBlurFilter { Backdrop: true } ? Viewport : bounds;
        // BeginFilter comes last so that it runs only with a filter and a renderer present. The
        // result is kept because EndFilter may follow only a true answer; a return added between
        // the two would leave the offscreen drawing open.
        var filtered = o.Filter != null && Effects != null && Effects.BeginFilter(o.Filter, filterArea);
        var rotation = Rotation(m);
        // The renderer turns a box itself, so a turned object must hand over its unturned box.
        // Passing the upright bounds would apply the turn's effect on size as well.
        var box = Math.Abs(rotation) > 0.01f ? Unrotated(m, o.Width, o.Height) : bounds;
        switch (o)
        {
            case UiGraph g:
                DrawGraph(g, r, box, rotation, alpha, grayed);
                break;
            case UiImage img when img.Texture?.Texture is { } tex:
                r.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), box, Tint(img.Color, alpha, grayed), rotation);
                break;
            case UiLoader loader when loader.Texture?.Texture is { } ltex:
                var (x, y, w, h) = loader.ContentRect();
                // The content rectangle is in the loader's own coordinates, so its offset goes
                // before m and is scaled and turned along with the loader.
                var lm = Matrix3x2.CreateTranslation(x, y) * m;
                var dst = Math.Abs(rotation) > 0.01f ? Unrotated(lm, w, h) : Bounds(lm, w, h);
                r.DrawTexture(ltex, new RectF(0, 0, ltex.Width, ltex.Height), dst, Tint(loader.Color, alpha, grayed), rotation);
                break;
            case UiText text:
                DrawText(text, r, m, alpha, grayed);
                break;
        }

        if (comp != null)
        {
            if (comp.ClipChildren)
            {
                r.PushClip(bounds);
            }

            // The offset is subtracted in the component's own units: a ChildOffset of (0, 120)
            // draws the children 120 higher. The component's own content, drawn above with m,
            // stays put.
            var childM = Matrix3x2.CreateTranslation(-comp.ChildOffset) * m;
            var children = comp.ChildrenInDrawOrder;
            for (var i = 0; i < children.Count; i++)
            {
                DrawObject(children[i], r, childM, alpha, grayed);
            }

            if (comp.ClipChildren)
            {
                r.PopClip();
            }
        }

        if (filtered)
        {
            Effects!.EndFilter(o.Filter!, filterArea, Scale);
        }
    }

    private void DrawGraph(UiGraph g, IRenderer2D r, RectF bounds, float rotation, float alpha, bool grayed)
    {
        switch (g.Shape)
        {
            case UiShape.Rect when Math.Abs(rotation) > 0.01f:
                // The 2D interface turns only textures: a turned rectangle is a white pixel stretched and turned.
                r.DrawTexture(WhitePixel, new RectF(0, 0, 1, 1), bounds, Tint(g.FillColor, alpha, grayed), rotation);
                break;
            case UiShape.Rect:
                r.FillRect(bounds, Tint(g.FillColor, alpha, grayed));
                break;
            case UiShape.RoundRect:
                r.FillRoundedRect(bounds, g.CornerRadius * Scale, Tint(g.FillColor, alpha, grayed));
                break;
        }

        // This runs for shapes that got no fill too. Radius and line size are design pixels, so a
        // radius of 8 at Scale 1.5 becomes 12 window pixels.
        if (g.LineSize > 0)
        {
            r.StrokeRoundedRect(bounds, g.CornerRadius * Scale, g.LineSize * Scale, Tint(g.LineColor, alpha, grayed));
        }

        if (g.Wrapper is { Visible: true } wrapper)
        {
            Effects?.DrawModel(wrapper, bounds, alpha);
        }
    }

    private void DrawText(UiText text, IRenderer2D r, Matrix3x2 m, float alpha, bool grayed)
    {
        if (text is not UiTextInput input)
        {
            DrawTextIn(text, r, m, alpha, grayed);
            return;
        }

        // What is typed stays inside its box: past the box's width the text slides left so the caret stays in view.
        r.PushClip(Bounds(m, input.Width, input.Height));
        // The shift is in design pixels, so it goes before m. The clip above uses the unshifted m
        // and stays on the box.
        DrawTextIn(text, r, Matrix3x2.CreateTranslation(-InputShift(input), 0) * m, alpha, grayed);
        r.PopClip();
    }

    private static float InputShift(UiTextInput input)
    {
        if (input.ShowingPrompt)
        {
            return 0;
        }

        var shown = input.DisplayText;
        var caret = UiConfig.MeasureText(shown[..Math.Min(shown.Length, input.CaretPosition)], input.FontSize).X;
        // The 3 makes room for the caret, drawn 1 past the text and 2 wide. In a box 200 wide, a
        // caret at 230 shifts the text by 33, while one at 150 gives -47 and so 0.
        return Math.Max(0, caret + 3 - input.Width);
    }

    private void DrawTextIn(UiText text, IRenderer2D r, Matrix3x2 m, float alpha, bool grayed)
    {
        // The length of the transformed y axis is the vertical scale, whatever the rotation; it
        // turns font sizes into window pixels.
        var sy = new Vector2(m.M21, m.M22).Length();
        var fragments = text.Fragments;
        for (var i = 0; i < fragments.Count; i++)
        {
            var f = fragments[i];
            var p = Vector2.Transform(f.Position, m);
            var colour = Tint(f.Color, alpha, grayed);
            r.DrawText(f.Text, p, f.FontSize * sy, colour);
            if (f.Bold || text.Bold)
            {
                // Bold is a second copy drawn slightly to the right, by at least one pixel so that
                // it shows at small scales: 1 at sy 1, 1.2 at sy 2.
                r.DrawText(f.Text, p + new Vector2(Math.Max(1f, sy * 0.6f), 0), f.FontSize * sy, colour);
            }
        }

        // The caret blinks on the parity of half seconds: shown from 0 to 0.5, hidden from 0.5 to
        // 1.
        if (text is UiTextInput { Focused: true } input && (long)(UiClock.Time * 2) % 2 == 0)
        {
            // A prompt is not typed text, so the caret then stands at the start. Min keeps the
            // slice valid if the caret position lies past the displayed text.
            var before = input.ShowingPrompt ? string.Empty : input.DisplayText[..Math.Min(input.DisplayText.Length, input.CaretPosition)];
            var x = UiConfig.MeasureText(before, input.FontSize).X;
            var line = text.Fragments.Count > 0 && !input.ShowingPrompt ? text.Fragments[0].Position.Y : 0;
            var a = Vector2.Transform(new Vector2(x + 1, line), m);
            r.FillRect(new RectF(a.X, a.Y, Math.Max(1, 2 * sy), input.FontSize * sy), Tint(CaretColor, alpha, false));
        }
    }

    private static Color Tint(Color c, float alpha, bool grayed)
    {
        if (grayed)
        {
            // The weights add up to 1, so white stays white, while pure red becomes a grey of
            // 0.299.
            var l = (c.R * 0.299f) + (c.G * 0.587f) + (c.B * 0.114f);
            c = new Color(l, l, l, c.A);
        }

        return c with { A = c.A * alpha };
    }

    private static Texture2D? _whitePixel;

    private static Texture2D WhitePixel
    {
        get
        {
            // One texture is shared by all painters and made on first use. A destroyed texture
            // leaves the field non-null, hence the second test.
            if (_whitePixel == null || _whitePixel.IsDestroyed)
            {
                _whitePixel = new Texture2D(1, 1) { Name = "UiWhitePixel" };
                _whitePixel.SetPixel(0, 0, Color.White);
                _whitePixel.Apply();
            }

            return _whitePixel;
        }
    }

    // The box before turning, centred where the turned box's centre is: what the 2D interface turns about its centre.
    private static RectF Unrotated(Matrix3x2 m, float w, float h)
    {
        // A 100 by 40 box turned by 90 degrees has upright bounds of 40 by 100; this returns 100
        // by 40 about the same centre. The axis lengths supply the scale without the turn.
        var centre = Vector2.Transform(new Vector2(w / 2, h / 2), m);
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return new RectF(centre.X - (w * sx / 2), centre.Y - (h * sy / 2), w * sx, h * sy);
    }

    /// <summary>
    /// The angle in degrees of the transformed x axis, parents' turns included. A quarter turn has
    /// M11 = 0 and M12 = 1, giving 90.
    /// </summary>
    private static float Rotation(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    private static RectF Bounds(Matrix3x2 m, float w, float h)
    {
        // All four corners are needed, since after a turn any of them can be the outermost.
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(new Vector2(w, 0), m);
        var c = Vector2.Transform(new Vector2(0, h), m);
        var d = Vector2.Transform(new Vector2(w, h), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// Boxes that only touch do not overlap: an object starting at x = 800 is outside a window 800
    /// wide.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && a.Right > b.X && a.Y < b.Bottom && a.Bottom > b.Y;
}
