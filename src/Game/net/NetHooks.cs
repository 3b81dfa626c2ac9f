namespace Qijing.Game;

/// Where the link meets the rest of the app.
internal static class NetHooks
{
    internal static Func<bool> IsOpenNet { get; set; } = () => true;

    internal static Func<bool> IsMainThread { get; set; } = () => true;

    internal static Action<string> ShowTip { get; set; } = _ => { };

    internal static Action RaiseLoginAgain { get; set; } = () => { };
}
