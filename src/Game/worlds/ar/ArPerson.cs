using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A character card: found, the character plays its sound and its action once; it reports nothing to the server.</summary>
public class ArPerson : Behaviour, IMessageHandler
{
    public int SceneId;

    public int AudioID;

    public CardAnimator? animator;

    public int anctionId;

    public string animatorName = "";

    public AnimatorStateInfo animatorStateInfo;

    protected override void Start()
    {
        AudioID = ARLogic.SoundOf(SceneId);
    }

    public bool HandleMessage(string name, object? arg)
    {
        switch (name)
        {
            case nameof(OnTrackingFound):
                OnTrackingFound();
                return true;
            case nameof(OnTrackingLost):
                OnTrackingLost();
                return true;
            default:
                return false;
        }
    }

    public void OnTrackingFound()
    {
        GEvent.DispatchEvent("ARTips", 0f, 0.5f);
        AchievementData.instance.SetPerSceneID(SceneId);
        AudioManager.PlaySound(AudioID);
        if (anctionId != 0 && animator != null)
            animator.SetInteger("play", anctionId);
    }

    public void OnTrackingLost()
    {
        if (anctionId != 0 && animator != null)
            animator.SetInteger("play", 0);
        AudioManager.StopSoundForID(AudioID);
        GEvent.DispatchEvent("ARTips", 1f, 0.5f);
    }

    protected override void Update()
    {
        if (animator == null || anctionId == 0)
            return;
        animatorStateInfo = animator.GetCurrentAnimatorStateInfo(0);
        if (animatorStateInfo.IsName(animatorName) && animatorStateInfo.normalizedTime >= 1f)
            animator.SetInteger("play", 0);
    }
}
