/*
 * Drives the loading cover with two independent clocks. OnShow resets the percentage, picks the
 * count-up time and the pictures, and starts Beat, which lights one mark every BeatSeconds. Update
 * does nothing until LoadingLogic reports loading; it then waits for the map's progress to reach 1
 * and starts a single tween of curprogress, whose completion closes the panel. OnHidde ends the
 * loading state and stops the beat.
 */
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Engine.Tweening;
using Qijing.Ui.Canvas;

namespace Qijing.Game;

/// <summary>
/// Covers the screen while the AR table or the book scan loads: six marks light in turn and a percentage counts up
/// to 100 once the map has loaded (over 8 s for AR, 1 to 4 s for the book scan), then the panel closes.
/// </summary>
public class LodingPanel : BasePanel
{
    public const float BeatSeconds = 0.2f;
    public const float ArCloseTime = 8f;

    public List<LoadValue> showList = new();
    public int idx;
    public CanvasText? perText;
    public float curprogress;
    public float CloseTime;
    public bool isdelay;
    public bool isHide;
    public CanvasImage? TopImage;
    public CanvasImage? TextIamge;
    public Texture2D? TopVr;
    public Texture2D? TopAr;
    public Texture2D? TextVr;
    public Texture2D? TextAr;
    public bool isLoad;
    public float fixedTime = 0.5f;
    public float curTime;
    public bool isOpen;
    public FrameTimer? frameTimer;

    /// <summary>Where the book scan's count-up time is drawn; tests give a seeded one.</summary>
    internal static Random RandomHook { get; set; } = Random.Shared;

    /// <summary>True while the panel is up (shown and not yet closed).</summary>
    internal static bool IsShowing =>
        UGUIManager.instance.GetUI(UIPanelType.LodingPanel) is LodingPanel { isHide: false } panel && panel.GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        // Searched for only when the list is empty, so a list filled beforehand keeps its order,
        // which is the order in which Beat lights the marks.
        if (showList.Count == 0)
        {
            showList.AddRange(GetComponentsInChildren<LoadValue>(includeInactive: true));
        }
    }

    protected override void Start()
    {
        base.Start();
        LoadSprites();
    }

    protected override void Update()
    {
        if (!LoadingLogic.instance.isLoading)
        {
            return;
        }

        // With no map yet the comparison with null is false, so the count waits. isdelay keeps
        // later frames from starting a second tween while the first one runs.
        if (MapManager.instance.baseMap?.progressValue >= 1f && !isdelay)
        {
            isdelay = true;
            Tweens.To(() => curprogress, v => curprogress = v, 99.9f, CloseTime).SetTarget(this).OnComplete(() =>
            {
                isdelay = false;
                Close(null, []);
            });
        }

        SetText();
    }

    public override void OnReset()
    {
        idx = 0;
        foreach (var mark in showList)
        {
            mark.HideState();
        }
    }

    public override void OnShow(Action? cb, object[] args)
    {
        curprogress = 0;
        isHide = false;
        SetText();
        // The presence of any argument selects the 8 s of AR; its value is not read. Otherwise the
        // time is 1 s plus up to 3 s, so a draw of 0.5 gives 2.5 s.
        CloseTime = args.Length >= 1 ? ArCloseTime : 1f + (float)(RandomHook.NextDouble() * 3.0);
        // The panel may be shown before Start has run, and SetPictures below needs the textures.
        if (!isLoad)
        {
            LoadSprites();
        }

        // Any other value of vr_ar leaves the pictures as they are.
        if (UILogic.vr_ar == 1)
        {
            SetPictures(TopVr, TextVr);
        }
        else if (UILogic.vr_ar == 2)
        {
            SetPictures(TopAr, TextAr);
        }

        InvokeRepeating("Beat", Beat, BeatSeconds, BeatSeconds);
        base.OnShow(cb, args);
    }

    public override void OnHidde(Action? cb, object[] args)
    {
        isHide = true;
        isResetUI = true;
        LoadingLogic.instance.isLoading = false;
        CancelInvoke("Beat");
        base.OnHidde(cb, args);
    }

    private void Beat()
    {
        // Marks 0 to 5 light from 0.2 s to 1.2 s after showing, and the beat at 1.4 s asks for a
        // reset instead. idx stays at 6 until OnReset hides the marks and sets it back to 0.
        if (idx == 6)
        {
            isResetUI = true;
            return;
        }

        // With fewer than six marks the index still counts on to 6, so the cycle keeps its length.
        if (idx < showList.Count)
        {
            showList[idx].ShowState();
        }

        idx++;
    }

    private void SetText()
    {
        if (perText != null)
        {
            // Rounding lets the tween's end value of 99.9 read as 100%, while 99.4 still reads as
            // 99%.
            perText.Text = (int)MathF.Round(curprogress, MidpointRounding.AwayFromZero) + "%";
        }
    }

    private void SetPictures(Texture2D? top, Texture2D? text)
    {
        if (TopImage != null)
        {
            TopImage.Texture = top;
        }

        if (TextIamge != null)
        {
            TextIamge.Texture = text;
        }
    }

    private void LoadSprites()
    {
        TopVr = Resources.Load<Texture2D>("UGUI_Sprite/saoshu");
        TopAr = Resources.Load<Texture2D>("UGUI_Sprite/saokapian");
        TextVr = Resources.Load<Texture2D>("UGUI_Sprite/saoshu1zi");
        TextAr = Resources.Load<Texture2D>("UGUI_Sprite/saoshu2zi");
        isLoad = true;
    }
}
