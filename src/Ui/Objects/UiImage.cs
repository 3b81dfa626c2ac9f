using Qijing.Engine;

namespace Qijing.Ui;

/// <summary>A picture from a package.</summary>
public class UiImage : UiObject
{
    private string? _source;

    /// <summary>Creates an empty image.</summary>
    public UiImage()
    {
        Touchable = false;
    }

    /// <summary>The package item ("ui://Package/Item") shown.</summary>
    public string? Source
    {
        get => _source;
        set
        {
            _source = value;
            Texture = string.IsNullOrEmpty(value) ? null : UiPackages.GetTexture(value);
        }
    }

    /// <summary>The picture drawn.</summary>
    public UiTexture? Texture { get; set; }

    /// <summary>Tint multiplied with the picture.</summary>
    public Color Color { get; set; } = Color.White;
}
