/*
 * Animates three animals on two circuits of points. Start builds both circuits and one walker per
 * animal, and Update then advances each walker through DioramaCircuit.Step. The two bears share
 * pointList but keep separate target indices, which Step receives by reference.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The north-pole card's diorama: two bears share a circuit on the ice, one point apart, and a narwhal swims its own.</summary>
public class ARNorthGround : Behaviour
{
    public Transform? gamePoint;

    public Transform? bearA;

    public Transform? bearB;

    public Transform? gamePointyii;

    public Transform? yijiaojing;

    public Transform[] pointList = [];

    public Transform[] pointList3 = [];

    public int lenght;

    public int targetIndex1 = 1;

    public int targetIndex2;

    public int targetIndexyjj;

    public AnimatorWalk? walk1;

    public AnimatorWalk? walk2;

    public AnimatorWalk? walkyjj;

    protected override void Start()
    {
        pointList = DioramaCircuit.Build(gamePoint, Name, out lenght);
        pointList3 = DioramaCircuit.Build(gamePointyii, Name, out lenght);
        walk1 = new AnimatorWalk(bearA) { moveSpeed = 20f, rotateSpeed = 45f };
        walk2 = new AnimatorWalk(bearB) { moveSpeed = 20f, rotateSpeed = 45f };
        walkyjj = new AnimatorWalk(yijiaojing) { moveSpeed = 10f, rotateSpeed = 45f };
        // Set again here, so values assigned before Start have no effect; starting at 1 and 0
        // gives the bears different first targets on their shared circuit.
        targetIndex1 = 1;
        targetIndex2 = 0;
        targetIndexyjj = 0;
    }

    protected override void Update()
    {
        DioramaCircuit.Step(walk1, pointList, ref targetIndex1);
        DioramaCircuit.Step(walk2, pointList, ref targetIndex2);
        DioramaCircuit.Step(walkyjj, pointList3, ref targetIndexyjj);
    }
}
