using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A narration point. Minimal form: its display transform and scaling flag; the narration comes with the in-world play.</summary>
public class VoiceEvent : Behaviour
{
    public Transform? ptransform;

    public bool noScla = true;
}
