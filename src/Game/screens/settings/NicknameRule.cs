using System.Text;

namespace Qijing.Game;

/// <summary>The nickname check of the profile screens: not empty, at most 12 bytes in UTF-8 (four Chinese characters).</summary>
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
}
