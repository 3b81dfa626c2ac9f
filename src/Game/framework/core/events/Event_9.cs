/*
 * Holds nine-argument listeners, adding only the delegate type to the base.
 */
namespace Qijing.Game;

public sealed class Event_9<T1, T2, T3, T4, T5, T6, T7, T8, T9> : EventHolder<Action<T1, T2, T3, T4, T5, T6, T7, T8, T9>>
{
}
