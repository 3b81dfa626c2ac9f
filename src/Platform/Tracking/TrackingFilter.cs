namespace Qijing.Platform.Tracking;

/// <summary>What one observation changed.</summary>
internal enum TrackingChange
{
    None,
    Found,
    Lost,
}

/// <summary>
/// The hysteresis between raw sightings and found/lost: a target is found after it was seen in
/// <see cref="FoundFrames"/> frames in a row and lost once it went unseen for <see cref="LostSeconds"/> of real time.
/// </summary>
internal sealed class TrackingFilter
{
    /// <summary>Frames in a row a target must be seen before it is found.</summary>
    public const int FoundFrames = 2;

    /// <summary>Real seconds a tracked target may go unseen before it is lost.</summary>
    public const float LostSeconds = 0.3f;

    private int _seenFrames;
    private float _unseenFor;

    public bool Tracked { get; private set; }

    public TrackingChange Step(bool seen, float realDelta)
    {
        if (!seen)
            return Unseen(_unseenFor + Math.Max(0f, realDelta));
        _unseenFor = 0f;
        _seenFrames = Math.Min(_seenFrames + 1, FoundFrames);
        if (!Tracked && _seenFrames >= FoundFrames)
        {
            Tracked = true;
            return TrackingChange.Found;
        }

        return TrackingChange.None;
    }

    /// <summary>An observation without the target, which by the observer's own clock has gone unseen this long.</summary>
    public TrackingChange Unseen(float unseenFor)
    {
        _seenFrames = 0;
        if (!Tracked)
            return TrackingChange.None;
        _unseenFor = unseenFor;
        if (_unseenFor < LostSeconds)
            return TrackingChange.None;
        Tracked = false;
        _unseenFor = 0f;
        return TrackingChange.Lost;
    }

    public void Clear()
    {
        Tracked = false;
        _seenFrames = 0;
        _unseenFor = 0f;
    }
}
