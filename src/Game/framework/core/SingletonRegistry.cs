namespace Qijing.Game;

/// <summary>Knows every closed singleton type that has been touched, so a reset can forget them all.</summary>
internal static class SingletonRegistry
{
    private static readonly object _sync = new();
    private static readonly List<Action> _forgetters = new();

    internal static void Track(Action forget)
    {
        lock (_sync)
        {
            _forgetters.Add(forget);
        }
    }

    internal static void ForgetAll()
    {
        Action[] forgetters;
        lock (_sync)
        {
            forgetters = _forgetters.ToArray();
        }
        foreach (var forget in forgetters)
        {
            forget();
        }
    }
}
