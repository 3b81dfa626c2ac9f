namespace Qijing.LocalServer;

/// A frame the server read from the app, with the index (from 1) of the connection it came on.
public sealed record ReceivedFrame(int Connection, short Code, byte[] Body, DateTimeOffset At)
{
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}
