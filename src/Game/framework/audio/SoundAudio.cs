namespace Qijing.Game;

/// <summary>A one-shot sound channel; one per sound id.</summary>
public sealed class SoundAudio : BaseAudio
{
}
