/*
 * Turns four kinds of player action into reports: each public method fixes the reality, type and
 * value, and Send adds the current user id and hands the bytes to ProgressOutbox, which may keep
 * them until sign-in.
 */
using Google.Protobuf;

namespace Qijing.Game;

/// The action reports (code 1008) from which the server decides which medals are won.
public static class MessageToSever
{
    private const int Ar = 0;
    private const int Vr = 1;
    private const int Opened = 0;
    private const int Flown = 1;
    private const int PlayTime = 3;

    public static void ArOpenMessage(int cfgid) => Send(Ar, cfgid, Opened, 1);

    public static void UpLoadOpenMessage(int cfgid) => Send(Vr, cfgid, Opened, 1);

    public static void UpLoadFlyMessage(int cfgid) => Send(Vr, cfgid, Flown, 1);

    /// <summary>
    /// Truncation drops the fraction, so 3.9 is reported as 3 and 0.8 as 0.
    /// </summary>
    public static void UpLoadTimeMessage(int cfgid, float time) => Send(Vr, cfgid, PlayTime, (int)MathF.Truncate(time));

    private static void Send(int reality, int scene, int type, int value)
    {
        var report = new ProtoAction_C
        {
            Userid = SystemManager.instance.userid ?? "",
            Reality = reality,
            Scene = scene,
            Type = type,
            Value = value,
        };
        ProgressOutbox.Send(MessageCode.Action, report.ToByteArray());
    }
}
