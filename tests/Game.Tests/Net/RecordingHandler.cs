/*
 * Adds the handler's name and the body in hex to the caller's list before it throws, so failed
 * calls are recorded too.
 */
using Qijing.Game;

namespace Qijing.Game.Tests.Net;

internal sealed class RecordingHandler(string name, List<string> calls, bool throws = false) : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        var body = (byte[])data;
        calls.Add(name + ":" + Convert.ToHexString(body));
        if (throws)
        {
            throw new InvalidOperationException("bad body");
        }
    }
}
