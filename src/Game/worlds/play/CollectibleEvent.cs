/*
 * Swaps a hidden object for its narration object once the item is collected, and keeps that state
 * in a flag that also blocks further dwells. SetUp picks the starting state from the list of
 * collected IDs. A finished dwell runs CallBack, which reports the ID, shows the effect and starts
 * a 2 s timer. The timer starts the reward sound and sets isPlay; Update then polls that sound and
 * triggers the narration once it has ended.
 */
using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// A hidden museum item: dwelling on it collects and reports it, plays the reward sounds and then tells
/// about it through the narration point it reveals.
/// </summary>
public class CollectibleEvent : PointEvent
{
    internal const string EffectPath = "HDSCP Variant";
    internal const int CollectSound = 123;
    internal const int RewardSound = 141;

    public int ID;
    public GameObject? hideObj;
    public GameObject? questionObj;
    public GameObject? effect;
    public bool isPlay;
    public VoiceEvent? voiceEvent;

    private bool _isActive;
    private Timer? _rewardTimer;

    public bool IsCollected => _isActive;

    protected override void SetUp()
    {
        base.SetUp();
        Key = "CollectibleEvent";
        // An ID already in the list starts as collected and gets no effect object, since
        // OnPointerEnter opens no dwell while _isActive is set.
        if (AchievementLogic.instance.collActiveList.Contains(ID))
        {
            SetState(true);
            return;
        }
        if (Resources.Load<GameObject>(EffectPath) is { } template)
        {
            effect = EngineObject.Instantiate(template, Transform.Position, Quaternion.Identity);
            effect.Transform.LocalScale = Vector3.One;
            effect.SetActive(false);
        }
        SetState(false);
    }

    public void Init(bool bactive) => SetState(bactive);

    public override void OnPointerEnter()
    {
        if (!_isActive)
        {
            OpenDwell();
        }
    }

    public override void CallBack()
    {
        // A running narration is cut off first, so it does not talk over the reward sounds.
        if (AudioManager.VoiceSource is { IsPlaying: true })
        {
            AudioManager.StopVoice();
        }
        AchievementLogic.instance.SendCollection(ID, true);
        if (effect)
        {
            effect!.Transform.Position = Transform.Position;
            effect.SetActive(true);
        }
        SetState(true);

        // SetState(true) has activated questionObj by now, so the search runs on an active object.
        voiceEvent = questionObj?.GetComponentInChildren<VoiceEvent>();
        if (voiceEvent is not null)
        {
            VRXManager.instance.VoiceList.Add(voiceEvent);
        }
        else
        {
            Debug.LogError($"收集品 {ID} 没有讲解点");
        }

        AudioManager.PlaySound(CollectSound);
        var game = GameLogic.instance;
        game.curStopTime = 0;
        game.isPlayGame = true;
        _rewardTimer = Timer.CreateTimer(2f, false, () =>
        {
            _rewardTimer = null;
            isPlay = true;
            AudioManager.PlaySound(RewardSound);
            GameLogic.instance.isPlayGame = false;
        });
    }

    protected override void Update()
    {
        // Clearing isPlay before the trigger makes the narration start once per collection, not on
        // each later frame.
        if (isPlay && !AudioManager.GetPlayAudioSoundState(RewardSound))
        {
            isPlay = false;
            if (voiceEvent)
            {
                voiceEvent!.TrrigerVoice();
            }
        }
    }

    protected override void OnDestroy()
    {
        // A timer still pending would otherwise play the reward sound after this object is gone.
        _rewardTimer?.Stop();
        _rewardTimer = null;
        voiceEvent = null;
    }

    private void SetState(bool collected)
    {
        hideObj?.SetActive(!collected);
        questionObj?.SetActive(collected);
        _isActive = collected;
    }
}
