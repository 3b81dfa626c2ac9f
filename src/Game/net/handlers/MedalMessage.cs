/*
 * Passes both medal masks to MedalInit, which may queue effects for gained medals.
 */
namespace Qijing.Game;

public sealed class MedalMessage : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        var medal = MessageBody.Parse<ProtoMedal_S>(data);
        AchievementLogic.instance.MedalInit(medal.Medal, medal.MedalNew);
    }
}
