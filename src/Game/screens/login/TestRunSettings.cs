namespace Qijing.Game;

/// <summary>
/// Settings that only test runs set: the verification code the test server accepts (the same variable the local
/// server reads) and the one-key account. Nothing is built in; unset, each is empty and its hook does nothing.
/// </summary>
public sealed class TestRunSettings
{
    public const string VerificationCodeVariable = "QIJING_TEST_VCODE";
    public const string OneKeyPhoneVariable = "QIJING_ONEKEY_PHONE";
    public const string OneKeyPasswordVariable = "QIJING_ONEKEY_PASSWORD";

    public string VerificationCode { get; init; } = "";

    public string OneKeyPhone { get; init; } = "";

    public string OneKeyPassword { get; init; } = "";

    /// <summary>Read once per use, so a test can set them for the case it runs.</summary>
    public static Func<TestRunSettings> FromEnvironment { get; internal set; } = Read;

    internal static void Reset() => FromEnvironment = Read;

    private static TestRunSettings Read() => new()
    {
        VerificationCode = Get(VerificationCodeVariable),
        OneKeyPhone = Get(OneKeyPhoneVariable),
        OneKeyPassword = Environment.GetEnvironmentVariable(OneKeyPasswordVariable) ?? "",
    };

    private static string Get(string name) => (Environment.GetEnvironmentVariable(name) ?? "").Trim();
}
