namespace Qijing.Game;

/// One queued medal-won effect.
public class BageEffct
{
    public string BageName;

    public BageEffct(string name)
    {
        BageName = name;
    }

    /// Plays the medal-won effect of a name on the player rig; the rig installs it when it is built.
    internal static Action<string> PlayGetEffect { get; set; } = _ => { };

    /// Whether the rig's medal effect is still playing.
    internal static Func<bool> IsPlaying { get; set; } = () => false;

    public void InVoke() => PlayGetEffect(BageName);

    internal static void Reset()
    {
        PlayGetEffect = _ => { };
        IsPlaying = () => false;
    }
}
