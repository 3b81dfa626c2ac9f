using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Ui;

/// <summary>Process-wide settings of the toolkit.</summary>
public static class UiConfig
{
    /// <summary>The one face every font name maps onto: a plain TrueType font with Latin and Chinese.</summary>
    public const string CjkFontFace = "WenQuanYi Micro Hei";

    /// <summary>Design width in pixels; the renderer scales it to the window.</summary>
    public const int DesignWidth = 1136;

    /// <summary>Design height in pixels.</summary>
    public const int DesignHeight = 640;

    private static string _defaultFont = CjkFontFace;

    /// <summary>The default font setting: a comma-separated list of font names.</summary>
    public static string DefaultFont
    {
        get => _defaultFont;
        set => _defaultFont = string.IsNullOrWhiteSpace(value) ? CjkFontFace : value;
    }

    /// <summary>The names of <see cref="DefaultFont"/>, in order.</summary>
    public static IReadOnlyList<string> DefaultFontNames =>
        DefaultFont.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Maps a font name to the face that draws it; every name the screens use is served by the CJK face.</summary>
    public static string ResolveFontFace(string? name) => CjkFontFace;

    /// <summary>Text measurement; the renderer installs the real font's. The default counts 1 em per wide character and 0.5 em per narrow one.</summary>
    public static Func<string, float, Vector2> MeasureText
    {
        get => _measure;
        set
        {
            _measure = value ?? EstimateText;
            MeasureVersion++;
        }
    }

    private static Func<string, float, Vector2> _measure = EstimateText;

    /// <summary>Changes with <see cref="MeasureText"/>, so texts laid out with an older measure lay out again.</summary>
    public static int MeasureVersion { get; private set; }

    /// <summary>Fetches http, https and file pictures for loaders.</summary>
    public static IUiImageFetcher? ImageFetcher { get; set; } = new UiHttpImageFetcher();

    /// <summary>Loads a picture by resource path (a loader address without a scheme).</summary>
    public static Func<string, UiTexture?>? ResourceTextureLoader { get; set; } = DefaultResourceTexture;

    /// <summary>Loads the picture file of a package image item (full path); null leaves a picture of the authored size without pixels.</summary>
    public static Func<string, UiTexture?>? PackageTextureLoader { get; set; } = DefaultPackageTexture;

    private static UiTexture? DefaultResourceTexture(string path) =>
        Resources.Load<Texture2D>(path) is { } t ? new UiTexture(t) { Origin = path } : null;

    private static UiTexture? DefaultPackageTexture(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            return new UiTexture(Texture2D.FromEncoded(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file))) { Origin = file };
        }
        catch (FormatException ex)
        {
            UiLog.Error($"{file}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Pointer travel in design pixels after which a press becomes a drag and no longer clicks.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>The headless measure: 1 em per CJK (wide) character, 0.5 em per other character.</summary>
    public static Vector2 EstimateText(string text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text)
        {
            w += ch < 0x2E80 ? 0.5f : 1f;
        }

        return new Vector2(w * fontSize, fontSize);
    }

    internal static void Reset()
    {
        _defaultFont = CjkFontFace;
        _measure = EstimateText;
        MeasureVersion++;
        ImageFetcher = new UiHttpImageFetcher();
        ResourceTextureLoader = DefaultResourceTexture;
        PackageTextureLoader = DefaultPackageTexture;
        DragThreshold = 10f;
    }
}
