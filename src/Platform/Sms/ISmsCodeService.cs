namespace Qijing.Platform.Sms;

/// <summary>Asks the SMS-code service to send a verification code to a phone; the game server checks the code later.</summary>
public interface ISmsCodeService
{
    /// <summary>Sets the credentials under which the app is registered with the service.</summary>
    /// <param name="appKey">The app key.</param>
    /// <param name="appSecret">The app secret; kept in memory only, never logged or sent in the clear.</param>
    /// <param name="warnings">Whether the service reports warnings.</param>
    void Init(string appKey, string appSecret, bool warnings);

    /// <summary>Where results are delivered; null drops them.</summary>
    /// <param name="handler">The result handler.</param>
    void SetHandler(ISmsCodeHandler? handler);

    /// <summary>Requests a code sent as a text message. Fire and forget: the result arrives at the handler.</summary>
    /// <param name="phone">The phone number.</param>
    /// <param name="zone">The country code without "+", "86" for mainland China.</param>
    /// <param name="templateCode">The message template registered with the service.</param>
    /// <returns>A task that ends once the handler has been told (tests wait on it).</returns>
    Task GetCode(string phone, string zone, string templateCode);
}
