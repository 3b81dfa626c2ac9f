using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A jump point. Minimal form: its display transform; the jump comes with the in-world play.</summary>
public class NextPoint : Behaviour
{
    public int Index;

    public Transform? ptransform;
}
