using System.Globalization;
using System.Text;

namespace Qijing.Game;

/// <summary>
/// The profile form of the registration and settings screens: the checks of the nickname and the birthday, and the
/// update it sends. A nickname is what the home screen and the hub put in their titles, so it must have something
/// to show and only characters the app can draw.
/// </summary>
internal static class ProfileRule
{
    internal const int MaxBytes = 12;

    internal const string EmptyTip = "请输入昵称";
    internal const string TooLongTip = "长度不合法，中文最多4个字符";
    internal const string BadCharacterTip = "名字包含非法字符";
    internal const string FutureBirthdayTip = "生日不能晚于今天";

    // Inside a name, besides letters and digits: a space between words, and the marks names are written with.
    private const string NameMarks = " ·_-";

    /// <returns>The tip that refuses the nickname, or null when it is fine; the nickname is taken without the blanks around it.</returns>
    internal static string? Refusal(string nickname)
    {
        var name = nickname.Trim();
        if (name.Length == 0)
        {
            return EmptyTip;
        }

        if (Encoding.UTF8.GetByteCount(name) > MaxBytes)
        {
            return TooLongTip;
        }

        // Letters and digits of the basic plane only: pictographs (emoji) and control or format characters have no
        // glyph to draw, and a name shown without them is not the name the child typed.
        return name.All(c => (char.IsLetterOrDigit(c) && !char.IsSurrogate(c)) || NameMarks.Contains(c)) ? null : BadCharacterTip;
    }

    /// <returns>The tip that refuses the birthday "yyyy-MM-dd", or null; a day after today (the server's day) is refused.</returns>
    internal static string? BirthdayRefusal(string birthday)
    {
        if (!DateOnly.TryParseExact(birthday, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            return null;
        }

        return day > SystemManager.instance.Today ? FutureBirthdayTip : null;
    }

    /// <summary>The signed-in child's profile update, or null (after the refusal's tip) when the form is refused.</summary>
    internal static ProtoUserinfo_C? Profile(string nickname, int gender, string birthday)
    {
        if ((Refusal(nickname) ?? BirthdayRefusal(birthday)) is { } tip)
        {
            TipsLogic.instance.ShowFloatingTips(tip, 0, 0);
            return null;
        }

        return new ProtoUserinfo_C
        {
            Userid = SystemManager.instance.userid ?? "",
            Token = SystemManager.instance.token ?? "",
            Uname = nickname.Trim(),
            Gender = gender,
            Birthday = birthday,
        };
    }
}
