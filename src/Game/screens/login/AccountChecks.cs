using System.Text.RegularExpressions;

namespace Qijing.Game;

/// <summary>The checks of what is typed into an account form, each failure shown as one tip.</summary>
public static partial class AccountChecks
{
    internal const string PhonePrompt = "请输入手机号";

    /// <summary>True for a mainland mobile number; otherwise tips "手机号不能为空" or "手机号格式错误".</summary>
    public static bool CheckPhone(string phone)
    {
        if (phone.Length == 0 || phone == PhonePrompt)
        {
            TipsLogic.instance.ShowFloatingTips("手机号不能为空", 0, 0);
            return false;
        }

        if (!Common.RegexPhoneNum(phone))
        {
            TipsLogic.instance.ShowFloatingTips("手机号格式错误", 0, 0);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Exactly four ASCII digits: "\d" would take other scripts' digits, and "$" a trailing newline.
    /// </summary>
    public static bool IsVerificationCode(string? code) => code != null && CodeRule().IsMatch(code);

    [GeneratedRegex(@"^[0-9]{4}\z", RegexOptions.CultureInvariant)]
    private static partial Regex CodeRule();
}
