/*
 * Names the 16-bit codes by which MessageGacToGas finds the handler of a frame, so a changed value
 * must also change at the peer.
 */
namespace Qijing.Game;

public static class MessageCode
{
    public const short Connect = 1000;
    public const short Login = 1001;
    public const short Regist = 1002;
    public const short SetUserInfo = 1003;
    public const short Changepw = 1004;
    public const short OffLine = 1005;
    public const short ExitAccount = 1006;
    /// <summary>
    /// The value 1007 has no constant; the sequence goes from 1006 to 1008.
    /// </summary>
    public const short Action = 1008;
    public const short Medal = 1009;
    public const short Collection = 1010;
    public const short Knowledge = 1011;
    public const short LastExp = 1012;
    public const short Sweep = 1013;
}
