namespace Qijing.Engine.Rendering;

/// <summary>The 2D drawing the UI layer uses; coordinates are window pixels, origin top left.</summary>
public interface IRenderer2D
{
    /// <summary>Fills a rectangle.</summary>
    /// <param name="r">The rectangle.</param>
    /// <param name="c">The colour.</param>
    void FillRect(RectF r, Color c);

    /// <summary>Fills a rectangle with rounded corners.</summary>
    /// <param name="r">The rectangle.</param>
    /// <param name="radius">Corner radius in pixels.</param>
    /// <param name="c">The colour.</param>
    void FillRoundedRect(RectF r, float radius, Color c);

    /// <summary>Outlines a rectangle with rounded corners.</summary>
    /// <param name="r">The rectangle.</param>
    /// <param name="radius">Corner radius in pixels.</param>
    /// <param name="thickness">Line width in pixels.</param>
    /// <param name="c">The colour.</param>
    void StrokeRoundedRect(RectF r, float radius, float thickness, Color c);

    /// <summary>Draws part of a texture into a rectangle.</summary>
    /// <param name="tex">The texture.</param>
    /// <param name="src">Source rectangle in texture pixels.</param>
    /// <param name="dst">Destination rectangle in window pixels.</param>
    /// <param name="tint">Colour multiplied in.</param>
    /// <param name="rotationDeg">Clockwise rotation about the destination's centre.</param>
    void DrawTexture(Texture2D tex, RectF src, RectF dst, Color tint, float rotationDeg = 0);

    /// <summary>Draws text with the bundled CJK font; the position is the top left of the first line.</summary>
    /// <param name="text">The text (may hold line breaks).</param>
    /// <param name="position">Top left.</param>
    /// <param name="fontSize">Line height in pixels.</param>
    /// <param name="color">The colour.</param>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>The size text would take.</summary>
    /// <param name="text">The text.</param>
    /// <param name="fontSize">Line height in pixels.</param>
    /// <returns>Width and height in pixels.</returns>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Restricts drawing to a rectangle (intersected with the current clip) until <see cref="PopClip"/>.</summary>
    /// <param name="r">The rectangle.</param>
    void PushClip(RectF r);

    /// <summary>Restores the clip from before the last <see cref="PushClip"/>.</summary>
    void PopClip();

    /// <summary>
    /// Draws the part of a picture (or of a plain rectangle when <paramref name="tex"/> is null) that a fill amount
    /// uncovers: a progress bar, or a ring swept clockwise from the top.
    /// </summary>
    /// <param name="tex">The picture, or null for the tint alone.</param>
    /// <param name="dst">Where the whole picture would be.</param>
    /// <param name="tint">The tint.</param>
    /// <param name="method">How the fill grows.</param>
    /// <param name="amount">How much shows, 0 to 1.</param>
    void DrawFilled(Texture2D? tex, RectF dst, Color tint, FillMethod method, float amount)
        => FilledDrawing.DrawPlain(this, tex, dst, tint, method, amount);
}
