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
    internal static Action<string> EffectHook { get; set; } = PlayOnRig;

    /// Whether the rig's medal effect is still playing.
    internal static Func<bool> IsPlayingHook { get; set; } = RigIsPlaying;

    public void InVoke() => EffectHook(BageName);

    internal static void Reset()
    {
        EffectHook = PlayOnRig;
        IsPlayingHook = RigIsPlaying;
    }

    private static void PlayOnRig(string name) => MasterPlayer.instance.PlayGetEffect(name);

    private static bool RigIsPlaying() => MasterPlayer.instance.ispaly;
}
