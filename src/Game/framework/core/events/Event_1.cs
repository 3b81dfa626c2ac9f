/*
 * Holds one-argument listeners; each T1 makes a distinct holder type.
 */
namespace Qijing.Game;

public sealed class Event_1<T1> : EventHolder<Action<T1>>
{
}
