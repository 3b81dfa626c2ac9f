namespace Qijing.LocalServer;

/// A frame the server sends; Connection 0 means the connection the request came on.
public sealed record Reply(short Code, byte[] Body, int Connection = 0)
{
    public static Reply Text(short code, string text) => new(code, System.Text.Encoding.UTF8.GetBytes(text));
}
