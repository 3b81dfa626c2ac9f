/*
 * Builds a two-step sequence: wait for one of the herd's events, then run the one task matched to
 * its name.
 */
using System.Numerics;
using Qijing.Platform.BehaviourTrees;

namespace Qijing.Game;

/// <summary>The gnu's tree: wait for one of the herd's events, then run the task it names.</summary>
internal static class GnusTree
{
    internal const string Name = "GnusTree";

    internal static Node Build()
    {
        // The same node is the first step and the switch's selector, which is how the switch
        // learns what event arrived. An event added to GnusGroup.Events needs its own case below.
        var wait = new WaitForEvent(GnusGroup.Events);
        return new Sequence(
            wait,
            new Switch(
                wait,
                ("evt_idle", new IdleAction()),
                ("evt_walk", new WalkAction()),
                ("evt_kicking", new KickingAction()),
                ("evt_back", new BackAction()),
                ("evt_dig", new DigAction()),
                ("evt_eat", new EatAction()),
                ("evt_lay", new LayAction()),
                ("evt_shake", new ShakeAction()),
                ("evt_butt", new ButtAction())));
    }
}
