using System.Numerics;
using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>One placed piece of text: where it goes inside its text object and how it looks.</summary>
public readonly record struct UiTextFragment(string Text, Vector2 Position, Vector2 Size, float FontSize, Color Color, bool Bold, string? Link);
