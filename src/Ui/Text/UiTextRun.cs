using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>A piece of text with one look, as parsed from the bracket markup.</summary>
public sealed record UiTextRun(string Text, Color? Color, bool Bold, bool Italic, bool Underline, float? Size, string? Link);
