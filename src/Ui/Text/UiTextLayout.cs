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
            // The elements in sb, so the last ones can go down to the next line with a mark that may not start it.
            var pending = new List<(int Length, float Width)>();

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
                    pending.Clear();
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
                    Wrap(el);
                }

                sb.Append(el);
                sbWidth += w;
                pending.Add((el.Length, w));
            }

            // A line never starts with a closing mark ("，", "。", "）" ...): the characters before it go down with
            // it, as many as needed; when the line would be left empty, the mark stays at the end of the line.
            void Wrap(string next)
            {
                if (!NoLineStart(next))
                {
                    Emit();
                    NewLine();
                    return;
                }

                // The line keeps at least one element, unless earlier runs already stand on it.
                var maxCarry = x > 0 ? pending.Count : pending.Count - 1;
                var carry = 1;
                while (carry <= maxCarry && NoLineStart(FromEnd(carry)))
                {
                    carry++;
                }

                if (carry > maxCarry)
                {
                    return;
                }

                var length = 0;
                float carried = 0;
                for (var i = pending.Count - carry; i < pending.Count; i++)
                {
                    length += pending[i].Length;
                    carried += pending[i].Width;
                }

                var moved = pending.GetRange(pending.Count - carry, carry);
                var tail = sb.ToString(sb.Length - length, length);
                sb.Length -= length;
                sbWidth -= carried;
                pending.RemoveRange(pending.Count - carry, carry);
                Emit();
                NewLine();
                sb.Append(tail);
                sbWidth = carried;
                pending.AddRange(moved);
            }

            // The element n places from the end of sb (1: the last).
            string FromEnd(int n)
            {
                var start = sb.Length;
                for (var i = pending.Count - 1; i >= pending.Count - n; i--)
                {
                    start -= pending[i].Length;
                }

                return sb.ToString(start, pending[pending.Count - n].Length);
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

    // Marks that close what comes before them, never the first thing on a line.
    private const string ClosingMarks = "，。、；：？！）》」』】〉〕”’…‥·～%,.;:?!)]}";

    private static bool NoLineStart(string element) => element.Length == 1 && ClosingMarks.Contains(element[0]);
}
