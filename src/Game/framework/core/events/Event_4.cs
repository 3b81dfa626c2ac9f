/*
 * Holds four-argument listeners; its closed type fixes the event's signature.
 */
namespace Qijing.Game;

public sealed class Event_4<T1, T2, T3, T4> : EventHolder<Action<T1, T2, T3, T4>>
{
}
