namespace Qijing.Game;

/// <summary>VR mode.</summary>
public class VRXManager : Singleton<VRXManager>
{
    /// <summary>VR mode is on.</summary>
    public bool isopenVr;

    /// <summary>The knowledge point flown to last; hidden until another one is chosen.</summary>
    public KnowledgeEvent? Current;

    /// <summary>The narration point started last: only it reports its narration as learned.</summary>
    public VoiceEvent? curVoiceEvent;

    /// <summary>The narration points of the world, scaled and hidden by distance.</summary>
    public readonly List<VoiceEvent> VoiceList = [];

    /// <summary>Scale of a point per unit of distance to the rig.</summary>
    public float ScaleRatio = 0.5f;

    /// <summary>Scale of a point at distance 0.</summary>
    public float fixedratio = 1f;
}
