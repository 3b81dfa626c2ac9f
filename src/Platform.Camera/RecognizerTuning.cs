namespace Qijing.Platform.Camera;

/// <summary>The settings of the recognizer's features, matching and checks.</summary>
internal sealed record RecognizerTuning
{
    public static readonly RecognizerTuning Default = new();

    /// <summary>Features taken of each reference picture, over its pyramid.</summary>
    public int ReferenceFeatures { get; init; } = 900;

    public float ReferenceScale { get; init; } = 1.25f;

    public int ReferenceLevels { get; init; } = 12;

    /// <summary>
    /// Small copies of each reference picture whose features are taken as well: the picture's pyramid keeps few
    /// features at the sizes a card at arm's length shows (its budget goes mostly to the larger levels), and none of
    /// them blurred as a small picture in a camera is.
    /// </summary>
    public IReadOnlyList<SmallCopy> SmallCopies { get; init; } = [new(120, 1.0, 300), new(120, 2.0, 150)];

    public int SmallCopyLevels { get; init; } = 3;

    public float SmallCopyScale { get; init; } = 1.2f;

    public int SmallCopyFast { get; init; } = 5;

    /// <summary>Features kept of each frame, spread over it.</summary>
    public int FrameFeatures { get; init; } = 3000;

    public float FrameScale { get; init; } = 1.25f;

    public int FrameLevels { get; init; } = 9;

    /// <summary>The frame's pyramid starts this many levels above the frame itself (enlarged), for small pictures.</summary>
    public int FrameFirstLevel { get; init; } = 2;

    public int FrameFast { get; init; } = 8;

    public int Patch { get; init; } = 19;

    public float Ratio { get; init; } = 0.8f;

    public int MinInliers { get; init; } = 10;

    /// <summary>Matches that must agree with a turn, scale and shift where too few agree with a perspective.</summary>
    public int MinWeakInliers { get; init; } = 4;

    /// <summary>How far (a share of its width) lining up may move a picture placed by a turn, scale and shift: seen at a slant, it is placed only roughly.</summary>
    public float WeakLineUpMove { get; init; } = 0.6f;

    /// <summary>The widest (a share of the frame's width) a picture placed by a turn, scale and shift may be.</summary>
    public float MaxWeakWidth { get; init; } = 0.2f;

    /// <summary>How alike a picture placed by a turn, scale and shift must be before it is lined up with the frame.</summary>
    public double WeakStartLikeness { get; init; } = 0.3;

    /// <summary>The correlation at which lining up a picture placed on few matches must settle.</summary>
    public double WeakAlignment { get; init; } = 0.8;

    /// <summary>The share of a target's matches that must agree with its placement.</summary>
    public double MinInlierShare { get; init; } = 0.25;

    /// <summary>How alike (normalised correlation) the frame under a found outline and the picture must be.</summary>
    public double MinLikeness { get; init; } = Reference.MinLikeness;

    /// <summary>How alike a find placed by features (and lined up) and its picture must be in the end.</summary>
    public double MinPlacedLikeness { get; init; } = 0.6;

    /// <summary>The correlation at which lining a find up with the frame counts as settled.</summary>
    public double MinAlignment { get; init; } = 0.7;

    /// <summary>How alike a find that could not be lined up must be to stand.</summary>
    public double UnalignedLikeness { get; init; } = 0.9;

    /// <summary>How alike in colour a find placed by features and its picture must be.</summary>
    public double MinColourLikeness { get; init; } = Reference.MinColourLikeness;
}

/// <summary>A copy of a reference picture brought to <paramref name="Width"/> pixels and blurred by <paramref name="Blur"/> (sigma, its own pixels), of which <paramref name="Features"/> features are taken.</summary>
internal readonly record struct SmallCopy(int Width, double Blur, int Features);
