using System.Globalization;
using System.Numerics;
using System.Text;
using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>Places runs of text in a box: wraps at the width, aligns lines, measures with <see cref="UiConfig.MeasureText"/>.</summary>
public static class UiTextLayout
{
    /// <summary>Lays out runs; returns the fragments and the size the text takes.</summary>
    public static (IReadOnlyList<UiTextFragment> Fragments, Vector2 Size) Layout(
        IReadOnlyList<UiTextRun> runs, float width, float height, float fontSize, Color color, UiAlign align,
        UiVerticalAlign valign, bool singleLine, float lineSpacing = 3f)
    {
        var lines = new List<List<UiTextFragment>>();
        var lineWidths = new List<float>();
        var lineHeights = new List<float>();
        var current = new List<UiTextFragment>();
        float x = 0, lineH = 0;

        void NewLine()
        {
            lines.Add(current);
            lineWidths.Add(x);
            lineHeights.Add(lineH <= 0 ? fontSize : lineH);
            current = new List<UiTextFragment>();
            x = 0;
            lineH = 0;
        }

        foreach (var run in runs)
        {
            var size = run.Size ?? fontSize;
            var col = run.Color ?? color;
            var sb = new StringBuilder();
            float sbWidth = 0;

            void Emit()
            {
                if (sb.Length > 0)
                {
                    var m = UiConfig.MeasureText(sb.ToString(), size);
                    current.Add(new UiTextFragment(sb.ToString(), new Vector2(x, 0), m, size, col, run.Bold, run.Link));
                    x += m.X;
                    lineH = Math.Max(lineH, Math.Max(m.Y, size));
                    sb.Clear();
                    sbWidth = 0;
                }
            }

            var e = StringInfo.GetTextElementEnumerator(run.Text);
            while (e.MoveNext())
            {
                var el = e.GetTextElement();
                if (el == "\n" || el == "\r\n")
                {
                    Emit();
                    lineH = Math.Max(lineH, size);
                    if (!singleLine)
                    {
                        NewLine();
                    }

                    continue;
                }

                var w = UiConfig.MeasureText(el, size).X;
                if (!singleLine && width > 0 && x + sbWidth + w > width && (x + sbWidth) > 0)
                {
                    Emit();
                    NewLine();
                }

                sb.Append(el);
                sbWidth += w;
            }

            Emit();
        }

        NewLine();

        var totalH = lineHeights.Sum() + (lineSpacing * Math.Max(0, lines.Count - 1));
        var maxW = lineWidths.Count == 0 ? 0 : lineWidths.Max();
        var y = valign switch
        {
            UiVerticalAlign.Middle => (height - totalH) / 2,
            UiVerticalAlign.Bottom => height - totalH,
            _ => 0f,
        };

        var result = new List<UiTextFragment>();
        for (var li = 0; li < lines.Count; li++)
        {
            var boxW = width > 0 ? width : maxW;
            var dx = align switch
            {
                UiAlign.Center => (boxW - lineWidths[li]) / 2,
                UiAlign.Right => boxW - lineWidths[li],
                _ => 0f,
            };
            foreach (var f in lines[li])
            {
                result.Add(f with { Position = new Vector2(f.Position.X + dx, y + (lineHeights[li] - f.Size.Y)) });
            }

            y += lineHeights[li] + lineSpacing;
        }

        return (result, new Vector2(maxW, totalH));
    }
}
