using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Base of the narration points: faces the rig and notices when its own narration has ended.</summary>
public class VoiceBase : PointEvent
{
    public bool isPlayVoice;
    public Transform? ptransform;
    public bool brotate = true;
    public Action? PlayEndCallBack;

    // The narration this point put on the voice channel, and whether the channel has switched to it yet.
    private int _voiceId;
    private bool _heard;

    /// <summary>Marks the narration <paramref name="id"/> as this point's, started now.</summary>
    protected void Playing(int id)
    {
        _voiceId = id;
        _heard = false;
        isPlayVoice = true;
    }

    protected override void Update()
    {
        if (brotate)
        {
            PlayConfig.FaceRig(Transform);
        }
        if (isPlayVoice && OwnNarrationEnded())
        {
            isPlayVoice = false;
            GameLogic.instance.isPlayGame = false;
            PlayEndCallBack?.Invoke();
        }
    }

    // The channel keeps the previous clip while it fades to the next one, so a stopped clip there may be
    // someone else's: only this point's own clip, once it has been on the channel and then stopped, ends it.
    private bool OwnNarrationEnded()
    {
        if (_voiceId == 0)
        {
            return !KnowledgePointLogic.instance.IsPlayVoiceEnd();
        }
        if (AudioManager.VoiceId != _voiceId || AudioManager.VoiceSource is not { } voice)
        {
            return _heard;
        }
        _heard = true;
        return !voice.IsPlaying;
    }

    protected override void OnDestroy()
    {
        isPlayVoice = false;
        ptransform = null;
        PlayEndCallBack = null;
    }
}
