namespace Qijing.Game;

/// <summary>Forgets the statics of the start, advertisement and login screens.</summary>
internal static class LoginScreensReset
{
    internal static void ResetAll()
    {
        // A video advertisement left playing would keep its decoder running past the test.
        if (ADPageLogic.HasInstance)
        {
            ADPageLogic.instance.StopMovie();
        }

        SmsCodeDemo.Reset();
        TestRunSettings.Reset();
        UILogic.Reset();
    }
}
