using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Sms;

namespace Qijing.Game;

/// <summary>
/// Turns the event "SendCode" (a phone number) into a request of the SMS-code service for a text-message code in
/// zone 86. Fire and forget: the screens count down on their own, and the service's answers are only logged.
/// The service's credentials and template are build settings; none of them, and no code, is ever logged.
/// </summary>
public class SmsCodeDemo : Behaviour, ISmsCodeHandler
{
    private const string SendCodeEvent = "SendCode";

    // One live component listens, however many roots a run starts.
    private static SmsCodeDemo? _listening;

    public ISmsCodeService? smsService;
    public string phone = "";
    public string zone = "86";
    public string tempCode = "";
    public string code = "";
    public string? result;

    private Action<string>? _sendCode;

    protected override void Start()
    {
        if (_listening != null && _listening != this && !_listening.IsDestroyed)
        {
            return;
        }

        Debug.Log("短信验证码服务启动");
        var settings = SmsSettings.FromEnvironment();
        smsService = PlatformServices.Sms;
        smsService.Init(settings.AppKey, settings.AppSecret, false);
        tempCode = settings.TemplateCode;
        smsService.SetHandler(this);
        _listening = this;
        _sendCode = SendCode;
        GEvent.RegistEvent(SendCodeEvent, _sendCode);
    }

    public void SendCode(string phone)
    {
        _ = smsService?.GetCode(phone, zone, tempCode);
    }

    public void onComplete(int action, object? response)
    {
        if (response != null)
        {
            result = response.ToString();
        }

        switch (action)
        {
            case 1:
                Debug.Log("isSmart :" + response);
                break;
            case 2:
                Debug.Log("commitCodeString :" + response);
                break;
            case 3:
                Debug.Log("zoneString :" + response);
                break;
            case 4:
                Debug.Log("submitString :" + response);
                break;
            case 5:
                Debug.Log("friendsString :" + response);
                break;
            case 6:
                Debug.Log("version :" + response);
                Debug.Log("Demo*version*********" + response);
                break;
            case 7:
                Debug.Log("showRegisterView :" + response);
                break;
            case 8:
                Debug.Log("showContractFriendsView :" + response);
                break;
        }
    }

    public void onError(int action, object? response)
    {
        Debug.Log("Error :" + response);
        result = response?.ToString();
        Debug.Log("OnError ******resp" + response);
    }

    protected override void OnDestroy()
    {
        if (_listening == this)
        {
            if (_sendCode != null)
            {
                GEvent.RemoveEvent(SendCodeEvent, _sendCode);
            }

            _listening = null;
            smsService?.SetHandler(null);
        }
    }

    internal static void Reset() => _listening = null;
}
