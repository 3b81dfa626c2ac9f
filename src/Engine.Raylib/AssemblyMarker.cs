namespace Qijing.Engine.Raylib;

/// <summary>Marks the Qijing.Engine.Raylib assembly.</summary>
internal static class AssemblyMarker
{
}
