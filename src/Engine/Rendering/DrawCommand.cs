namespace Qijing.Engine.Rendering;

/// <summary>One call recorded by <see cref="RecordingRenderer2D"/>.</summary>
/// <param name="Kind">The call ("FillRect", "FillRoundedRect", "StrokeRoundedRect", "DrawTexture", "DrawText", "DrawFilled").</param>
/// <param name="Rect">The rectangle drawn (for text: its position and measured size).</param>
/// <param name="Color">The colour or tint.</param>
/// <param name="Text">The text, for text calls.</param>
/// <param name="Texture">The texture, for texture calls.</param>
/// <param name="Clip">The clip rectangle in force, or null.</param>
/// <param name="Fill">For "DrawFilled": how much of the picture shows, 0 to 1.</param>
public readonly record struct DrawCommand(string Kind, RectF Rect, Color Color, string? Text, Texture2D? Texture, RectF? Clip, float Fill = 1f);
