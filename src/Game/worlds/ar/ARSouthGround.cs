/*
 * Walks one animal round a closed loop of way points: Start builds the points and the walker once,
 * then every Update lets DioramaCircuit.Step turn, move or advance targetIndex.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The south-pole card's diorama: a penguin walks its circuit.</summary>
public class ARSouthGround : Behaviour
{
    public Transform? gamePoint;

    public Transform? qi_e;

    public Transform[] pointList = [];

    public int lenght;

    public int targetIndex;

    public AnimatorWalk? walk;

    protected override void Start()
    {
        pointList = DioramaCircuit.Build(gamePoint, Name, out lenght);
        // Each leg glides for 14 seconds whatever its length; at 45 degrees per second an
        // about-turn takes 4.
        walk = new AnimatorWalk(qi_e) { moveSpeed = 14f, rotateSpeed = 45f };
        targetIndex = 0;
    }

    protected override void Update() => DioramaCircuit.Step(walk, pointList, ref targetIndex);
}
