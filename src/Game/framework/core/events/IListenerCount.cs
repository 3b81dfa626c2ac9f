/*
 * Lets GEvent read a holder's listener count without knowing its delegate type.
 */
namespace Qijing.Game;

internal interface IListenerCount
{
    int Count { get; }
}
