using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The on-device log console, added to the first root object when its switch is on.</summary>
public class InMoblieForDebug : Behaviour
{
}
