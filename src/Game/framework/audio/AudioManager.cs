namespace Qijing.Game;

/// <summary>Music, narration and one-shot sounds by sound id.</summary>
public static class AudioManager
{
    public static void Start()
    {
    }
}
