namespace Qijing.Game;

/// <summary>The table a sound id belongs to. Clips are cached per table and id, so an Audio id and a Knowledge
/// id that happen to be equal never answer with each other's clip.</summary>
public enum AudioTable
{
    Audio,
    Knowledge,
}
