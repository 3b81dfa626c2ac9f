namespace Qijing.Engine.Tweening;

/// <summary>Advances every free tween once per frame. A failing callback or setter is logged and ends only its
/// own tween; a tween whose target object was destroyed is dropped without touching it.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private bool _updating;

    internal int Count => _tweens.Count;

    internal IReadOnlyList<Tween> Active => _tweens;

    internal void Add(Tween tween)
    {
        tween.Runner = this;
        _tweens.Add(tween);
    }

    /// <summary>Stops driving a tween that a sequence now owns.</summary>
    internal void Detach(Tween tween)
    {
        // Mid-pass the list must keep its order (the tween is already skipped as a sequence step); the pass
        // drops it at its end.
        if (!_updating)
        {
            _tweens.Remove(tween);
        }
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        _updating = true;
        try
        {
            // Tweens made by callbacks during this pass start moving on the next frame.
            int count = _tweens.Count;
            for (int i = 0; i < count && i < _tweens.Count; i++)
            {
                Tween tween = _tweens[i];
                if (!tween.IsPlaying || tween.Parent is not null)
                {
                    continue;
                }
                if (tween.Target is EngineObject target && target.IsDestroyed)
                {
                    tween.KillQuietly();
                    continue;
                }
                try
                {
                    tween.Advance(tween.IsUnscaled ? unscaledDelta : scaledDelta);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    tween.KillQuietly();
                    continue;
                }
                if (tween.IsComplete && tween.AutoKill)
                {
                    tween.KillQuietly();
                }
            }
        }
        finally
        {
            _updating = false;
        }
        _tweens.RemoveAll(t => !t.IsActive || t.Parent is not null);
    }

    internal int Kill(Func<Tween, bool> match, bool complete)
    {
        int n = 0;
        foreach (Tween tween in _tweens.ToArray())
        {
            if (tween.IsActive && tween.Parent is null && match(tween))
            {
                tween.Kill(complete);
                n++;
            }
        }
        // A kill from a callback mid-pass leaves the list to the pass, so no tween after it misses its step.
        if (!_updating)
        {
            _tweens.RemoveAll(t => !t.IsActive);
        }
        return n;
    }

    internal bool IsTweening(object target)
    {
        foreach (Tween t in _tweens)
        {
            if (t.IsPlaying && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    internal void Clear() => _tweens.Clear();
}
