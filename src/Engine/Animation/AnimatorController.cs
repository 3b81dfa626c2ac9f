namespace Qijing.Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A real number.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A flag.</summary>
    Bool,

    /// <summary>A flag that a transition clears when it uses it.</summary>
    Trigger,
}

/// <summary>
/// A state machine for animators, authored in code: parameters, states (length in seconds, loop flag, a pose clip)
/// and transitions with conditions, from a state or from any state, with an optional exit time. The first state
/// added is the one an animator starts in. One controller serves every animator that names it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorStateDefinition> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    /// <summary>Makes an empty controller.</summary>
    /// <param name="name">The name animators know it by (see <see cref="AnimatorControllers"/>).</param>
    public AnimatorController(string name) => Name = name;

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The parameters, in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states; the first is the default.</summary>
    public IReadOnlyList<AnimatorStateDefinition> States => _states;

    /// <summary>The transitions that may leave any state (checked before a state's own).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Adds a parameter.</summary>
    /// <param name="name">Its name.</param>
    /// <param name="type">Its kind.</param>
    /// <param name="defaultValue">Its value when an animator starts (for flags, non-zero is true).</param>
    /// <returns>This controller.</returns>
    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (IndexOfParameter(name) >= 0)
        {
            throw new ArgumentException($"Animator controller '{Name}': parameter \"{name}\" is already defined");
        }

        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a state.</summary>
    /// <param name="name">The state's name.</param>
    /// <param name="length">Seconds one play lasts.</param>
    /// <param name="loop">Whether the pose repeats after each play (the normalised time goes on counting either way).</param>
    /// <param name="clip">The pose of the named parts over one play, or none.</param>
    /// <returns>This controller.</returns>
    public AnimatorController State(string name, float length, bool loop, PoseClip? clip = null)
    {
        if (IndexOfState(name) >= 0)
        {
            throw new ArgumentException($"Animator controller '{Name}': state \"{name}\" is already defined");
        }

        _states.Add(new AnimatorStateDefinition(name, length, loop, clip));
        return this;
    }

    /// <summary>Adds a transition from <paramref name="from"/> (any state when null) to <paramref name="to"/>.</summary>
    /// <param name="from">The source state, or null for any state.</param>
    /// <param name="to">The destination state.</param>
    /// <returns>The transition, to add conditions to.</returns>
    public AnimatorTransition Transition(string? from, string to)
    {
        var toIndex = IndexOfState(to);
        if (toIndex < 0)
        {
            throw new ArgumentException($"Animator controller '{Name}': no state \"{to}\"");
        }

        var transition = new AnimatorTransition(this, toIndex);
        if (from is null)
        {
            _anyState.Add(transition);
        }
        else
        {
            var fromIndex = IndexOfState(from);
            if (fromIndex < 0)
            {
                throw new ArgumentException($"Animator controller '{Name}': no state \"{from}\"");
            }

            _states[fromIndex].AddTransition(transition);
        }

        return transition;
    }

    /// <summary>The index of the named parameter, or -1.</summary>
    /// <param name="name">The name.</param>
    /// <returns>The index.</returns>
    public int IndexOfParameter(string name)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (string.Equals(_parameters[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The index of the named state, or -1.</summary>
    /// <param name="name">The name.</param>
    /// <returns>The index.</returns>
    public int IndexOfState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}

/// <summary>A parameter of an <see cref="AnimatorController"/>.</summary>
/// <param name="Name">Its name.</param>
/// <param name="Type">Its kind.</param>
/// <param name="DefaultValue">Its starting value.</param>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

/// <summary>A state of an <see cref="AnimatorController"/>.</summary>
public sealed class AnimatorStateDefinition
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorStateDefinition(string name, float length, bool loop, PoseClip? clip)
    {
        Name = name;
        Length = length > 0f ? length : 0.0001f;
        Loop = loop;
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>Seconds one play lasts.</summary>
    public float Length { get; }

    /// <summary>Whether the pose repeats.</summary>
    public bool Loop { get; }

    /// <summary>The pose over one play, or none.</summary>
    public PoseClip? Clip { get; }

    /// <summary>The transitions leaving this state, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);
}
