/*
 * Holds six-argument listeners; the type arguments also feed mismatch messages.
 */
namespace Qijing.Game;

public sealed class Event_6<T1, T2, T3, T4, T5, T6> : EventHolder<Action<T1, T2, T3, T4, T5, T6>>
{
}
