using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// A narrated AR card: found, it fades the hint out and narrates; heard to the end, the narration is reported as a
/// knowledge point learned and the card as opened; lost, the hint comes back and the card's narration stops.
/// </summary>
/// <remarks>
/// The voice channel may still hold an earlier clip, stopped, while it fades out before switching to the new one,
/// and another card may take the channel over. So the wait ends with a report only when this card's own clip was
/// seen playing and then ran to its end; a narration replaced by another card's ends the wait without one, and a
/// lost card stops the voice only while the voice is its own.
/// </remarks>
public class AREventIdentification : ArCard
{
    /// <summary>The most a frame may skip of the end of a clip that still counts as heard to the end.</summary>
    internal const float EndTolerance = 0.5f;

    /// <summary>The card whose narration the voice channel was last asked for.</summary>
    internal static AREventIdentification? VoiceOwner;

    public bool isPlay;

    private bool _heardStart;
    private float _heardUntil;

    public override void OnTrackingFound()
    {
        ShowFound();
        AudioManager.PlayVoice(AudioID);
        VoiceOwner = this;
        isPlay = true;
        _heardStart = false;
        _heardUntil = 0f;
    }

    public override void OnTrackingLost()
    {
        isPlay = false;
        if (ReferenceEquals(VoiceOwner, this))
        {
            VoiceOwner = null;
            AudioManager.StopVoice();
        }

        ShowLost();
    }

    protected override void Update()
    {
        if (!isPlay)
            return;
        var voice = AudioManager.VoiceSource;
        var own = voice != null && AudioID != 0 && AudioManager.VoiceId == AudioID;
        if (own && voice!.IsPlaying)
        {
            _heardStart = true;
            _heardUntil = Math.Max(_heardUntil, voice.Time);
            return;
        }

        if (_heardStart && !own)
        {
            // Another card's narration took the channel over: this one was not heard to its end.
            isPlay = false;
            return;
        }

        if (KnowledgePointLogic.instance.IsPlayVoiceEnd() || !_heardStart)
            return;
        isPlay = false;
        if (_heardUntil < voice!.Clip!.Length - EndTolerance)
        {
            // Stopped before its end: a stale stop of an earlier finding; the pending play starts it afresh.
            isPlay = true;
            _heardStart = false;
            _heardUntil = 0f;
            return;
        }

        if (AudioID != 0)
        {
            AchievementLogic.instance.SendKnowledge(AudioID);
            MessageToSever.ArOpenMessage(SceneId);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(VoiceOwner, this))
            VoiceOwner = null;
    }

    internal static void Reset() => VoiceOwner = null;
}
