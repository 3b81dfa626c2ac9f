namespace Qijing.Ui;

/// <summary>Blurs the object and everything it draws; the renderer does it in an offscreen pass.</summary>
public sealed class UiBlurFilter : UiFilter
{
    /// <summary>Creates a blur of the given radius.</summary>
    public UiBlurFilter(float blurSize = 1f)
    {
        BlurSize = blurSize;
    }

    /// <summary>Radius of the blur in design pixels (per pass).</summary>
    public float BlurSize { get; set; }

    /// <summary>
    /// Blurs what is drawn behind the object too (the 3D view, the screens below), over the whole window: the
    /// frosted glass a dialog lays over the screen it opens on.
    /// </summary>
    public bool Backdrop { get; init; }
}
