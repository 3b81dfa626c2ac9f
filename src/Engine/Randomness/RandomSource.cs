namespace Qijing.Engine;

/// <summary>
/// The shared random draws of the game and the factory of time-seeded generators. Production uses a time-seeded
/// shared generator; tests put seeded ones in (<see cref="Shared"/>, <see cref="TimeSeeded"/>) and get the defaults
/// back at every engine reset.
/// </summary>
public static class RandomSource
{
    private static readonly bool _reset = Register();

    /// <summary>The generator for the game's everyday draws.</summary>
    public static IRandom Shared { get; set; } = new SeededRandom(Environment.TickCount);

    /// <summary>Makes a generator seeded from the clock. Two made within the same tick repeat each other.</summary>
    public static Func<IRandom> TimeSeeded { get; set; } = DefaultTimeSeeded;

    /// <summary>A new generator seeded from the clock, through <see cref="TimeSeeded"/>.</summary>
    public static IRandom CreateTimeSeeded()
    {
        _ = _reset;
        return TimeSeeded();
    }

    private static IRandom DefaultTimeSeeded() => new SeededRandom(Environment.TickCount);

    private static bool Register()
    {
        EngineReset.Register(static () =>
        {
            Shared = new SeededRandom(Environment.TickCount);
            TimeSeeded = DefaultTimeSeeded;
        });
        return true;
    }
}
