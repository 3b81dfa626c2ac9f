using System.Globalization;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The send-code link of an account form: a valid phone asks for an SMS code ("SendCode"), then the link counts
/// 60 seconds down, greyed and untouchable, before it offers "重新发送". The countdown goes on while the form is hidden.
/// </summary>
public sealed class SmsCodeLink
{
    internal const float Seconds = 60f;
    internal const string TimerKey = "验证码";

    public UiRichText? _richText;
    public float countTimer;
    public MonoTimer? _monoTimer;

    public SmsCodeLink(UiRichText? link)
    {
        _richText = link;
    }

    public bool IsCounting => countTimer > 0;

    /// <summary>Asks for a code for <paramref name="phone"/> after the phone checks; returns whether it was asked.</summary>
    public bool Code(string phone)
    {
        if (!AccountChecks.CheckPhone(phone))
        {
            return false;
        }

        countTimer = Seconds;
        GEvent.DispatchEvent("SendCode", phone);
        if (_richText != null)
        {
            _richText.Align = UiAlign.Right;
            _richText.Text = Shown(countTimer);
            _richText.Touchable = false;
            _richText.Grayed = true;
        }

        _monoTimer = CTimer.CreateTimer(1f, true, TimerKey, CodeCall);
        return true;
    }

    /// <summary>One second of the countdown.</summary>
    public void CodeCall()
    {
        countTimer -= 1f;
        if (_richText != null)
        {
            _richText.Text = Shown(countTimer);
        }

        if (countTimer > 0)
        {
            return;
        }

        if (_richText != null)
        {
            _richText.Align = UiAlign.Left;
            _richText.Text = "重新发送";
            _richText.Touchable = true;
            _richText.Grayed = false;
        }

        if (_monoTimer)
        {
            _monoTimer!.Cancle();
        }

        _monoTimer = null;
    }

    private static string Shown(float seconds) => seconds.ToString(CultureInfo.InvariantCulture) + "S  ";
}
