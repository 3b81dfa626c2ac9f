namespace Qijing.Game;

/// <summary>The checks of a phone number typed into an account form, each failure shown as one tip.</summary>
public static class AccountChecks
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
}
