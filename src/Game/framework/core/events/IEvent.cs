namespace Qijing.Game;

/// <summary>Marker of the event holders kept by <see cref="GEvent"/>.</summary>
public interface IEvent
{
}
