/*
 * Holds one event name's listeners that take no arguments; behaviour is inherited.
 */
namespace Qijing.Game;

public sealed class Event_0 : EventHolder<Action>
{
}
