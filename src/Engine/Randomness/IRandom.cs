namespace Qijing.Engine;

/// <summary>A source of random numbers. Seeded sources repeat their sequence run to run.</summary>
public interface IRandom
{
    /// <summary>The next non-negative whole number.</summary>
    int Next();

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="maxInclusive"/>, both ends included.</summary>
    int Draw(int min, int maxInclusive);

    /// <summary>A real number, uniform in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    float Range(float min, float max);
}
