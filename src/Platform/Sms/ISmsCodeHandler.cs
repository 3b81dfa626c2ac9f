namespace Qijing.Platform.Sms;

/// <summary>Receives the results of SMS-code requests, on the main thread.</summary>
public interface ISmsCodeHandler
{
    /// <summary>A request finished.</summary>
    /// <param name="action">What finished; <see cref="SmsCodeActions"/>.</param>
    /// <param name="response">The service's answer text, or null.</param>
    void onComplete(int action, object? response);

    /// <summary>A request failed.</summary>
    /// <param name="action">What failed; <see cref="SmsCodeActions"/>.</param>
    /// <param name="response">A description of the failure, never holding a code.</param>
    void onError(int action, object? response);
}
