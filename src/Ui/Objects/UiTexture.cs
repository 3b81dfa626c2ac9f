using Qijing.Engine.Rendering;

namespace Qijing.Ui;

/// <summary>A picture the toolkit can show: a package image, a fetched picture or an external texture (a render target).</summary>
public sealed class UiTexture
{
    /// <summary>Wraps a picture of the given size; <paramref name="source"/> is what the renderer draws.</summary>
    public UiTexture(int width, int height, object? source)
    {
        Width = width;
        Height = height;
        Source = source;
    }

    /// <summary>Wraps an engine texture.</summary>
    public UiTexture(Texture2D texture)
        : this(texture.Width, texture.Height, texture)
    {
    }

    /// <summary>The engine texture behind the picture, when it is one.</summary>
    public Texture2D? Texture => Source as Texture2D;

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The engine texture (or another object the renderer knows) behind the picture.</summary>
    public object? Source { get; }

    /// <summary>Where the picture came from, for messages.</summary>
    public string? Origin { get; init; }
}
