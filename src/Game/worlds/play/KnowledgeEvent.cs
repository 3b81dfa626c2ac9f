using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A knowledge point. Minimal form: its display transform; the gaze and flight come with the in-world play.</summary>
public class KnowledgeEvent : Behaviour
{
    public Transform? ptransform;
}
