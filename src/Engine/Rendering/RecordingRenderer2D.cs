namespace Qijing.Engine.Rendering;

/// <summary>
/// The 2D renderer of the headless host: it draws nothing and records every call. Text is measured at 1 em per
/// non-ASCII character (CJK) and 0.5 em per ASCII character, one line height per line.
/// </summary>
public sealed class RecordingRenderer2D : IRenderer2D
{
    private readonly List<DrawCommand> _commands = new();
    private readonly Stack<RectF> _clips = new();

    /// <summary>The calls since the last <see cref="Clear"/>.</summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>Depth of the clip stack (0 when balanced).</summary>
    public int ClipDepth => _clips.Count;

    /// <summary>Texts drawn since the last <see cref="Clear"/>, in order.</summary>
    public IEnumerable<string> Texts => _commands.Where(c => c.Text is not null).Select(c => c.Text!);

    /// <summary>Forgets the recorded calls and the clip stack.</summary>
    public void Clear()
    {
        _commands.Clear();
        _clips.Clear();
    }

    /// <inheritdoc />
    public void FillRect(RectF r, Color c) => Record("FillRect", r, c, null, null);

    /// <inheritdoc />
    public void FillRoundedRect(RectF r, float radius, Color c) => Record("FillRoundedRect", r, c, null, null);

    /// <inheritdoc />
    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => Record("StrokeRoundedRect", r, c, null, null);

    /// <inheritdoc />
    public void DrawTexture(Texture2D tex, RectF src, RectF dst, Color tint, float rotationDeg = 0)
        => Record("DrawTexture", dst, tint, null, tex);

    /// <inheritdoc />
    public void DrawFilled(Texture2D? tex, RectF dst, Color tint, FillMethod method, float amount)
        => _commands.Add(new DrawCommand("DrawFilled", dst, tint, method.ToString(), tex, _clips.Count > 0 ? _clips.Peek() : null, Math.Clamp(amount, 0f, 1f)));

    /// <inheritdoc />
    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        var size = MeasureText(text, fontSize);
        Record("DrawText", new RectF(position.X, position.Y, size.X, size.Y), color, text, null);
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize) => Measure(text, fontSize);

    /// <inheritdoc />
    public void PushClip(RectF r) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(r) : r);

    /// <inheritdoc />
    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.Pop();
        }
    }

    /// <summary>The headless text measure: 1 em per non-ASCII character, 0.5 em per ASCII one, lines stacked.</summary>
    /// <param name="text">The text.</param>
    /// <param name="fontSize">Line height.</param>
    /// <returns>Width and height.</returns>
    public static Vector2 Measure(string? text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0, 0);
        }

        float widest = 0;
        float line = 0;
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }

            if (ch == '\r' || char.IsLowSurrogate(ch))
            {
                continue;
            }

            line += ch < 0x80 ? 0.5f : 1f;
        }

        widest = MathF.Max(widest, line);
        return new Vector2(widest * fontSize, lines * fontSize);
    }

    private void Record(string kind, RectF r, Color c, string? text, Texture2D? tex)
        => _commands.Add(new DrawCommand(kind, r, c, text, tex, _clips.Count > 0 ? _clips.Peek() : null));
}
