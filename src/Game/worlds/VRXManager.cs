/*
 * Switches the VR viewer on and off and, frame by frame, resizes or hides the gaze targets of the
 * current world. Start copies the scaling settings from the map's configuration row, collects the
 * targets from the scene and lets the player enter; OnUpdate then polls the viewer while VR is on
 * and runs ScalePoints and VoiceUpdate over the collected lists. Start only appends to those
 * lists, so ClearList has to run between two worlds or the old targets stay in them.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Platform;
using Qijing.Platform.Vr;

namespace Qijing.Game;

/// <summary>
/// VR mode: turns the viewer on and off, watches its close button, and keeps the world's gaze targets readable by
/// scaling them with their distance to the child and hiding those beyond their show distance.
/// </summary>
public class VRXManager : Singleton<VRXManager>
{
    /// <summary>Scene id of the hub that the close button returns to.</summary>
    public const int HubMapId = 2028;

    /// <summary>The viewer this app is made for; installed when VR turns on.</summary>
    public static readonly ViewerProfile ViewerProfile = new()
    {
        Vendor = "QBloom",
        Model = "Keduoduo",
        ScreenToLensDistance = 0.051f,
        InterLensDistance = 0.062f,
        LeftEyeFieldOfViewAngles = [40f, 40f, 40f, 40f],
        TrayToLensDistance = 0.035f,
        DistortionCoefficients = [0.146f, 0.55f],
        HasMagnet = true,
        VerticalAlignment = 1,
        PrimaryButton = 0,
    };

    public List<KnowledgeEvent> toViewPoints = new();
    public List<NextPoint> flashMove = new();
    public List<VoiceEvent> VoiceList = new();
    public VoiceEvent? curVoiceEvent;
    public KnowledgeEvent? Current;
    /// <summary>
    /// Together with Scale this holds the result for the point handled last; both passes overwrite
    /// it point by point, so it says nothing about a particular target afterwards.
    /// </summary>
    public float distance;
    public float Scale = 1f;
    public float ScaleRatio = 0.5f;
    public float fixedratio = 1f;
    public float sizelimit = 200f;
    public float sizeVoice;
    /// <summary>
    /// Show distance of the knowledge points, while sdistance is that of the narration points. It
    /// stays 0 until Start has read a row, and at 0 a knowledge point at any distance from the
    /// child is hidden.
    /// </summary>
    public float mdistance;
    public float sdistance = 100f;
    public bool isopenVr;
    public int[] flashMapID = [2021, 2022];
    public bool isOpenFlashMove;
    public int curcfgid;

    private KnowledgeEvent? _knGO;

    public MasterPlayer playerIns => MasterPlayer.instance;

    public Vector3 PlayerPosition => playerIns.Position;

    /// <summary>World start: the world's scaling settings, its gaze targets and the player rig.</summary>
    public void Start()
    {
        curcfgid = MapManager.instance.curMapCfgId;
        var cfg = GameSceneConfigDataManager.instance.Get(curcfgid);
        // Without a row the method ends here: the earlier settings stay, no targets are collected
        // and the player does not enter.
        if (cfg == null)
        {
            Debug.LogError("没有找到场景参数配置：" + curcfgid);
            return;
        }

        ScaleRatio = cfg.ObjectRatio;
        fixedratio = cfg.FixedRatio;
        sizelimit = cfg.FixedMaxRatio;
        sizeVoice = cfg.sizeVoice;
        sdistance = cfg.Knshowdistance;
        mdistance = cfg.mdistance;

        toViewPoints.AddRange(GameObject.FindObjectsOfType<KnowledgeEvent>());
        VoiceList.AddRange(GameObject.FindObjectsOfType<VoiceEvent>());
        foreach (var id in flashMapID)
        {
            if (id == MapManager.instance.curMapCfgId)
            {
                // Map 2021 asks for 7 and map 2022 for 6. The search for NextPoint objects follows
                // the call, so points it puts into the scene are found too.
                FlashMoveLogic.instance.GetPoint(id == 2021 ? 7 : 6);
                flashMove.AddRange(GameObject.FindObjectsOfType<NextPoint>());
            }
        }

        MasterPlayer.instance.EnterGame();
    }

    public override void OnUpdate()
    {
        if (isopenVr)
        {
            var viewer = PlatformServices.Vr;
            // VROff clears isopenVr, so the button is not polled again next frame. The hub screen
            // opens from LoadMap's callback, which runs once the hub map has loaded, or at once if
            // it is already current.
            if (viewer.IsCloseButtonPressed() && !VRLogic.isShuttle)
            {
                VROff();
                AudioManager.StopVoice();
                AudioManager.StopAllSoundAudio();
                LoadingLogic.instance.isShowTips = false;
                MapManager.instance.LoadMap(HubMapId, OpenHub);
            }

            viewer.UpdateScreenParams();
        }

        ScalePoints();
        VoiceUpdate();
    }

    /// <summary>
    /// The loader is initialised before its subsystems start, and the viewer profile is saved
    /// before the reload that is to read it.
    /// </summary>
    public void VROn()
    {
        isopenVr = true;
        var viewer = PlatformServices.Vr;
        viewer.InitializeLoader();
        viewer.StartSubsystems();
        viewer.SetNeverSleep(true);
        viewer.SetBrightness(1f);
        viewer.SaveDeviceParams(ViewerProfile.ToAddress());
        viewer.ReloadDeviceParams();
    }

    /// <summary>
    /// Undoes the start in reverse order: the subsystems stop while their loader still exists.
    /// </summary>
    public void VROff()
    {
        var viewer = PlatformServices.Vr;
        viewer.StopSubsystems();
        viewer.DeinitializeLoader();
        AudioManager.StopVoice();
        isopenVr = false;
    }

    /// <summary>Forgets the world's gaze targets (the world or the spaceship is left).</summary>
    public void ClearList()
    {
        toViewPoints.Clear();
        VoiceList.Clear();
        flashMove.Clear();
    }

    /// <summary>The narration points' step of the frame on its own.</summary>
    public void VoiceUpdate()
    {
        var from = PlayerPosition;
        foreach (var point in VoiceList)
        {
            // A point whose noScla is false is left alone altogether, neither scaled nor hidden.
            if (!point || !point.noScla || point.ptransform == null)
            {
                continue;
            }

            distance = Vector3.Distance(from, point.ptransform.Position);
            var go = point.ptransform.GameObject;
            // A hidden point stays in the list and is still measured, so it reappears when the
            // child comes back within range.
            if (distance > sdistance)
            {
                if (go.ActiveSelf)
                {
                    go.SetActive(false);
                }

                continue;
            }

            if (!go.ActiveSelf)
            {
                go.SetActive(true);
            }

            Scale = ScaleAt(distance, sizeVoice);
            point.ptransform.LocalScale = new Vector3(Scale);
        }
    }

    /// <summary>The display scale at a distance: the size at distance 0 plus the gain per unit, never above the limit.</summary>
    internal float ScaleAt(float d, float limit) => MathF.Min(MathF.Abs(fixedratio + (d * ScaleRatio)), limit);

    private void ScalePoints()
    {
        var from = PlayerPosition;
        foreach (var point in toViewPoints)
        {
            _knGO = point;
            if (!point || point.ptransform == null)
            {
                continue;
            }

            distance = Vector3.Distance(from, point.ptransform.Position);
            var go = point.ptransform.GameObject;
            if (distance > mdistance)
            {
                if (go.ActiveSelf)
                {
                    go.SetActive(false);
                }

                continue;
            }

            if (!go.ActiveSelf)
            {
                go.SetActive(true);
            }

            // With the initial values fixedratio 1, ScaleRatio 0.5 and sizelimit 200, a point 10
            // away gets 1 + 10 * 0.5 = 6, and one 500 away would get 251 but is held at 200.
            Scale = ScaleAt(distance, sizelimit);
            point.ptransform.LocalScale = new Vector3(Scale);
        }

        // Flash points are scaled like the knowledge points but have no show distance, so this
        // pass does not hide them.
        foreach (var point in flashMove)
        {
            if (!point || point.ptransform == null)
            {
                continue;
            }

            distance = Vector3.Distance(from, point.ptransform.Position);
            Scale = ScaleAt(distance, sizelimit);
            point.ptransform.LocalScale = new Vector3(Scale);
        }
    }

    private static void OpenHub() => ViewManager.instance.ShowUI("Main", "VRSceneView", "ViewLayer", []);
}
