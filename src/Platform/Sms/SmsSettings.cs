namespace Qijing.Platform.Sms;

/// <summary>Build settings of the SMS-code service, read from the environment; no value is built in.</summary>
public sealed class SmsSettings
{
    /// <summary>Environment variable holding the endpoint address.</summary>
    public const string EndpointVariable = "QIJING_SMS_ENDPOINT";

    /// <summary>Environment variable holding the app key.</summary>
    public const string AppKeyVariable = "QIJING_SMS_APPKEY";

    /// <summary>Environment variable holding the app secret.</summary>
    public const string AppSecretVariable = "QIJING_SMS_SECRET";

    /// <summary>Environment variable holding the template code.</summary>
    public const string TemplateVariable = "QIJING_SMS_TEMPLATE";

    /// <summary>The address code requests go to: http or https only. The local server serves one on loopback.</summary>
    public string Endpoint { get; set; } = "http://127.0.0.1:8087/sms/code";

    /// <summary>The app key.</summary>
    public string AppKey { get; set; } = "";

    /// <summary>The app secret.</summary>
    public string AppSecret { get; set; } = "";

    /// <summary>The message template code.</summary>
    public string TemplateCode { get; set; } = "";

    /// <summary>How long one request may take.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Reads the settings from the environment, keeping the defaults for those not set.</summary>
    /// <returns>The settings.</returns>
    public static SmsSettings FromEnvironment()
    {
        var settings = new SmsSettings();
        settings.Endpoint = Read(EndpointVariable) ?? settings.Endpoint;
        settings.AppKey = Read(AppKeyVariable) ?? "";
        settings.AppSecret = Read(AppSecretVariable) ?? "";
        settings.TemplateCode = Read(TemplateVariable) ?? "";
        return settings;
    }

    private static string? Read(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }
}
