/*
 * Connects the page scan to the scene changes around it. Start registers for "EnterGame" and hands
 * ShowSuccess and HideSuccess to SweepBookLogic, through which EventIdentification calls them when
 * a recognised page is lost or destroyed. Both ways out, BackClick and EnterGame, show the fade
 * view first and leave the map load to its CallBack, which clears itself when it runs.
 */
using Google.Protobuf;
using Qijing.Engine;
using Qijing.Platform;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>The book scan's panel: the page to scan, back to the main scene, help, and the success hint with its dots.</summary>
public class SweepBookPanel : BasePanel
{
    public const int MainSceneId = 2001;
    public const int HubId = 2028;

    public CanvasButton? back;

    public CanvasButton? enterbtn;

    public CanvasText? tipsPageText;

    public CanvasText? SweepTips;

    public CanvasText? PointTMP;

    public MonoTimer? monoTimer;

    public string[] PointText = [".", "..", "..."];

    public int P_index;

    private Action? _enterGame;

    public override void OnShow(Action? cb, object[] args)
    {
        base.OnShow(cb, args);
        AudioManager.StopMusic();
        if (tipsPageText != null)
        {
            // bookid_text counts from 0 and indexes BookName directly, whereas EventIdentification
            // compares its BOOK_TYPE with bookid_text + 1.
            tipsPageText.Text = "手机扫描 " + SweepBookLogic.instance.BookName[VRSceneLogic.instance.bookid_text] + " 第"
                + SweepBookLogic.instance.PageNumber + "页，启动飞船！";
        }
    }

    protected override void Start()
    {
        SetActive(true);
        ShowTexts(false);
        monoTimer = null;
        back?.AddListener(BackClick);
        enterbtn?.AddListener(() => UGUIManager.instance.ShowUI(UIPanelType.WhatPanel, "TopLayer", null, []));
        _enterGame = EnterGame;
        GEvent.RegistEvent("EnterGame", _enterGame);
        SweepBookLogic.instance.SweepLost = ShowSuccess;
        SweepBookLogic.instance.DestroySweepLost = HideSuccess;
    }

    protected override void OnDestroy()
    {
        // Null means Start never ran, so no handler was registered.
        if (_enterGame != null)
            GEvent.RemoveEvent("EnterGame", _enterGame);
    }

    public void BackClick()
    {
        // Must come before the fade: a take-off timer still running would dispatch "EnterGame",
        // whose handler replaces the fade's callback and loads the hub instead of the main scene.
        SweepBookLogic.instance.CancelTakeOff?.Invoke();
        ViewManager.instance.ShowUI("Main", "FadeView", "TopLayer", []);
        FadeViewLogic.instance.CallBack = () =>
        {
            SetActive(false);
            MapManager.instance.LoadMap(MainSceneId, null);
            FadeViewLogic.instance.CallBack = null;
        };
    }

    private void EnterGame()
    {
        ViewManager.instance.ShowUI("Main", "FadeView", "TopLayer", []);
        FadeViewLogic.instance.CallBack = EnterStep;
        SetActive(false);
        PlatformServices.Tracker.CameraOn = false;
        var sweep = new global::Sweep { UserId = SystemManager.instance.userid ?? "", Step = 1 };
        NettyBehaviour.SendCShapre(MessageCode.Sweep, sweep.ToByteArray());
    }

    private static void EnterStep()
    {
        FadeViewLogic.instance.CallBack = null;
        MapManager.instance.LoadMap(HubId, () => ViewManager.instance.ShowUI("Main", "VRSceneView", "ViewLayer", []));
    }

    private void ShowSuccess()
    {
        ShowTexts(true);
        // The page can be lost repeatedly while the hint shows. A second timer would advance the
        // dots twice as fast, and HideSuccess could cancel only the latest one.
        if (monoTimer == null)
            monoTimer = CTimer.CreateTimer(1f, true, "显示扫书成功", DotsTick);
    }

    private void HideSuccess()
    {
        if (monoTimer != null)
        {
            monoTimer.Cancle();
            monoTimer = null;
        }

        ShowTexts(false);
    }

    private void DotsTick()
    {
        // The index reaches 3 after the third tick and wraps at the start of the fourth, giving
        // one, two, three, then one dot again; PointText therefore needs at least three entries.
        if (P_index == 3)
            P_index = 0;
        if (PointTMP != null)
            PointTMP.Text = PointText[P_index];
        P_index++;
    }

    private void ShowTexts(bool shown)
    {
        SweepTips?.GameObject.SetActive(shown);
        PointTMP?.GameObject.SetActive(shown);
    }
}
