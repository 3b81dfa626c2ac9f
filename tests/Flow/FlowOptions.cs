namespace Qijing.Testing.Flow;

/// <summary>How a <see cref="FlowApp"/> starts. Every setting has the default the account flows use.</summary>
public sealed record FlowOptions
{
    /// <summary>
    /// The screens that get a recording stand-in, by package and view name: the manager opens the stand-in in
    /// place of the view's own class (and the package gains a plain component of that name when it has none).
    /// </summary>
    public static readonly IReadOnlyList<(string Package, string View)> DefaultStandIns =
    [
        ("Common", "FirstLogInView"), ("Common", "GuideView"), ("Common", "ChangePwView"),
        ("Common", "RegistTwoView"), ("Common", "ForgetView"), ("Main", "FadeView"),
        ("Common", "MainSceneView"), ("Start", "MainView"), ("Common", "TipsFloatingView"),
        // The real start screen would enter the login state by itself a few seconds in; the flows enter it themselves.
        ("Start", "StartView"),
    ];

    /// <summary>Whether the root object opens the link to the server (its <c>IsOpenNet</c> switch).</summary>
    public bool OpenNet { get; init; } = true;

    /// <summary>The screens replaced by recording stand-ins; see <see cref="DefaultStandIns"/>.</summary>
    public IReadOnlyList<(string Package, string View)> StandIns { get; init; } = DefaultStandIns;

    /// <summary>
    /// Views to leave to their own screen classes even though <see cref="StandIns"/> names them (a screen that has
    /// been built): the log then sees them by their visibility.
    /// </summary>
    public IReadOnlyCollection<string> RealViews { get; init; } = [];

    /// <summary>
    /// Whether the app starts as the program does, from the start scene, whose root object carries the SMS-code and
    /// share components (otherwise the harness makes a bare root object itself).
    /// </summary>
    public bool FromStartScene { get; init; }

    /// <summary>The content folder the app reads; the repository's own by default.</summary>
    public string? ContentPath { get; init; }

    /// <summary>Delay before the link tries again after a drop.</summary>
    public TimeSpan ReconnectDelay { get; init; } = TimeSpan.FromMilliseconds(150);
}
