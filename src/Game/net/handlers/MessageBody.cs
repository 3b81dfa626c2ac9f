using Google.Protobuf;

namespace Qijing.Game;

internal static class MessageBody
{
    /// Merges a received body into a new, empty message, as every proto handler reads its body.
    public static T Parse<T>(object data)
        where T : IMessage<T>, new()
    {
        var message = new T();
        message.MergeFrom(new CodedInputStream((byte[])data));
        return message;
    }

    public static string Text(object data) => System.Text.Encoding.UTF8.GetString((byte[])data);
}
