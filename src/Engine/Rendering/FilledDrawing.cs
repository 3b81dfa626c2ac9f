namespace Qijing.Engine.Rendering;

/// <summary>Partly filled pictures drawn with the plain calls of any <see cref="IRenderer2D"/>.</summary>
public static class FilledDrawing
{
    /// <summary>
    /// Bars crop the picture to the fill; a ring, which needs a renderer of its own to sweep, shows only when full.
    /// </summary>
    /// <param name="r">The renderer.</param>
    /// <param name="tex">The picture, or null for the tint alone.</param>
    /// <param name="dst">Where the whole picture would be.</param>
    /// <param name="tint">The tint.</param>
    /// <param name="method">How the fill grows.</param>
    /// <param name="amount">How much shows, 0 to 1.</param>
    public static void DrawPlain(IRenderer2D r, Texture2D? tex, RectF dst, Color tint, FillMethod method, float amount)
    {
        ArgumentNullException.ThrowIfNull(r);
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || dst.Width <= 0 || dst.Height <= 0)
        {
            return;
        }

        var part = method switch
        {
            FillMethod.Horizontal => new RectF(dst.X, dst.Y, dst.Width * amount, dst.Height),
            FillMethod.Vertical => new RectF(dst.X, dst.Y + (dst.Height * (1 - amount)), dst.Width, dst.Height * amount),
            _ => amount >= 1 ? dst : new RectF(dst.X, dst.Y, 0, 0),
        };
        if (part.Width <= 0 || part.Height <= 0)
        {
            return;
        }

        if (tex is null)
        {
            r.FillRect(part, tint);
            return;
        }

        var src = new RectF(
            (part.X - dst.X) / dst.Width * tex.Width,
            (part.Y - dst.Y) / dst.Height * tex.Height,
            part.Width / dst.Width * tex.Width,
            part.Height / dst.Height * tex.Height);
        r.DrawTexture(tex, src, part, tint);
    }
}
