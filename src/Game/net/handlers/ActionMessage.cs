/*
 * Stores the reply's play time and favourite play in AchievementLogic, and its medals if present.
 */
namespace Qijing.Game;

public sealed class ActionMessage : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        var action = MessageBody.Parse<ProtoAction_S>(data);
        var achievement = AchievementLogic.instance;
        achievement.playTime = action.PlayTime;
        achievement.ActionInit(action.LovePlay);
        // Without this check, an absent Medal could not be passed on as masks.
        if (action.Medal is { } medal)
        {
            achievement.MedalInit(medal.Medal, medal.MedalNew);
        }
    }
}
