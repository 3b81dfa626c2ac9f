namespace Qijing.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters that scripts set, one layer of states whose
/// normalised time restarts at 0 on entry, transitions checked after the state's time has advanced (any-state ones
/// first; at most one per frame; a trigger is used up by the transition that reads it), and the state's pose applied
/// to the object's named movable parts. Evaluated after the per-frame hooks, on scaled time, so what a script writes
/// in a frame takes effect in that frame's evaluation and the script reads the result in the next frame.
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly SteppedComponents<Animator> _system = new(static (a, dt) => a.Evaluate(dt));
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private float[] _values = [];
    private int _state = -1;
    private float _time;
    private PartBinding[]?[]? _bindings;

    /// <summary>The name of the controller in <see cref="AnimatorControllers"/> (settable from scene files).</summary>
    public string Controller { get; set; } = "";

    /// <summary>Multiplies the time the states advance by.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The controller in use, or null.</summary>
    public AnimatorController? RuntimeController
    {
        get
        {
            EnsureController();
            return _controller;
        }
        set
        {
            _controller = value;
            Controller = value?.Name ?? "";
            Bind();
        }
    }

    /// <summary>The current state of layer 0.</summary>
    /// <param name="layer">The layer (only 0 exists).</param>
    /// <returns>The state.</returns>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        _ = layer;
        EnsureController();
        if (_controller is null || _state < 0)
        {
            return new AnimatorStateInfo("", 0f, 0f, false);
        }

        var s = _controller.States[_state];
        return new AnimatorStateInfo(s.Name, _time / s.Length, s.Length, s.Loop);
    }

    /// <summary>Sets a whole-number parameter.</summary>
    /// <param name="name">The parameter.</param>
    /// <param name="value">The value.</param>
    public void SetInteger(string name, int value) => Set(name, value);

    /// <summary>Sets a real-number parameter.</summary>
    /// <param name="name">The parameter.</param>
    /// <param name="value">The value.</param>
    public void SetFloat(string name, float value) => Set(name, value);

    /// <summary>Sets a flag parameter.</summary>
    /// <param name="name">The parameter.</param>
    /// <param name="value">The value.</param>
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    /// <summary>Sets a trigger; the next transition that reads it clears it.</summary>
    /// <param name="name">The parameter.</param>
    public void SetTrigger(string name) => Set(name, 1f);

    /// <summary>Clears a trigger.</summary>
    /// <param name="name">The parameter.</param>
    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>A whole-number parameter's value (0 when it does not exist).</summary>
    /// <param name="name">The parameter.</param>
    /// <returns>The value.</returns>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>A real-number parameter's value (0 when it does not exist).</summary>
    /// <param name="name">The parameter.</param>
    /// <returns>The value.</returns>
    public float GetFloat(string name) => Get(name);

    /// <summary>A flag or trigger parameter's value (false when it does not exist).</summary>
    /// <param name="name">The parameter.</param>
    /// <returns>The value.</returns>
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Advances the state by <paramref name="dt"/> seconds, takes a transition if one holds and poses the parts.
    /// The engine calls it once a frame; tests of controllers may call it directly.</summary>
    /// <param name="dt">Seconds.</param>
    public void Evaluate(float dt)
    {
        EnsureController();
        if (_controller is null || _state < 0)
        {
            return;
        }

        _time += dt * Speed;
        var current = _controller.States[_state];
        var normalised = _time / current.Length;
        var next = Pick(_controller.AnyStateTransitions, normalised, skipTo: _state) ?? Pick(current.Transitions, normalised, skipTo: -1);
        if (next is { } t)
        {
            Consume(t);
            _state = t.To;
            _time = 0f;
        }

        ApplyPose();
    }

    /// <inheritdoc />
    protected override void Awake() => EnsureController();

    /// <inheritdoc />
    protected override void OnEnable() => _system.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _system.Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy() => _system.Remove(this);

    private AnimatorTransition? Pick(IReadOnlyList<AnimatorTransition> transitions, float normalised, int skipTo)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.To == skipTo || (t.ExitTime >= 0f && normalised < t.ExitTime) || (t.ExitTime < 0f && t.Conditions.Count == 0))
            {
                continue;
            }

            if (Holds(t))
            {
                return t;
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            var v = _values[c.Parameter];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => (int)v == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => (int)v != (int)c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var p = t.Conditions[i].Parameter;
            if (_controller!.Parameters[p].Type == AnimatorParameterType.Trigger)
            {
                _values[p] = 0f;
            }
        }
    }

    private void Set(string name, float value)
    {
        EnsureController();
        var i = _controller?.IndexOfParameter(name) ?? -1;
        if (i < 0)
        {
            WarnOnce(name);
            return;
        }

        _values[i] = _controller!.Parameters[i].Type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(string name)
    {
        EnsureController();
        var i = _controller?.IndexOfParameter(name) ?? -1;
        return i < 0 ? 0f : _values[i];
    }

    private void WarnOnce(string name)
    {
        if (_warned.Add(name))
        {
            Debug.LogWarning($"Animator on '{Name}': parameter \"{name}\" does not exist in controller '{_controller?.Name ?? Controller}'");
        }
    }

    private void EnsureController()
    {
        if (_controller is not null || string.IsNullOrEmpty(Controller))
        {
            return;
        }

        _controller = AnimatorControllers.Get(Controller);
        if (_controller is null)
        {
            if (_warned.Add("\0controller"))
            {
                Debug.LogError($"Animator on '{Name}': no animator controller \"{Controller}\"");
            }

            return;
        }

        Bind();
    }

    private void Bind()
    {
        if (_controller is null)
        {
            _values = [];
            _state = -1;
            _bindings = null;
            return;
        }

        _values = new float[_controller.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = _controller.Parameters[i].DefaultValue;
        }

        _state = _controller.States.Count > 0 ? 0 : -1;
        _time = 0f;
        _bindings = null;
    }

    private void ApplyPose()
    {
        if (!IsAttached)
        {
            return;
        }

        _bindings ??= new PartBinding[]?[_controller!.States.Count];
        var state = _controller!.States[_state];
        if (state.Clip is null)
        {
            return;
        }

        var parts = _bindings[_state] ??= BindParts(state.Clip);
        var n = _time / state.Length;
        var phase = state.Loop ? n - MathF.Floor(n) : MathF.Min(n, 1f);
        var tracks = state.Clip.Tracks;
        for (var i = 0; i < parts.Length; i++)
        {
            var b = parts[i];
            if (b.Transform is null || b.Transform.IsDestroyed)
            {
                continue;
            }

            tracks[i].Sample(phase, out var euler, out var move);
            b.Transform.LocalPosition = b.RestPosition + move;
            b.Transform.LocalRotation = b.RestRotation * MathQ.Euler(euler);
        }
    }

    private PartBinding[] BindParts(PoseClip clip)
    {
        var parts = new PartBinding[clip.Tracks.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var name = clip.Tracks[i].Part;
            var t = FindPart(Transform, name);
            if (t is null)
            {
                // A controller may serve several body plans (four legs, two legs): a part this model lacks is
                // left out.
                continue;
            }

            // One rest pose per part, shared by every state that moves it.
            parts[i] = RestOf(t);
        }

        return parts;
    }

    private PartBinding RestOf(Transform t)
    {
        foreach (var states in _bindings!)
        {
            if (states is null)
            {
                continue;
            }

            foreach (var b in states)
            {
                if (ReferenceEquals(b.Transform, t))
                {
                    return b;
                }
            }
        }

        return new PartBinding(t, t.LocalPosition, t.LocalRotation);
    }

    private static Transform? FindPart(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.GameObject.Name == name)
            {
                return c;
            }

            if (FindPart(c, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private readonly record struct PartBinding(Transform? Transform, Vector3 RestPosition, Quaternion RestRotation);
}
