namespace Qijing.Engine.Rendering;

/// <summary>What a <see cref="Sky"/> shows.</summary>
public enum SkyMode
{
    /// <summary>A gradient from the bottom colour through the horizon colour to the top colour.</summary>
    Gradient,

    /// <summary>An equirectangular picture wrapped round the sky sphere (a star map, a panorama).</summary>
    Texture,
}

/// <summary>
/// A scene's sky, drawn behind everything in the view of each camera that shows the sky: a gradient or a picture on
/// a sphere around the eye, with an optional field of stars over it. The first enabled one of the active objects is
/// the one drawn; without any, cameras clear to their colour.
/// </summary>
public sealed class Sky : Behaviour
{
    private static readonly List<Sky> _enabled = new();

    /// <summary>Gradient or picture.</summary>
    public SkyMode Mode { get; set; } = SkyMode.Gradient;

    /// <summary>Colour straight up.</summary>
    public Color TopColor { get; set; } = new(0.22f, 0.45f, 0.85f);

    /// <summary>Colour at the horizon.</summary>
    public Color HorizonColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Colour straight down.</summary>
    public Color BottomColor { get; set; } = new(0.55f, 0.6f, 0.65f);

    /// <summary>The picture for <see cref="SkyMode.Texture"/>, multiplied by <see cref="Tint"/>.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Multiplies the picture.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Turn of the picture and the stars about the vertical axis, in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Whether stars are drawn over the sky.</summary>
    public bool Stars { get; set; }

    /// <summary>How many stars: roughly the number of star cells across the sky's radius (more is denser).</summary>
    public float StarDensity { get; set; } = 90f;

    /// <summary>Brightness of the brightest stars, 0 to 1.</summary>
    public float StarBrightness { get; set; } = 1f;

    /// <summary>Picks which cells hold stars, so two skies can differ.</summary>
    public int StarSeed { get; set; } = 1;

    /// <summary>The sky that is drawn (the first enabled), or null.</summary>
    public static Sky? Current => _enabled.Count > 0 ? _enabled[0] : null;

    /// <summary>The gradient's colour looking along a direction (y up).</summary>
    /// <param name="direction">The direction (need not be unit length).</param>
    /// <returns>The colour.</returns>
    public Color GradientAt(Vector3 direction)
    {
        var y = direction.LengthSquared() > 0 ? Vector3.Normalize(direction).Y : 0f;
        return y >= 0
            ? Color.Lerp(HorizonColor, TopColor, MathF.Pow(y, 0.6f))
            : Color.Lerp(HorizonColor, BottomColor, MathF.Pow(-y, 0.6f));
    }

    /// <inheritdoc />
    protected override void OnEnable() => _enabled.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _enabled.Remove(this);

    internal static void ResetAll() => _enabled.Clear();
}
