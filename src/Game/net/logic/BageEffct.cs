namespace Qijing.Game;

/// One queued medal-won effect.
public class BageEffct
{
    public string BageName;

    public BageEffct(string name)
    {
        BageName = name;
    }

    /// Plays the medal-won effect of a name on the player rig; tests put a recorder here.
    internal static Action<string> PlayGetEffect { get; set; } = PlayOnRig;

    /// Whether the rig's medal effect is still playing.
    internal static Func<bool> IsPlaying { get; set; } = RigIsPlaying;

    public void InVoke() => PlayGetEffect(BageName);

    internal static void Reset()
    {
        PlayGetEffect = PlayOnRig;
        IsPlaying = RigIsPlaying;
    }

    private static void PlayOnRig(string name) => MasterPlayer.instance.PlayGetEffect(name);

    private static bool RigIsPlaying() => MasterPlayer.instance.ispaly;
}
