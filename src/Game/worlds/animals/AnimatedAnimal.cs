/*
 * Drives animators by polling the state playing on layer 0 and writing parameters back, with
 * chance draws choosing the next action in several of the classes. The shared base finds the
 * animator and the generator in Start, so a subclass that overrides Start must call the base first
 * and draw afterwards. Where a state outlasts its threshold, open flags hold the decision to one
 * per visit. The frog also tweens its transform between points, and the hero starts from a gaze
 * event rather than from elapsed idle time.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;

namespace Qijing.Game;

/// <summary>An animal whose behaviour only plays its animator's states.</summary>
public abstract class AnimatedAnimal : Behaviour
{
    public Animator? animator;
    public IRandom? random;

    static AnimatedAnimal() => AnimalContent.EnsureRegistered();

    protected Qijing.Engine.Animation.AnimatorStateInfo Info => animator?.GetCurrentAnimatorStateInfo(0) ?? default;

    protected bool Done(string state) => Info.IsName(state) && Info.NormalizedTime >= 1f;

    /// <summary>
    /// Normalised time counts plays of the state, so a threshold above 1 waits for several loops: 4
    /// means four full plays.
    /// </summary>
    protected bool At(string state, float normalisedTime) => Info.IsName(state) && Info.NormalizedTime >= normalisedTime;

    protected override void Start()
    {
        animator ??= GetComponentInChildren<Animator>();
        // A generator assigned before Start is kept. Otherwise the seed is fixed, so animals left
        // to this default draw the same sequence.
        random ??= new SeededRandom(0);
    }
}

/// <summary>A fox that idles, turns, digs, lies down, attacks and barks by chance.</summary>
public class FoxModel : AnimatedAnimal
{
    public int randomNumber;
    public int lieNumber;
    public int typeRandom;
    public int lieRandom;
    public int attackRandom;
    public bool openIdle = true;
    public bool openLie = true;
    public bool openAttack = true;

    protected override void Start()
    {
        base.Start();
        randomNumber = (random!.Next() % 6) + 4;
        lieNumber = (random.Next() % 5) + 3;
    }

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }

        if (At("idle", randomNumber))
        {
            // The state stays past its threshold for many frames; without the flag a new draw
            // would overwrite the choice on each of them.
            if (openIdle)
            {
                openIdle = false;
                typeRandom = random!.Next() % 100;
                // The bands are cumulative: 0 to 24 gives type 1, 25 to 44 type 2 and 45 to 79
                // type 3.
                if (typeRandom < 25)
                {
                    Type(1);
                }
                else if (typeRandom < 45)
                {
                    Type(2);
                }
                else if (typeRandom < 80)
                {
                    Type(3);
                }
            }
        }
        else if (Done("turnRight") || Done("digHole"))
        {
            Type(0);
        }
        else if (Done("lieDown"))
        {
            Type(4);
        }
        else if (At("lie", lieNumber))
        {
            if (openLie)
            {
                openLie = false;
                lieRandom = random!.Next() % 100;
                // Draws of 60 to 99 give type 6, a 40 percent chance; the rest give 5.
                Type(lieRandom >= 60 ? 6 : 5);
            }
        }
        else if (Done("lieTurn"))
        {
            Type(4);
        }
        else if (Done("lieUp"))
        {
            Type(0);
        }
        else if (Done("attack"))
        {
            if (openAttack)
            {
                openAttack = false;
                attackRandom = random!.Next() % 100;
                // Splits 40, 40 and 20 percent between types 8, 9 and 0, where 0 is also the value
                // set after turning or digging.
                Type(attackRandom < 40 ? 8 : attackRandom < 80 ? 9 : 0);
            }
        }
        else if (Done("attackJump") || Done("bark"))
        {
            Type(7);
        }

        // A flag reopens only once its state is no longer the current one, which arms the decision
        // for the next visit.
        var s = Info;
        openIdle |= !s.IsName("idle");
        openLie |= !s.IsName("lie");
        openAttack |= !s.IsName("attack");
    }

    private void Type(int value) => animator!.SetInteger("type", value);
}

/// <summary>A frog that hops along the points "0" to "20", croaks and looks about.</summary>
public class AmazonWaModel : AnimatedAnimal
{
    public GameObject? pointList;
    public Transform?[] pointArray = new Transform?[21];
    /// <summary>
    /// Must not exceed the length of pointArray, since Start fills that many slots and Advance
    /// wraps at this number.
    /// </summary>
    public int pointNum = 21;
    public int targetIndex = 1;
    public int idelRandom;
    public int increaseTime = 8;
    public int minTime = 2;
    public int stayleRandom;
    public bool findNextStep = true;
    public bool openStep = true;
    public float jumpSpeed = 5f;
    public float crawlSpeed = 6f;
    internal Qijing.Engine.Tweening.Tween? movetwee;

    protected override void Start()
    {
        base.Start();
        for (var i = 0; i < pointNum; i++)
        {
            // A point that is not found leaves its slot null, and Move later skips it.
            pointArray[i] = pointList?.Transform.Find(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (pointArray[0] is { } first)
        {
            Transform.Position = first.Position;
        }

        // Yields 2 to 9, the number of idle plays that Update scales by 0.9.
        idelRandom = (random!.Next() % increaseTime) + minTime;
        stayleRandom = random.Next() % 100;
    }

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }

        var s = Info;
        if (s.IsName("idel"))
        {
            // With idelRandom at 5 the frog acts after 4.5 plays. The flag then blocks further
            // draws until another state has finished.
            if (s.NormalizedTime >= idelRandom * 0.9f && openStep)
            {
                openStep = false;
                stayleRandom = random!.Next() % 100;
                findNextStep = true;
                // Draws below 17 and from 17 to 35 hop to the next point, with a shorter or longer
                // tween to suit the style; the remaining draws animate on the spot.
                if (stayleRandom < 17)
                {
                    Advance();
                    Move(0.2f);
                    animator.SetInteger("style", 1);
                }
                else if (stayleRandom < 36)
                {
                    Advance();
                    Move(0.88f);
                    animator.SetInteger("style", 2);
                }
                else
                {
                    animator.SetInteger("style", stayleRandom < 72 ? 3 : 4);
                }
            }
        }
        else if (s.NormalizedTime >= 1f)
        {
            // Reached when a state other than idle has played through: style 0 is set again and
            // the next idle may draw.
            openStep = true;
            animator.SetInteger("style", 0);
        }
    }

    private void Advance()
    {
        // Update raises this flag just before its draw, so the target moves on by one point at
        // most per decision.
        if (!findNextStep)
        {
            return;
        }

        findNextStep = false;
        idelRandom = (random!.Next() % increaseTime) + minTime;
        targetIndex++;
        // After index 20 the route returns to point 0, closing the loop.
        if (targetIndex >= pointNum)
        {
            targetIndex = 0;
        }
    }

    private void Move(float t)
    {
        // With a missing point the frog stays where it is, though Advance has already moved the
        // index on and the style still plays.
        if (pointArray[targetIndex] is not { } p)
        {
            return;
        }

        // Leg ends a tween still running from the previous hop before starting this one, which is
        // why the tween is kept in a field.
        AnimalMath.Leg(Transform, ref movetwee, p.Position, t, linear: true);
        Transform.LookAt(p.Position);
    }
}

/// <summary>A snake that strikes after each idle play.</summary>
public class AmazonSheModel : AnimatedAnimal
{
    public int randomNumber;

    protected override void Start()
    {
        base.Start();
        // A remainder by 1 is 0, so this comes to 1: one idle play before a strike.
        randomNumber = (random!.Next() % (2 - 1)) + 1;
    }

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }

        if (At("idel", randomNumber))
        {
            animator.SetBool("attack", true);
            randomNumber = (random!.Next() % (2 - 1)) + 1;
        }
        else if (Done("attack"))
        {
            animator.SetBool("attack", false);
        }
    }
}

/// <summary>A crocodile that lies in wait 10 to 19 seconds of fixed steps, then snaps.</summary>
public class EyuModel : AnimatedAnimal
{
    public int randomNumber;
    public int baseFrame = 50;
    /// <summary>
    /// Counts fixed steps since Start or the last finished attack. With randomNumber at 12 and
    /// baseFrame at 50, an attack needs more than 600 steps.
    /// </summary>
    public int timeCount;

    protected override void Start()
    {
        base.Start();
        randomNumber = (random!.Next() % 10) + 10;
    }

    protected override void FixedUpdate()
    {
        if (animator is null)
        {
            return;
        }

        timeCount++;
        // The count alone is not enough: the idle must also be 90 percent played, so the snap does
        // not cut in early.
        if (timeCount > randomNumber * baseFrame && At("idel", 0.9f))
        {
            animator.SetBool("attack", true);
        }

        if (Done("attack"))
        {
            animator.SetBool("attack", false);
            // The wait restarts only when the attack has played out, with a new length of 10 to
            // 19.
            timeCount = 0;
            randomNumber = (random!.Next() % 10) + 10;
        }
    }
}

/// <summary>Plays the "isplay" animation over and over.</summary>
public class TestLieBao : AnimatedAnimal
{
    public bool isEnd;

    protected override void Start()
    {
        base.Start();
        isEnd = true;
    }

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }

        if (isEnd)
        {
            isEnd = false;
            animator.SetBool("isplay", true);
        }

        // Tests whichever state is current, not a named one. The parameter drops here and is
        // raised again on the next update through isEnd.
        if (Info.NormalizedTime > 1f)
        {
            animator.SetBool("isplay", false);
            isEnd = true;
        }
    }
}

/// <summary>The hero greets the child whose gaze lands on him, with a wave or a look and a line.</summary>
public class JumpKe : AnimatedAnimal, IGazeTarget
{
    public bool isPlayEnd = true;

    public void OnPointerEnter()
    {
        // A gaze that returns during a greeting is ignored, so animation and sound are not
        // restarted midway.
        if (!isPlayEnd || animator is null)
        {
            return;
        }

        isPlayEnd = false;
        var a = RandomSource.Shared.Draw(1, 2);
        animator.SetInteger("play", a);
        // The same draw picks both the animation and the line, keeping them paired: 1 goes with
        // sound 112.
        AudioManager.PlaySound(111 + a);
    }

    /// <summary>
    /// Looking away does not cut the greeting short; Update ends it when the animation has played
    /// through.
    /// </summary>
    public void OnPointerExit()
    {
    }

    protected override void Update()
    {
        if (Done("hi") || Done("See"))
        {
            animator!.SetInteger("play", 0);
            isPlayEnd = true;
        }
    }
}

/// <summary>Marks a parrot (no behaviour of its own).</summary>
public class YingwuAction : Behaviour
{
}
