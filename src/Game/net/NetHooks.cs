/*
 * Holds replaceable delegates for the network switch, the main-thread test, tips and the
 * "LoginAgain" event. They are static, so a replacement affects every user of the hook. Call Reset
 * afterwards to restore the defaults.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// Where the link meets the rest of the app; tests replace these.
internal static class NetHooks
{
    internal static Func<bool> IsOpenNetHook { get; set; } = DefaultIsOpenNet;

    internal static Func<bool> IsMainThreadHook { get; set; } = DefaultIsMainThread;

    internal static Action<string> ShowTipHook { get; set; } = DefaultShowTip;

    internal static Action RaiseLoginAgainHook { get; set; } = DefaultRaiseLoginAgain;

    internal static void Reset()
    {
        IsOpenNetHook = DefaultIsOpenNet;
        IsMainThreadHook = DefaultIsMainThread;
        ShowTipHook = DefaultShowTip;
        RaiseLoginAgainHook = DefaultRaiseLoginAgain;
    }

    /// <summary>
    /// Answers false while there is no Main instance, so an early caller sees the network as off
    /// instead of getting an exception.
    /// </summary>
    private static bool DefaultIsOpenNet() => Main.Instance != null && Main.Instance.IsOpenNet;

    private static bool DefaultIsMainThread() => MainThread.IsMainThread;

    private static void DefaultShowTip(string text) => TipsLogic.instance.ShowFloatingTips(text, 0, 0);

    private static void DefaultRaiseLoginAgain() => GEvent.DispatchEvent("LoginAgain");
}
