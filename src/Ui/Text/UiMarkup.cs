/*
 * Turns bracket markup into a list of styled text runs in one pass from left to right. Parse
 * gathers plain characters in a buffer, and each recognised tag first flushes them as a run in the
 * style so far, then changes the style. Colours, sizes and links are stacks, so a closing tag
 * brings back the outer value; bold, italic and underline are depth counts. TryTag and TryColor
 * reject bad input by returning false, so markup errors do not throw. A tag left open applies to
 * the end of the text.
 */
using System.Globalization;
using System.Text;
using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>
/// The bracket markup of texts: [color=#RRGGBB]..[/color], [b], [i], [u], [size=N] and [url=address]..[/url]
/// (or [url]address[/url]). Unknown tags, malformed ones and closing tags without an opening one are kept as plain text, so nothing typed is lost.
/// </summary>
public static class UiMarkup
{
    /// <summary>Splits marked-up text into runs.</summary>
    public static IReadOnlyList<UiTextRun> Parse(string? text)
    {
        var runs = new List<UiTextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var links = new Stack<string>();
        int bold = 0, italic = 0, underline = 0;
        var sb = new StringBuilder();
        var urlTagWithoutAddress = false;

        // Emits the buffer as one run in the current style, so it must run before a tag changes
        // that style. An empty buffer adds nothing: "[b][/b]" gives no run.
        void Flush()
        {
            if (sb.Length == 0)
            {
                return;
            }

            var s = sb.ToString();
            var link = links.Count > 0 ? links.Peek() : null;
            // In "[url]abc[/url]" the tag has no address, so the run's own text, "abc", becomes
            // its link.
            if (urlTagWithoutAddress && link == string.Empty)
            {
                link = s;
            }

            // Colour and size are null when no such tag is open.
            runs.Add(new UiTextRun(s, colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0, underline > 0,
                sizes.Count > 0 ? sizes.Peek() : null, link));
            sb.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '[')
            {
                // Without a closing bracket IndexOf gives -1, and the '[' is kept as text.
                var end = text.IndexOf(']', i + 1);
                if (end > i)
                {
                    var tag = text.Substring(i + 1, end - i - 1);
                    if (TryTag(tag, out var closing, out var key, out var value))
                    {
                        var handled = true;
                        // This happens even if the tag is then refused: "hi [/b] x" gives the runs
                        // "hi " and "[/b] x", with no text lost.
                        Flush();
                        switch (key)
                        {
                            case "color" when !closing && TryColor(value, out var col):
                                colors.Push(col);
                                break;
                            case "color" when closing && colors.Count > 0:
                                colors.Pop();
                                break;
                            // Counting lets tags nest: in "[b][b]x[/b]y[/b]" the y is still bold.
                            // The guard keeps the count from falling below zero.
                            case "b" when !closing || bold > 0:
                                bold += closing ? -1 : 1;
                                break;
                            case "i" when !closing || italic > 0:
                                italic += closing ? -1 : 1;
                                break;
                            case "u" when !closing || underline > 0:
                                underline += closing ? -1 : 1;
                                break;
                            // A missing or unreadable size, as in "[size=big]", fails the test and
                            // falls to the default case, which keeps the tag as text.
                            case "size" when !closing && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var sz):
                                sizes.Push(sz);
                                break;
                            case "size" when closing && sizes.Count > 0:
                                sizes.Pop();
                                break;
                            case "url" when !closing:
                                links.Push(value ?? string.Empty);
                                urlTagWithoutAddress = value == null;
                                break;
                            case "url" when closing && links.Count > 0:
                                links.Pop();
                                urlTagWithoutAddress = false;
                                break;
                            default:
                                handled = false;
                                break;
                        }

                        if (handled)
                        {
                            i = end + 1;
                            continue;
                        }
                    }
                }
            }

            // A refused tag gives up only its '[', and scanning resumes at the next character. So
            // in "[x[b]" the text "[x" is kept and "[b]" still takes effect.
            sb.Append(c);
            i++;
        }

        Flush();
        return runs;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string? text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryTag(string tag, out bool closing, out string key, out string? value)
    {
        closing = tag.StartsWith('/');
        var body = closing ? tag[1..] : tag;
        // Splitting at the first '=' keeps later ones in the value: "url=a?b=c" gives "a?b=c".
        // Only the key is lowercased, since case can matter in an address.
        var eq = body.IndexOf('=');
        key = (eq >= 0 ? body[..eq] : body).Trim().ToLowerInvariant();
        value = eq >= 0 ? body[(eq + 1)..].Trim() : null;
        // A closing tag takes no value, so "[/b=1]" stays text.
        if (closing && value != null)
        {
            return false;
        }

        return key is "color" or "b" or "i" or "u" or "size" or "url";
    }

    private static bool TryColor(string? value, out Color color)
    {
        color = default;
        // The same form as UiXml.Colour, but a bad colour returns false here instead of throwing.
        // The checks come before FromHex, which throws on other lengths.
        if (value == null || value.Length is not (7 or 9) || value[0] != '#'
            || !value.Skip(1).All(Uri.IsHexDigit))
        {
            return false;
        }

        color = Color.FromHex(value);
        return true;
    }
}
