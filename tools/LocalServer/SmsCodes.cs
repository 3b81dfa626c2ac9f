using System.Security.Cryptography;

namespace Qijing.LocalServer;

/// The codes the SMS service has sent: a random four-digit code per request, kept for a few minutes.
/// A fixed code is a setting of a test run only; it is then accepted for every phone.
public sealed class SmsCodes
{
    private readonly Dictionary<string, (string Code, DateTimeOffset Expires)> _sent = [];
    private readonly object _lock = new();
    private readonly string? _fixedCode;
    private readonly TimeSpan _lifetime;
    private readonly Func<DateTimeOffset> _now;

    public SmsCodes(string? fixedCode, TimeSpan lifetime, Func<DateTimeOffset>? now = null)
    {
        _fixedCode = string.IsNullOrEmpty(fixedCode) ? null : fixedCode;
        _lifetime = lifetime;
        _now = now ?? (() => DateTimeOffset.UtcNow);
    }

    /// Makes and keeps a new code for the phone, replacing any earlier one.
    public string Issue(string phone)
    {
        var code = _fixedCode ?? RandomNumberGenerator.GetInt32(0, 10_000).ToString("D4");
        lock (_lock)
        {
            _sent[phone] = (code, _now() + _lifetime);
        }

        return code;
    }

    /// Whether the code is the one last sent to this phone and still fresh.
    public bool Accepts(string phone, string code)
    {
        if (code.Length == 0)
        {
            return false;
        }

        if (_fixedCode is not null && FixedTimeEquals(code, _fixedCode))
        {
            return true;
        }

        lock (_lock)
        {
            if (!_sent.TryGetValue(phone, out var sent))
            {
                return false;
            }

            if (_now() >= sent.Expires)
            {
                _sent.Remove(phone);
                return false;
            }

            return FixedTimeEquals(code, sent.Code);
        }
    }

    /// Spends the phone's code once a registration or a reset has used it.
    public void Consume(string phone)
    {
        lock (_lock)
        {
            _sent.Remove(phone);
        }
    }

    /// "*******1234": all but the last four digits hidden.
    public static string Mask(string phone) =>
        phone.Length <= 4 ? phone : new string('*', phone.Length - 4) + phone[^4..];

    private static bool FixedTimeEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(a), System.Text.Encoding.UTF8.GetBytes(b));
}
