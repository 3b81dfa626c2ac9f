namespace Qijing.Engine.Animation;

/// <summary>
/// A pose over one play of a state: for each named movable part, keyframes at normalised times (0 to 1) of an offset
/// from the part's rest pose (a move and a turn in the part's parent space). Between keys the offsets are
/// interpolated linearly; before the first and after the last key they hold.
/// </summary>
public sealed class PoseClip
{
    private readonly List<PartTrack> _tracks = new();

    /// <summary>The tracks, one per part.</summary>
    public IReadOnlyList<PartTrack> Tracks => _tracks;

    /// <summary>Adds keys to the named part's track (made on first use).</summary>
    /// <param name="part">The movable part's name (a child object of the animator's object, at any depth).</param>
    /// <param name="time">The normalised time of the key.</param>
    /// <param name="euler">The turn from rest, Euler degrees.</param>
    /// <param name="move">The move from rest, or none.</param>
    /// <returns>This clip.</returns>
    public PoseClip Key(string part, float time, Vector3 euler, Vector3 move = default)
    {
        PartTrack? track = null;
        foreach (var t in _tracks)
        {
            if (t.Part == part)
            {
                track = t;
                break;
            }
        }

        if (track is null)
        {
            track = new PartTrack(part);
            _tracks.Add(track);
        }

        track.Add(new PoseKey(time, euler, move));
        return this;
    }
}

/// <summary>A key of a part: at <paramref name="Time"/>, turned by <paramref name="Euler"/> and moved by <paramref name="Move"/>.</summary>
/// <param name="Time">Normalised time within one play.</param>
/// <param name="Euler">Turn from rest, Euler degrees.</param>
/// <param name="Move">Move from rest.</param>
public readonly record struct PoseKey(float Time, Vector3 Euler, Vector3 Move);

/// <summary>The keys of one part, in time order.</summary>
public sealed class PartTrack
{
    private readonly List<PoseKey> _keys = new();

    internal PartTrack(string part) => Part = part;

    /// <summary>The part's name.</summary>
    public string Part { get; }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<PoseKey> Keys => _keys;

    /// <summary>The offsets at normalised time <paramref name="t"/>.</summary>
    /// <param name="t">Normalised time within one play (0 to 1).</param>
    /// <param name="euler">The turn.</param>
    /// <param name="move">The move.</param>
    public void Sample(float t, out Vector3 euler, out Vector3 move)
    {
        if (_keys.Count == 0)
        {
            euler = move = Vector3.Zero;
            return;
        }

        if (t <= _keys[0].Time)
        {
            euler = _keys[0].Euler;
            move = _keys[0].Move;
            return;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (t <= b.Time)
            {
                var a = _keys[i - 1];
                var f = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
                euler = Vector3.Lerp(a.Euler, b.Euler, f);
                move = Vector3.Lerp(a.Move, b.Move, f);
                return;
            }
        }

        euler = _keys[^1].Euler;
        move = _keys[^1].Move;
    }

    internal void Add(PoseKey key)
    {
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time)
        {
            i--;
        }

        _keys.Insert(i, key);
    }
}
