using System.Text;
using System.Text.Json;
using Qijing.Engine;

namespace Qijing.Platform.Sms;

/// <summary>
/// The desktop SMS-code service: each request is a JSON POST of the phone, the zone, the template and the app key
/// to the configured endpoint. Results reach the handler on the main thread.
/// </summary>
public sealed class HttpSmsCodeService : ISmsCodeService, IDisposable
{
    private readonly SmsSettings _settings;
    private readonly HttpClient _http;
    private ISmsCodeHandler? _handler;
    private string _appKey;

    /// <summary>Creates the service over the given settings (the environment's when null).</summary>
    /// <param name="settings">Endpoint, credentials and timeout.</param>
    public HttpSmsCodeService(SmsSettings? settings = null)
    {
        _settings = settings ?? SmsSettings.FromEnvironment();
        _appKey = _settings.AppKey;
        _http = new HttpClient { Timeout = _settings.Timeout };
    }

    /// <inheritdoc />
    public void Init(string appKey, string appSecret, bool warnings)
    {
        _appKey = appKey;
        // The secret identifies the app to a real service; the local stand-in asks for none, so it is not sent.
        _settings.AppSecret = appSecret;
    }

    /// <inheritdoc />
    public void SetHandler(ISmsCodeHandler? handler) => _handler = handler;

    /// <inheritdoc />
    public async Task GetCode(string phone, string zone, string templateCode)
    {
        if (!Uri.TryCreate(_settings.Endpoint, UriKind.Absolute, out var endpoint) ||
            (endpoint.Scheme != Uri.UriSchemeHttp && endpoint.Scheme != Uri.UriSchemeHttps))
        {
            Deliver(false, "短信服务地址无效");
            return;
        }

        try
        {
            // A plain body with its length: small services need not read chunked requests.
            var json = JsonSerializer.Serialize(new { appKey = _appKey, zone, phone, template = templateCode });
            using var content = new StringContent(json, Encoding.UTF8, "application/json");
            using var response = await _http.PostAsync(endpoint, content).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            Deliver(response.IsSuccessStatusCode, response.IsSuccessStatusCode ? text : $"{(int)response.StatusCode} {text}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            Deliver(false, "短信服务不可用: " + e.Message);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _http.Dispose();

    private void Deliver(bool ok, string response)
    {
        var handler = _handler;
        if (handler is null)
        {
            return;
        }

        void Tell()
        {
            if (ok)
            {
                handler.onComplete(SmsCodeActions.GetVerificationCode, response);
            }
            else
            {
                handler.onError(SmsCodeActions.GetVerificationCode, response);
            }
        }

        if (MainThread.IsMainThread)
        {
            Tell();
        }
        else
        {
            MainThread.Post(Tell);
        }
    }
}
