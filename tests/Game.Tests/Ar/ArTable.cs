using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Tracking;
using Qijing.Testing.Flow;

namespace Qijing.Game.Tests.Ar;

/// <summary>
/// The shipped AR scene on the virtual desk, signed in against the loopback server and entered through the map
/// manager (its AR map shows the panel). Cards are laid and taken away through the desk.
/// </summary>
internal sealed class ArTable : IDisposable
{
    public const float Dt = 1f / 30f;

    private ArTable(FlowApp app)
    {
        App = app;
    }

    public FlowApp App { get; }

    public VirtualDesk Desk => (VirtualDesk)PlatformServices.Tracker;

    public ARPanel Panel => (ARPanel)Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.ARPanel)!;

    /// <summary>Signs in and enters the AR table; <paramref name="beforeTable"/> runs just before its scene loads.</summary>
    /// <param name="options">The harness's options.</param>
    /// <param name="tracker">The tracker the AR map is entered with, in place of the desk.</param>
    /// <param name="beforeTable">Runs after the sign-in, before the table's scene loads.</param>
    public static ArTable Enter(FlowOptions? options = null, IImageTracker? tracker = null, Action? beforeTable = null)
    {
        var app = FlowApp.Start(options ?? new FlowOptions());
        app.SignIn();
        if (tracker is not null)
            PlatformServices.Tracker = tracker;
        beforeTable?.Invoke();
        MapManager.instance.LoadMap(2004, null);
        app.PumpUntil(
            () => app.ActiveScene == "ARScene" && Qijing.Game.UGUIManager.instance.GetUI(UIPanelType.ARPanel)?.GameObject.ActiveSelf == true,
            "the AR table with its panel");
        app.Frames(3);
        Assert.True(ARLogic.isAr);
        Assert.Equal(FocusMode.ContinuousAuto, PlatformServices.Tracker.FocusMode);
        return new ArTable(app);
    }

    public void Lay(int card) => Assert.True(Desk.Lay("card:" + card), "card " + card + " is a target of the scene");

    public void TakeAway(int card) => Desk.TakeAway("card:" + card);

    public void Advance(float seconds) => App.Advance(seconds, Dt);

    public T Card<T>(int card)
        where T : Component =>
        GameObject.Find("Play/Card" + card)!.GetComponent<T>()!;

    public ProtoGoods_C[] Learned() => App.Bodies(MessageCode.Knowledge, ProtoGoods_C.Parser);

    public ProtoAction_C[] Opened() => App.Bodies(MessageCode.Action, ProtoAction_C.Parser).Where(a => a.Scene >= 8000 && a.Scene < 9000).ToArray();

    /// <summary>Seconds the narration of a card's sound lasts.</summary>
    public static float Length(int soundId) => AudioManager.GetKnAudioClip(soundId)!.Length;

    /// <summary>Lets anything already sent reach the server before a check that nothing more was; game time stands still.</summary>
    public void Drain() => Thread.Sleep(150);

    public void Dispose() => App.Dispose();
}
