using System.Text;

namespace Qijing.Game;

/// <summary>The profile form of the registration and settings screens: the nickname check and the update it sends.</summary>
internal static class NicknameRule
{
    internal const int MaxBytes = 12;

    /// <returns>The tip that refuses the nickname, or null when it is fine.</returns>
    internal static string? Refusal(string nickname)
    {
        if (nickname.Length == 0)
        {
            return "请输入昵称";
        }

        return Encoding.UTF8.GetByteCount(nickname) > MaxBytes ? "长度不合法，中文最多4个字符" : null;
    }

    /// <summary>The signed-in child's profile update, or null (after the refusal's tip) when the nickname is refused.</summary>
    internal static ProtoUserinfo_C? Profile(string nickname, int gender, string birthday)
    {
        if (Refusal(nickname) is { } tip)
        {
            TipsLogic.instance.ShowFloatingTips(tip, 0, 0);
            return null;
        }

        return new ProtoUserinfo_C
        {
            Userid = SystemManager.instance.userid ?? "",
            Token = SystemManager.instance.token ?? "",
            Uname = nickname,
            Gender = gender,
            Birthday = birthday,
        };
    }
}
