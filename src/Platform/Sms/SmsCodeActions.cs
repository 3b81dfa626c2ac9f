namespace Qijing.Platform.Sms;

/// <summary>The action numbers the SMS-code service reports its results under.</summary>
public static class SmsCodeActions
{
    /// <summary>A text-message code was requested for a phone number.</summary>
    public const int GetVerificationCode = 2;
}
