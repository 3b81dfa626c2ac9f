using System.Text;

namespace Qijing.Engine;

/// <summary>A text or binary file loaded from the content folder.</summary>
public sealed class TextAsset : EngineObject
{
    private string? _text;

    /// <summary>Wraps bytes read from a file.</summary>
    /// <param name="name">The asset's name.</param>
    /// <param name="bytes">The file's bytes.</param>
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    /// <summary>Wraps a text.</summary>
    /// <param name="name">The asset's name.</param>
    /// <param name="text">The text.</param>
    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text ?? ""))
    {
        _text = text ?? "";
    }

    /// <summary>The file's bytes.</summary>
    public byte[] Bytes { get; }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped).</summary>
    public string Text => _text ??= DecodeUtf8(Bytes);

    /// <inheritdoc />
    public override string ToString() => Text;

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
