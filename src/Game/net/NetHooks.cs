using Qijing.Engine;

namespace Qijing.Game;

/// Where the link meets the rest of the app; tests replace these.
internal static class NetHooks
{
    internal static Func<bool> IsOpenNet { get; set; } = DefaultIsOpenNet;

    internal static Func<bool> IsMainThread { get; set; } = DefaultIsMainThread;

    internal static Action<string> ShowTip { get; set; } = DefaultShowTip;

    internal static Action RaiseLoginAgain { get; set; } = DefaultRaiseLoginAgain;

    internal static void Reset()
    {
        IsOpenNet = DefaultIsOpenNet;
        IsMainThread = DefaultIsMainThread;
        ShowTip = DefaultShowTip;
        RaiseLoginAgain = DefaultRaiseLoginAgain;
    }

    private static bool DefaultIsOpenNet() => Main.Instance != null && Main.Instance.IsOpenNet;

    private static bool DefaultIsMainThread() => MainThread.IsMainThread;

    private static void DefaultShowTip(string text) => TipsLogic.instance.ShowFloatingTips(text, 0, 0);

    private static void DefaultRaiseLoginAgain() => GEvent.DispatchEvent("LoginAgain");
}
