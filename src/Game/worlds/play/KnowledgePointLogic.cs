namespace Qijing.Game;

/// <summary>Knowledge flights and the narration channel's state.</summary>
public class KnowledgePointLogic : Singleton<KnowledgePointLogic>
{
    public bool isMove;

    /// <summary>True while the narration plays or has no clip; false only once a set clip has stopped.</summary>
    public bool IsPlayVoiceEnd()
    {
        var voice = AudioManager.VoiceSource;
        return voice == null || voice.Clip == null || voice.IsPlaying;
    }
}
