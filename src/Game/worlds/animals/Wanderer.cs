/*
 * Keeps an animal roaming a box around its starting position. While isWalk is false, Update picks
 * a target and sends the agent there; arrival or a failed progress check clears the flag, so the
 * next update picks again. Subclasses set the box size and whether progress is measured from the
 * start of each leg.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Navigation;

namespace Qijing.Game;

/// <summary>
/// Wanders its box on the navigation agent: a new target on arrival, and one when it has moved less than 2 in the
/// last hundred frames.
/// </summary>
public abstract class Wanderer : Behaviour
{
    public float speed;
    public float SpaceSize_x;
    public float SpaceSize_z;
    public NavMeshAgent? nav;
    public bool isWalk;
    public int count;
    public Vector3 _oldPoint;
    public Vector3 _oPoint;

    static Wanderer() => AnimalContent.EnsureRegistered();

    /// <summary>
    /// When true, each new target resets _oldPoint; when false, only the progress check moves it.
    /// </summary>
    protected virtual bool RemembersStart => false;

    protected override void Start()
    {
        nav = GetComponent<NavMeshAgent>();
        _oPoint = Transform.Position;
    }

    protected override void Update()
    {
        if (nav is null)
        {
            return;
        }

        if (!isWalk)
        {
            isWalk = true;
            nav.Resume();
            nav.SetDestination(AnimalMath.WanderTarget(Transform.Position, _oPoint, SpaceSize_x, SpaceSize_z, RandomSource.Shared));
            if (RemembersStart)
            {
                _oldPoint = Transform.Position;
            }
        }

        // The check runs when the old value reaches 100, then counting restarts from 0; a new
        // target does not reset it.
        var c = count;
        count++;
        if (c >= 100)
        {
            count = 0;
            if (Vector3.Distance(Transform.Position, _oldPoint) < 2f)
            {
                isWalk = false;
            }
            else
            {
                _oldPoint = Transform.Position;
            }
        }

        // A pending path is not judged, so a target just set does not count as reached early.
        if (!nav.PathPending && nav.RemainingDistance <= nav.StoppingDistance)
        {
            isWalk = false;
        }
    }
}

public class ZebraAction : Wanderer
{
    public ZebraAction()
    {
        speed = 1.1f;
        SpaceSize_x = 8f;
        SpaceSize_z = 12f;
    }

    protected override bool RemembersStart => true;
}

public class OstrichAction : Wanderer
{
    public OstrichAction()
    {
        speed = 1.08f;
        SpaceSize_x = 4f;
        SpaceSize_z = 8f;
    }
}
