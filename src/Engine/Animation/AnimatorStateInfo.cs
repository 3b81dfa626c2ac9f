namespace Qijing.Engine.Animation;

/// <summary>The state an animator is in: its name, its normalised time (plays since entry: 2.5 is two and a half
/// plays), its length and loop flag.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        Name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
    }

    /// <summary>The state's name ("" when the animator has no controller).</summary>
    public string Name { get; }

    /// <summary>Plays since the state was entered.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one play lasts.</summary>
    public float Length { get; }

    /// <summary>Whether the state loops.</summary>
    public bool Loop { get; }

    /// <summary>Whether the state is called <paramref name="name"/>.</summary>
    /// <param name="name">A state name.</param>
    /// <returns>True when it is.</returns>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
