/*
 * Parses the collection reply and hands its three masks and their three "new" counterparts to
 * AchievementLogic.
 */
namespace Qijing.Game;

public sealed class CelloctionMessage : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        var c = MessageBody.Parse<ProtoCollection_S>(data);
        AchievementLogic.instance.CollectionInit(
            c.Collection0, c.Collection1, c.Collection2, c.Collection0New, c.Collection1New, c.Collection2New);
    }
}
