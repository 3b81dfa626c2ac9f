namespace Qijing.Engine.Animation;

/// <summary>How a condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A flag or trigger is set.</summary>
    If,

    /// <summary>A flag is clear.</summary>
    IfNot,

    /// <summary>The value is greater than the threshold.</summary>
    Greater,

    /// <summary>The value is less than the threshold.</summary>
    Less,

    /// <summary>A whole-number value equals the threshold.</summary>
    Equals,

    /// <summary>A whole-number value differs from the threshold.</summary>
    NotEqual,
}

/// <summary>One condition of a transition.</summary>
/// <param name="Parameter">The parameter's index in the controller.</param>
/// <param name="Mode">The comparison.</param>
/// <param name="Threshold">The value compared with.</param>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);

/// <summary>
/// A transition to a state: it fires when every condition holds and, with an exit time, once the source state's
/// normalised time has reached it. A transition without conditions needs an exit time.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, int to)
    {
        _controller = controller;
        To = to;
    }

    /// <summary>The destination state's index.</summary>
    public int To { get; }

    /// <summary>The normalised time the source state must reach, or a negative value for none.</summary>
    public float ExitTime { get; private set; } = -1f;

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Adds a condition.</summary>
    /// <param name="parameter">The parameter's name.</param>
    /// <param name="mode">The comparison.</param>
    /// <param name="threshold">The value compared with.</param>
    /// <returns>This transition.</returns>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        var index = _controller.IndexOfParameter(parameter);
        if (index < 0)
        {
            throw new ArgumentException($"Animator controller '{_controller.Name}': no parameter \"{parameter}\"");
        }

        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }

    /// <summary>Adds "the whole-number parameter equals <paramref name="value"/>".</summary>
    /// <param name="parameter">The parameter's name.</param>
    /// <param name="value">The value.</param>
    /// <returns>This transition.</returns>
    public AnimatorTransition WhenInt(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>Adds "the flag or trigger is set" (or clear, with <paramref name="set"/> false).</summary>
    /// <param name="parameter">The parameter's name.</param>
    /// <param name="set">Which value the flag must have.</param>
    /// <returns>This transition.</returns>
    public AnimatorTransition WhenFlag(string parameter, bool set = true) =>
        When(parameter, set ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    /// <summary>Sets the exit time.</summary>
    /// <param name="normalisedTime">The normalised time of the source state (1 = one whole play).</param>
    /// <returns>This transition.</returns>
    public AnimatorTransition AtExitTime(float normalisedTime = 1f)
    {
        ExitTime = normalisedTime;
        return this;
    }
}
