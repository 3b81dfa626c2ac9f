/*
 * Parses the sweep reply and passes only its Open value to SweepLogic.
 */
namespace Qijing.Game;

public sealed class SweepMessage : IMessageStructBase
{
    public void OnInvoke(object data)
    {
        SweepLogic.instance.SweepOpen(MessageBody.Parse<global::Sweep>(data).Open);
    }
}
