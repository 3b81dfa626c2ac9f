using System.Runtime.CompilerServices;

namespace Qijing.Game;

/// <summary>Gives the screen manager the classes of the tips, dialog, fade, guide and loading screens.</summary>
internal static class ScreenViews
{
#pragma warning disable CA2255 // the screen table must be complete before the first screen opens, whoever opens it
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        FactoryView.Register("TipsFloatingView", (n, c) => new TipsFloatingView(n, c));
        FactoryView.Register("TipsView", (n, c) => new TipsView(n, c));
        FactoryView.Register("ShowTpisView", (n, c) => new ShowTpisView(n, c));
        FactoryView.Register("ExitAppView", (n, c) => new ExitAppView(n, c));
        FactoryView.Register("FadeView", (n, c) => new FadeView(n, c));
        FactoryView.Register("GuideView", (n, c) => new GuideView(n, c));
        FactoryView.Register("LoadingView", (n, c) => new LoadingView(n, c));
        FactoryView.Register("LogInLoadingView", (n, c) => new LogInLoadingView(n, c));
    }

    /// <summary>After a reset of the framework: the table again, and no stand-in left for the map's progress.</summary>
    internal static void Reset()
    {
        Register();
        LoadingView.MapProgress = () => null;
    }
}
