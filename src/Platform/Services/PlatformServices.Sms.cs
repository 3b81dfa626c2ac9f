/*
 * Holds the replaceable SMS-code service, which Reset disposes if disposable and recreates.
 */
using Qijing.Platform.Sms;

namespace Qijing.Platform;

public static partial class PlatformServices
{
    private static readonly bool _smsReset = OnReset(() =>
    {
        (Sms as IDisposable)?.Dispose();
        // The new instance takes its settings from SmsSettings.FromEnvironment again and has no
        // handler until SetHandler.
        Sms = new HttpSmsCodeService();
    });

    /// <summary>The SMS-code service that sends verification codes.</summary>
    public static ISmsCodeService Sms { get; set; } = new HttpSmsCodeService();
}
