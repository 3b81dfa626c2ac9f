/*
 * Builds the state machines and procedural poses that animate the animals and the hero. Loading
 * the module calls EnsureRegistered, which files builder methods under controller names; a builder
 * then assembles states, clips and transitions. Clips are made of keys from 0 to 1 across one
 * play, mostly through the helpers Gait, Turn, Hold, Idle and Lie, with angles in degrees and an
 * optional offset. Game code steers a controller only through its parameters, so state names,
 * parameter names and numbers here form a contract with the behaviours that set them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Platform.BehaviourTrees;
using static Qijing.Engine.Animation.AnimatorParameterType;

namespace Qijing.Game;

/// <summary>
/// The animals' animator controllers and behaviour trees, registered once before the first animal wakes. The poses
/// move the movable parts the animal models name: four-legged animals "legFL", "legFR", "legBL", "legBR", "head",
/// "tail"; two-legged ones "legL", "legR", "neck"/"head", "wingL", "wingR"; swimmers "tail", "finL", "finR"; the crab
/// "clawL", "clawR" and its legs "legL"/"legR"; the hero "armR", "armL" and "head".
/// </summary>
internal static class AnimalContent
{
    /// <summary>
    /// Goes from false to true once and is read and written under the lock in EnsureRegistered.
    /// </summary>
    private static bool _done;

    // As soon as the game is loaded: the swimmers of the reef and the trench carry no component that would register
    // them first, so a child whose first animals are fish saw them stand still.
#pragma warning disable CA2255 // The controllers must be in place before any animal wakes, whichever place comes first.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterOnLoad() => EnsureRegistered();

    /// <summary>
    /// May be called repeatedly and from several places; calls after the first return without
    /// registering again.
    /// </summary>
    internal static void EnsureRegistered()
    {
        lock (typeof(AnimalContent))
        {
            if (_done)
            {
                return;
            }

            // Claimed inside the lock, so of two threads arriving together only one goes on to
            // register.
            _done = true;
        }

        // The herd templates carry the platform's tree component; hosts that register only the game's own
        // components still place it.
        ComponentRegistry.Register<BehaviorTree>(nameof(BehaviorTree));
        BehaviourTreeAssets.Register(GnusTree.Name, GnusTree.Build);
        // The builders are handed over as methods, not called here. The key repeats the name the
        // builder gives its controller, so a rename has to be made in both places.
        AnimatorControllers.Register("Gnu", Gnu);
        AnimatorControllers.Register("Cheetah", Cheetah);
        AnimatorControllers.Register("CheetahRest", CheetahRest);
        AnimatorControllers.Register("Crab", Crab);
        AnimatorControllers.Register("Walker", Walker);
        AnimatorControllers.Register("Penguin", Penguin);
        AnimatorControllers.Register("PenguinWalker", PenguinWalker);
        AnimatorControllers.Register("Swimmer", Swimmer);
        AnimatorControllers.Register("Fox", Fox);
        AnimatorControllers.Register("AmazonIdel", AmazonIdel);
        AnimatorControllers.Register("Frog", Frog);
        AnimatorControllers.Register("Hero", Hero);
    }

    /// <summary>
    /// Builds one stride. The first half of the leg list swings against the second half, and the
    /// sides swap at 0.5: with swing 25, legFL goes 25, -25, 25 while legFR goes -25, 25, -25. A
    /// negative swing reverses the phase, which the gnu's "back" state uses. The first and last
    /// keys are equal, so the loop closes without a jump.
    /// </summary>
    private static PoseClip Gait(float swing, float bob = 0.04f, string[]? legs = null)
    {
        // The default order puts diagonal legs in the same half: front left with back right, then
        // front right with back left, as in a trot.
        legs ??= ["legFL", "legBR", "legFR", "legBL"];
        var c = new PoseClip();
        for (var i = 0; i < legs.Length; i++)
        {
            // The list is split by position, so a caller's own list must name the legs that move
            // together first and their opposites after them.
            var sign = i < legs.Length / 2 ? 1f : -1f;
            c.Key(legs[i], 0f, new Vector3(swing * sign, 0, 0)).Key(legs[i], 0.5f, new Vector3(-swing * sign, 0, 0)).Key(legs[i], 1f, new Vector3(swing * sign, 0, 0));
        }

        // The head goes up and down twice per stride, once for each step, while the tail below
        // sways once.
        c.Key("head", 0f, Vector3.Zero, new Vector3(0, bob, 0)).Key("head", 0.25f, Vector3.Zero, new Vector3(0, -bob, 0))
            .Key("head", 0.5f, Vector3.Zero, new Vector3(0, bob, 0)).Key("head", 0.75f, Vector3.Zero, new Vector3(0, -bob, 0)).Key("head", 1f, Vector3.Zero, new Vector3(0, bob, 0));
        c.Key("tail", 0f, new Vector3(0, -20, 0)).Key("tail", 0.5f, new Vector3(0, 20, 0)).Key("tail", 1f, new Vector3(0, -20, 0));
        return c;
    }

    /// <summary>
    /// Swings one part from rest to the peak at half time and back. The offset applies at the peak
    /// only, and ending at rest lets the next state start from a neutral pose.
    /// </summary>
    private static PoseClip Turn(string part, Vector3 peak, Vector3 move = default) =>
        new PoseClip().Key(part, 0f, Vector3.Zero).Key(part, 0.5f, peak, move).Key(part, 1f, Vector3.Zero);

    /// <summary>
    /// A single key has nothing to blend towards, so the part keeps this pose for the whole state.
    /// </summary>
    private static PoseClip Hold(string part, Vector3 euler, Vector3 move = default) =>
        new PoseClip().Key(part, 0f, euler, move);

    private static PoseClip Idle() =>
        new PoseClip().Key("tail", 0f, new Vector3(0, -10, 0)).Key("tail", 0.5f, new Vector3(0, 10, 0)).Key("tail", 1f, new Vector3(0, -10, 0))
            .Key("head", 0f, Vector3.Zero).Key("head", 0.5f, new Vector3(0, 12, 0)).Key("head", 1f, Vector3.Zero);

    /// <summary>
    /// The gnu's controller. Movement can interrupt any state, whereas eating, lying, shaking and
    /// the flagged actions start from "idle" alone. These transitions carry no exit time, so a
    /// state lasts until game code changes the parameter, even when its clip has played out.
    /// </summary>
    private static AnimatorController Gnu()
    {
        var c = new AnimatorController("Gnu")
            .Parameter("move", Int).Parameter("eat", Int).Parameter("lay", Int).Parameter("shake", Int)
            .Parameter("idle", Bool).Parameter("kicking", Bool).Parameter("butt", Bool).Parameter("dig", Bool)
            .Parameter("Blend", Float).Parameter("jump", Trigger)
            .State("idle", 2f, true, Idle())
            .State("walk", 1f, true, Gait(25f))
            .State("run", 0.5f, true, Gait(45f, 0.08f))
            .State("jump", 0.8f, false, Turn("legFL", new Vector3(-50, 0, 0), new Vector3(0, 0.3f, 0)))
            .State("bow", 0.8f, false, Hold("head", new Vector3(50, 0, 0)))
            .State("eat", 1.2f, true, new PoseClip().Key("head", 0f, new Vector3(50, 0, 0)).Key("head", 0.5f, new Vector3(60, 10, 0)).Key("head", 1f, new Vector3(50, 0, 0)))
            .State("get_down", 1f, false, Lie(0.8f, 0f, 1f))
            .State("lay", 1.5f, true, Lie(0.8f, 1f, 1f))
            .State("get_up", 1f, false, Lie(0.8f, 1f, 0f))
            .State("shake_left", 0.8f, false, Turn("head", new Vector3(0, -35, 0)))
            .State("shake_right", 0.8f, false, Turn("head", new Vector3(0, 35, 0)))
            .State("shake_up", 0.8f, false, Turn("head", new Vector3(-30, 0, 0)))
            .State("shake_down", 0.8f, false, Turn("head", new Vector3(30, 0, 0)))
            .State("kicking", 0.8f, false, Turn("legBL", new Vector3(-60, 0, 0)))
            .State("butt", 0.8f, false, Turn("head", new Vector3(40, 0, 0), new Vector3(0, 0, 0.15f)))
            .State("dig", 1f, false, Turn("legFR", new Vector3(40, 0, 0)))
            .State("back", 1.5f, false, Gait(-20f));
        // A null source stands for any state, so setting "move" also breaks off eating or lying.
        // AIConponent uses the same numbers for walking (1), running (2) and backing (-1).
        foreach (var (state, move) in new[] { ("walk", 1), ("run", 2), ("jump", 3), ("back", -1) })
        {
            c.Transition(null, state).WhenInt("move", move);
        }

        // The way back on 0 is tied to the four moving states. From any state it would pull a gnu
        // out of eating or lying at once, because "move" is 0 during those too.
        foreach (var state in new[] { "walk", "run", "jump", "back" })
        {
            c.Transition(state, "idle").WhenInt("move", 0);
        }

        // Eating is stepped by the caller: 1 lowers the head, 2 starts the grazing loop, 0 returns
        // to idle. From "bow" only 2 leads on to grazing.
        c.Transition("idle", "bow").WhenInt("eat", 1);
        c.Transition("bow", "eat").WhenInt("eat", 2);
        c.Transition("eat", "idle").WhenInt("eat", 0);
        // Lying takes the values 1, 2, 3 and 0 in that order: going down, lying, getting up, idle.
        // The Lie clips meet at their ends, so the poses join without a jump.
        c.Transition("idle", "get_down").WhenInt("lay", 1);
        c.Transition("get_down", "lay").WhenInt("lay", 2);
        c.Transition("lay", "get_up").WhenInt("lay", 3);
        c.Transition("get_up", "idle").WhenInt("lay", 0);
        var shakes = new[] { "shake_left", "shake_right", "shake_up", "shake_down" };
        for (var i = 0; i < shakes.Length; i++)
        {
            // Numbered from 1 because 0 ends the shake: 1 is left, 2 right, 3 up and 4 down.
            c.Transition("idle", shakes[i]).WhenInt("shake", i + 1);
            c.Transition(shakes[i], "idle").WhenInt("shake", 0);
        }

        // State and parameter share one name here, so the same string serves as target and as
        // condition.
        foreach (var flag in new[] { "kicking", "butt", "dig" })
        {
            c.Transition("idle", flag).WhenFlag(flag);
            c.Transition(flag, "idle").WhenFlag(flag, false);
        }

        return c;
    }

    /// <summary>Lying down (from 0 to 1), lying (1 to 1) or getting up (1 to 0): the body and the head sink by
    /// <paramref name="drop"/>, the front legs fold forward and the back legs back beneath them; lying, the head may
    /// turn aside and back.</summary>
    private static PoseClip Lie(float drop, float from, float to, float headYaw = 0f)
    {
        var c = new PoseClip();
        // Parts get their own fold and drop. With drop 0.8, from 0 to 1, legFL goes from 0 degrees
        // at height 0 to -85 degrees at -0.8. Equal ends, 1 to 1, give a still pose.
        foreach (var (leg, fold) in new[] { ("legFL", -85f), ("legFR", -85f), ("legBL", 85f), ("legBR", 85f) })
        {
            c.Key(leg, 0f, new Vector3(fold * from, 0, 0), new Vector3(0, -drop * from, 0)).Key(leg, 1f, new Vector3(fold * to, 0, 0), new Vector3(0, -drop * to, 0));
        }

        // Legs, body and head are lowered by the same amount, so the animal sinks as a whole.
        c.Key("body", 0f, Vector3.Zero, new Vector3(0, -drop * from, 0)).Key("body", 1f, Vector3.Zero, new Vector3(0, -drop * to, 0));
        c.Key("head", 0f, Vector3.Zero, new Vector3(0, -drop * from, 0));
        // The middle key is added only for a turn, at the mean height of both ends: the fox's
        // "lieTurn" with drop 0.45 stays at -0.45 * (1 + 1) / 2 = -0.45. It comes before the
        // closing key, keeping the head's keys in time order.
        if (headYaw != 0f)
        {
            c.Key("head", 0.5f, new Vector3(0, headYaw, 0), new Vector3(0, -drop * (from + to) / 2f, 0));
        }

        return c.Key("head", 1f, Vector3.Zero, new Vector3(0, -drop * to, 0));
    }

    /// <summary>
    /// Here "move" 0 means walking, 1 running and 2 stretching, unlike the gnu's numbering, and
    /// this controller has no standing state.
    /// </summary>
    private static AnimatorController Cheetah()
    {
        var c = new AnimatorController("Cheetah").Parameter("move", Int).Parameter("isplay", Bool)
            .State("walk", 1f, true, Gait(25f))
            .State("run", 0.4f, true, Gait(50f, 0.08f))
            .State("stretch", 2f, false, new PoseClip().Key("legFL", 0f, Vector3.Zero).Key("legFL", 0.5f, new Vector3(-60, 0, 0)).Key("legFL", 1f, Vector3.Zero)
                .Key("legFR", 0f, Vector3.Zero).Key("legFR", 0.5f, new Vector3(-60, 0, 0)).Key("legFR", 1f, Vector3.Zero));
        c.Transition(null, "walk").WhenInt("move", 0);
        c.Transition(null, "run").WhenInt("move", 1);
        c.Transition(null, "stretch").WhenInt("move", 2);
        return c;
    }

    private static AnimatorController Walker()
    {
        // Zebras, ostriches and the polar bear are moved by agents and tweens: they walk while they go and stand when
        // they stop (their "speed" comes from AnimalGait).
        var c = new AnimatorController("Walker").Parameter("speed", Float)
            .State("idle", 2.5f, true, Idle())
            .State("walk", 1f, true, Gait(25f, 0.04f, ["legFL", "legBR", "legL", "legFR", "legBL", "legR"]));
        // The gap between the two thresholds keeps the animal from flickering between states: at
        // speed 0.2 a walker goes on walking and a standing one goes on standing. The six leg
        // names of the walk serve both four-legged and two-legged models.
        c.Transition("idle", "walk").When("speed", AnimatorConditionMode.Greater, 0.3f);
        c.Transition("walk", "idle").When("speed", AnimatorConditionMode.Less, 0.1f);
        return c;
    }

    private static AnimatorController CheetahRest()
    {
        // A cheetah that lies in the grass and, whenever "isplay" is set, raises its head and looks about.
        var c = new AnimatorController("CheetahRest").Parameter("isplay", Bool)
            .State("rest", 3f, true, new PoseClip().Key("tail", 0f, new Vector3(0, -15, 0)).Key("tail", 0.5f, new Vector3(0, 15, 0)).Key("tail", 1f, new Vector3(0, -15, 0)))
            .State("look", 3f, false, new PoseClip().Key("head", 0f, Vector3.Zero).Key("head", 0.3f, new Vector3(-10, 45, 0))
                .Key("head", 0.7f, new Vector3(-10, -45, 0)).Key("head", 1f, Vector3.Zero)
                .Key("tail", 0f, new Vector3(0, -20, 0)).Key("tail", 0.5f, new Vector3(0, 20, 0)).Key("tail", 1f, new Vector3(0, -20, 0)));
        // "look" plays once, turning the head 45 degrees to one side and then to the other, and
        // then waits; another look needs "isplay" cleared and set again.
        c.Transition("rest", "look").WhenFlag("isplay");
        c.Transition("look", "rest").WhenFlag("isplay", false);
        return c;
    }

    /// <summary>
    /// One looping state without parameters, so the crab scuttles from the start. The claws work in
    /// opposite phase, one raised while the other rests.
    /// </summary>
    private static AnimatorController Crab()
    {
        var c = new PoseClip()
            .Key("clawL", 0f, new Vector3(0, 0, 0)).Key("clawL", 0.5f, new Vector3(-25, -20, 0)).Key("clawL", 1f, Vector3.Zero)
            .Key("clawR", 0f, new Vector3(-25, 20, 0)).Key("clawR", 0.5f, Vector3.Zero).Key("clawR", 1f, new Vector3(-25, 20, 0))
            .Key("legL", 0f, new Vector3(0, 0, 15)).Key("legL", 0.5f, new Vector3(0, 0, -15)).Key("legL", 1f, new Vector3(0, 0, 15))
            .Key("legR", 0f, new Vector3(0, 0, 15)).Key("legR", 0.5f, new Vector3(0, 0, -15)).Key("legR", 1f, new Vector3(0, 0, 15));
        return new AnimatorController("Crab").State("scuttle", 0.5f, true, c);
    }

    private static AnimatorController Penguin() => PenguinStates("Penguin", walker: false);

    private static AnimatorController PenguinWalker() => PenguinStates("PenguinWalker", walker: true);

    /// <summary>The penguin's states. A standing penguin takes each state its "type" names, from any state. A penguin of
    /// the walking file takes only walking (4) and jumping (6) so; while it waits in the queue it looks about now and
    /// then by itself.</summary>
    private static AnimatorController PenguinStates(string name, bool walker)
    {
        // The body rocks from side to side while the feet swing against each other. The wings move
        // together, with the sign of Z mirrored for the right one.
        var waddle = new PoseClip()
            .Key("body", 0f, new Vector3(0, 0, -8)).Key("body", 0.5f, new Vector3(0, 0, 8)).Key("body", 1f, new Vector3(0, 0, -8))
            .Key("footL", 0f, new Vector3(25, 0, 0)).Key("footL", 0.5f, new Vector3(-25, 0, 0)).Key("footL", 1f, new Vector3(25, 0, 0))
            .Key("footR", 0f, new Vector3(-25, 0, 0)).Key("footR", 0.5f, new Vector3(25, 0, 0)).Key("footR", 1f, new Vector3(-25, 0, 0))
            .Key("wingL", 0f, new Vector3(0, 0, 10)).Key("wingL", 0.5f, new Vector3(0, 0, 20)).Key("wingL", 1f, new Vector3(0, 0, 10))
            .Key("wingR", 0f, new Vector3(0, 0, -10)).Key("wingR", 0.5f, new Vector3(0, 0, -20)).Key("wingR", 1f, new Vector3(0, 0, -10));
        // Two wing beats in one play, again mirrored between left and right.
        var flap = new PoseClip()
            .Key("wingL", 0f, Vector3.Zero).Key("wingL", 0.25f, new Vector3(0, 0, 70)).Key("wingL", 0.5f, Vector3.Zero).Key("wingL", 0.75f, new Vector3(0, 0, 70)).Key("wingL", 1f, Vector3.Zero)
            .Key("wingR", 0f, Vector3.Zero).Key("wingR", 0.25f, new Vector3(0, 0, -70)).Key("wingR", 0.5f, Vector3.Zero).Key("wingR", 0.75f, new Vector3(0, 0, -70)).Key("wingR", 1f, Vector3.Zero);
        var c = new AnimatorController(name).Parameter("type", Int)
            .State("idle", 2f, true, new PoseClip().Key("head", 0f, Vector3.Zero).Key("head", 0.5f, new Vector3(0, 20, 0)).Key("head", 1f, Vector3.Zero))
            .State("fly", 1.2f, false, flap)
            .State("round", 1.5f, false, Turn("body", new Vector3(0, 180, 0)))
            .State("shake", 1f, false, new PoseClip().Key("head", 0f, Vector3.Zero).Key("head", 0.25f, new Vector3(0, 0, 25)).Key("head", 0.75f, new Vector3(0, 0, -25)).Key("head", 1f, Vector3.Zero))
            .State("walk", 0.6f, true, waddle)
            .State("slip", 1f, false, Hold("body", new Vector3(80, 0, 0), new Vector3(0, -0.2f, 0)))
            .State("jump", 1f, false, new PoseClip().Key("body", 0f, Vector3.Zero).Key("body", 0.5f, Vector3.Zero, new Vector3(0, 0.5f, 0)).Key("body", 1f, Vector3.Zero)
                .Key("wingL", 0.5f, new Vector3(0, 0, 60)).Key("wingR", 0.5f, new Vector3(0, 0, -60)));
        // The position in this array is the "type" value: 0 idle, 1 fly, 2 round, 3 shake, 4 walk,
        // 5 slip, 6 jump. Reordering it changes what those numbers play, and it has to stay in
        // step with PenguinStyle.
        string[] byType = ["idle", "fly", "round", "shake", "walk", "slip", "jump"];
        if (walker)
        {
            // Returning to idle is tied to "walk" and "jump" rather than to any state. Otherwise a
            // waiting penguin, whose "type" stays at idle, would be pulled out of its "shake" at
            // once.
            c.Transition(null, "walk").WhenInt("type", (int)PenguinStyle.walk);
            c.Transition(null, "jump").WhenInt("type", (int)PenguinStyle.jump);
            c.Transition("walk", "idle").WhenInt("type", (int)PenguinStyle.idle);
            c.Transition("jump", "idle").WhenInt("type", (int)PenguinStyle.idle);
            // After three plays of "idle", each of length 2, the penguin shakes its head for one
            // play and returns, with no parameter involved.
            c.Transition("idle", "shake").AtExitTime(3f);
            c.Transition("shake", "idle").AtExitTime(1f);
            return c;
        }

        for (var i = 0; i < byType.Length; i++)
        {
            c.Transition(null, byType[i]).WhenInt("type", i);
        }

        return c;
    }

    /// <summary>
    /// A single looping state without parameters: the tail sweeps from side to side and the fins
    /// beat as mirror images.
    /// </summary>
    private static AnimatorController Swimmer() =>
        new AnimatorController("Swimmer").State("swim", 1.2f, true, new PoseClip()
            .Key("tail", 0f, new Vector3(0, -25, 0)).Key("tail", 0.5f, new Vector3(0, 25, 0)).Key("tail", 1f, new Vector3(0, -25, 0))
            .Key("finL", 0f, new Vector3(0, 0, 15)).Key("finL", 0.5f, new Vector3(0, 0, -15)).Key("finL", 1f, new Vector3(0, 0, 15))
            .Key("finR", 0f, new Vector3(0, 0, -15)).Key("finR", 0.5f, new Vector3(0, 0, 15)).Key("finR", 1f, new Vector3(0, 0, -15)));

    /// <summary>
    /// The fox's controller, where a "type" value has meaning only relative to the current state.
    /// The four lying clips share the drop 0.45, so that going down, lying, rolling and getting up
    /// join at the same height.
    /// </summary>
    private static AnimatorController Fox()
    {
        var c = new AnimatorController("Fox").Parameter("type", Int)
            .State("idle", 2f, true, Idle())
            .State("turnRight", 1f, false, Turn("head", new Vector3(0, 60, 0)))
            .State("digHole", 1.5f, false, Gait(40f))
            .State("lieDown", 1f, false, Lie(0.45f, 0f, 1f))
            .State("lie", 2f, true, Lie(0.45f, 1f, 1f))
            .State("lieTurn", 1f, false, Lie(0.45f, 1f, 1f, headYaw: -50f))
            .State("lieUp", 1f, false, Lie(0.45f, 1f, 0f))
            .State("attack", 1f, false, Turn("head", new Vector3(30, 0, 0), new Vector3(0, 0, 0.2f)))
            .State("attackJump", 1f, false, Turn("body", new Vector3(-20, 0, 0), new Vector3(0, 0.4f, 0)))
            .State("bark", 1f, false, Turn("head", new Vector3(-25, 0, 0)));

        // Each "type" leads on from the state the fox is in, as its behaviour chains them: from idling it turns (1),
        // digs (2) or lies down (3); lying (4) it rolls (5) or gets up (6); attacking (7) it pounces (8) or barks (9),
        // or with 0 goes back to idling. A fox whose idle draw set nothing is not left idling for ever: after ten plays
        // of "idle" it springs at something by itself.
        (string From, string To, int Type)[] steps =
        [
            ("idle", "turnRight", 1), ("idle", "digHole", 2), ("idle", "lieDown", 3), ("turnRight", "idle", 0), ("digHole", "idle", 0),
            ("lieDown", "lie", 4), ("lie", "lieTurn", 5), ("lie", "lieUp", 6), ("lieTurn", "lie", 4), ("lieUp", "idle", 0),
            ("attack", "attackJump", 8), ("attack", "bark", 9), ("attackJump", "attack", 7), ("bark", "attack", 7),
        ];
        // Sources are named states, so a value without a step from the current state changes
        // nothing. A full rest runs 3 lieDown, 4 lie, 5 lieTurn, 4 lie, 6 lieUp, 0 idle; the
        // values have to come in such an order.
        foreach (var (from, to, type) in steps)
        {
            c.Transition(from, to).WhenInt("type", type);
        }

        // Back from attacking only once its play has been seen through: the fox draws what follows when the play ends.
        c.Transition("attack", "idle").WhenInt("type", 0).AtExitTime(1.25f);
        // Depends on time alone, so "type" may still be 0 on arrival in "attack"; that already
        // meets the condition of the way back, and the fox returns to idle after 1.25 plays.
        c.Transition("idle", "attack").AtExitTime(10f);
        return c;
    }

    private static AnimatorController AmazonIdel()
    {
        // The snake and the crocodile: lie in wait, strike.
        var c = new AnimatorController("AmazonIdel").Parameter("attack", Bool)
            .State("idel", 2f, true, Idle())
            .State("attack", 0.8f, false, Turn("head", new Vector3(-20, 0, 0), new Vector3(0, 0.1f, 0.4f)));
        // The strike plays once and is held until the flag is cleared, so a second strike needs
        // the flag lowered and raised again. The state name is spelled "idel" throughout, and the
        // transitions depend on that spelling.
        c.Transition("idel", "attack").WhenFlag("attack");
        c.Transition("attack", "idel").WhenFlag("attack", false);
        return c;
    }

    /// <summary>
    /// The frog's controller. "hop" and "longHop" share one clip and differ only in length, 0.4
    /// against 0.9, so the long one is the same movement played slower. "idel" has no clip and
    /// poses nothing.
    /// </summary>
    private static AnimatorController Frog()
    {
        var hop = new PoseClip().Key("body", 0f, Vector3.Zero).Key("body", 0.5f, new Vector3(-15, 0, 0), new Vector3(0, 0.3f, 0)).Key("body", 1f, Vector3.Zero)
            .Key("legL", 0f, Vector3.Zero).Key("legL", 0.5f, new Vector3(60, 0, 0)).Key("legL", 1f, Vector3.Zero)
            .Key("legR", 0f, Vector3.Zero).Key("legR", 0.5f, new Vector3(60, 0, 0)).Key("legR", 1f, Vector3.Zero);
        string[] byStyle = ["idel", "hop", "longHop", "croak", "look"];
        var c = new AnimatorController("Frog").Parameter("style", Int)
            .State("idel", 1f, true, null)
            .State("hop", 0.4f, false, hop)
            .State("longHop", 0.9f, false, hop)
            .State("croak", 1.2f, false, new PoseClip().Key("throat", 0f, Vector3.Zero).Key("throat", 0.5f, Vector3.Zero, new Vector3(0, 0, 0.05f)).Key("throat", 1f, Vector3.Zero))
            .State("look", 1.5f, false, Turn("head", new Vector3(0, 40, 0)));
        // The array position is the "style" value, reachable from any state: 0 idel, 1 hop, 2
        // longHop, 3 croak, 4 look. Keep the order when adding a style.
        for (var i = 0; i < byStyle.Length; i++)
        {
            c.Transition(null, byStyle[i]).WhenInt("style", i);
        }

        return c;
    }

    /// <summary>
    /// The hero's controller: "play" picks the state from wherever it is, 0 idle, 1 waving, 2
    /// looking up and aside. The wave raises the arm to 150 degrees, dips to 120 and rises again
    /// before lowering it.
    /// </summary>
    private static AnimatorController Hero()
    {
        var c = new AnimatorController("Hero").Parameter("play", Int)
            .State("idle", 2f, true, null)
            .State("hi", 1.5f, false, new PoseClip().Key("armR", 0f, Vector3.Zero).Key("armR", 0.25f, new Vector3(0, 0, 150)).Key("armR", 0.5f, new Vector3(0, 0, 120))
                .Key("armR", 0.75f, new Vector3(0, 0, 150)).Key("armR", 1f, Vector3.Zero))
            .State("See", 1.5f, false, Turn("head", new Vector3(-20, 30, 0)));
        // Waving and looking do not loop and have no exit time, so the caller has to set "play"
        // back to 0 to bring the hero to idle.
        c.Transition(null, "idle").WhenInt("play", 0);
        c.Transition(null, "hi").WhenInt("play", 1);
        c.Transition(null, "See").WhenInt("play", 2);
        return c;
    }
}
