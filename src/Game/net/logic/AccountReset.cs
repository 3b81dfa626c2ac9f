namespace Qijing.Game;

/// Puts the account and progress statics back to a fresh start; the single instances go with all the others.
internal static class AccountReset
{
    internal static void ResetAll()
    {
        ProgressOutbox.Reset();
        BageEffct.Reset();
    }
}
