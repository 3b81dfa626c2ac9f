/*
 * Turns a view name and an already built component into the matching screen object. CreateView
 * looks the name up in a table of constructor delegates, which Register can extend or override. An
 * unknown name and a throwing constructor both end as a log line and a null result, so callers
 * have to test for null. Reset puts the table back to its built-in entries.
 */
using Qijing.Engine;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>Makes the screen class of a view name, from an explicit table of view names.</summary>
public static class FactoryView
{
    /// <summary>
    /// Reset refills this same dictionary instead of replacing it, so a ViewNames collection
    /// obtained earlier keeps showing the current names.
    /// </summary>
    private static readonly Dictionary<string, Func<string, UiComponent, BaseView>> Views = Defaults();

    /// <summary>
    /// Keys compare ordinally, so case counts: "MainView" is found and "mainview" is not. The
    /// delegate receives the very name it was looked up by.
    /// </summary>
    private static Dictionary<string, Func<string, UiComponent, BaseView>> Defaults() => new(StringComparer.Ordinal)
    {
        ["MainView"] = (n, c) => new MainView(n, c),
        ["StartView"] = (n, c) => new StartView(n, c),
        ["MainSceneView"] = (n, c) => new MainSceneView(n, c),
        ["TipsFloatingView"] = (n, c) => new TipsFloatingView(n, c),
        ["TipsView"] = (n, c) => new TipsView(n, c),
        ["ShowTpisView"] = (n, c) => new ShowTpisView(n, c),
        ["ExitAppView"] = (n, c) => new ExitAppView(n, c),
        ["FadeView"] = (n, c) => new FadeView(n, c),
        ["GuideView"] = (n, c) => new GuideView(n, c),
        ["LoadingView"] = (n, c) => new LoadingView(n, c),
        ["LogInLoadingView"] = (n, c) => new LogInLoadingView(n, c),
        ["VerifyView"] = (n, c) => new VerifyView(n, c),
        ["SettingView"] = (n, c) => new SettingView(n, c),
        ["FirstLogInView"] = (n, c) => new FirstLogInView(n, c),
        ["RegistTwoView"] = (n, c) => new RegistTwoView(n, c),
        ["ChangePwView"] = (n, c) => new ChangePwView(n, c),
        ["ForgetView"] = (n, c) => new ForgetView(n, c),
        ["StatementView"] = (n, c) => new StatementView(n, c),
        ["ChangeHeadView"] = (n, c) => new ChangeHeadView(n, c),
        ["RegistView"] = (n, c) => new RegistView(n, c),
        ["CiclkEffectView"] = (n, c) => new CiclkEffectView(n, c),
        ["ADPageView"] = (n, c) => new ADPageView(n, c),
        ["LoginView"] = (n, c) => new LoginView(n, c),
        ["OneKeyLogin"] = (n, c) => new OneKeyLogin(n, c),
        ["VRSceneView"] = (n, c) => new VRSceneView(n, c),
        ["ExplainView"] = (n, c) => new ExplainView(n, c),
        ["AchievementView"] = (n, c) => new AchievementView(n, c),
        ["ShowBadgeView"] = (n, c) => new ShowBadgeView(n, c),
    };

    /// <summary>The view names that have a screen class.</summary>
    public static IReadOnlyCollection<string> ViewNames => Views.Keys;

    public static BaseView? CreateView(string view, UiComponent comp)
    {
        if (!Views.TryGetValue(view, out var make))
        {
            Debug.Log("没有找到界面类 " + view);
            return null;
        }

        try
        {
            return make(view, comp);
        }
        catch (Exception e)
        {
            // The exception stops here, so one failing screen does not break the caller. The
            // component is not disposed at this point; ViewManager.Create does that when it gets
            // null.
            Debug.Log(e.ToString());
            return null;
        }
    }

    internal static void Reset()
    {
        // Clearing first also drops names that came in through Register; overwriting the built-in
        // names alone would leave those behind.
        Views.Clear();
        foreach (var (name, make) in Defaults())
        {
            Views[name] = make;
        }
    }

    /// <summary>Adds or replaces the screen class of a view name.</summary>
    public static void Register(string view, Func<string, UiComponent, BaseView> make) => Views[view] = make;
}
