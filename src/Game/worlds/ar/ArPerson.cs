/*
 * Acts on the found and lost calls that ArCard.HandleMessage routes here. Setting "play" only
 * requests the action: CardAnimator changes state in its LateUpdate, and Update here clears the
 * request after one full play.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A character card: found, the character plays its sound and its action once; it reports nothing to the server.</summary>
public class ArPerson : ArCard
{
    public CardAnimator? animator;

    public int anctionId;

    public string animatorName = "";

    public AnimatorStateInfo animatorStateInfo;

    public override void OnTrackingFound()
    {
        ShowFound();
        AudioManager.PlaySound(AudioID);
        if (anctionId != 0 && animator != null)
            animator.SetInteger("play", anctionId);
    }

    public override void OnTrackingLost()
    {
        if (anctionId != 0 && animator != null)
            animator.SetInteger("play", 0);
        AudioManager.StopSoundForID(AudioID);
        ShowLost();
    }

    protected override void Update()
    {
        if (animator == null || anctionId == 0)
            return;
        animatorStateInfo = animator.GetCurrentAnimatorStateInfo(0);
        // The rest state's time also passes 1, and it is still current in the frame that sets
        // "play", so without the name check the action could be cancelled before it began.
        if (animatorStateInfo.IsName(animatorName) && animatorStateInfo.normalizedTime >= 1f)
            animator.SetInteger("play", 0);
    }
}
