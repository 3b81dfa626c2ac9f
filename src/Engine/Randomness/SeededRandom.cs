namespace Qijing.Engine;

/// <summary>An <see cref="IRandom"/> over a seeded <see cref="System.Random"/>.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    /// <summary>Makes a generator whose sequence is fixed by <paramref name="seed"/>.</summary>
    /// <param name="seed">The seed.</param>
    public SeededRandom(int seed) => _random = new Random(seed);

    /// <inheritdoc />
    public int Next() => _random.Next();

    /// <inheritdoc />
    public int Draw(int min, int maxInclusive) =>
        maxInclusive <= min ? min : (int)(min + (long)(_random.NextDouble() * ((long)maxInclusive - min + 1)));

    /// <inheritdoc />
    public float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());
}
