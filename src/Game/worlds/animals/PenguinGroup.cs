using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// Spawns 21 penguins in a queue at the start of a path and releases them one every 7 s, the front of the queue
/// first. The queue stands behind "p0", away from "p1", in rows of five a <see cref="queueSpacing"/> apart, so that no
/// penguin waits inside another and each one released walks off through the room the ones before it left.
/// </summary>
public class PenguinGroup : Behaviour
{
    public const int totle = 21;
    public GameObject? pointGroup;
    public List<PenguinAI>? penguinAIList;
    public bool readay;
    public GameObject? penguin;
    public Transform? point;
    public int index;
    public float time;
    public float queueSpacing = 1.2f;

    private const int QueueRow = 5;

    static PenguinGroup() => AnimalContent.EnsureRegistered();

    protected override void Start()
    {
        penguinAIList = new List<PenguinAI>(totle);
        ResourcesManager.instance.LoadAsync<GameObject>("penguin_prefab", OnTemplate);
    }

    protected override void Update()
    {
        if (!readay || penguinAIList is null)
        {
            return;
        }

        time += Time.DeltaTime;
        if (time >= 7f)
        {
            time = 0f;
            if (index < penguinAIList.Count)
            {
                penguinAIList[index].currentState = STATE_TYPE.WALK;
            }

            index++;
            if (index >= totle)
            {
                readay = false;
            }
        }
    }

    private void OnTemplate(GameObject? template)
    {
        if (template is null || IsDestroyed || penguinAIList is null)
        {
            return;
        }

        penguin = template;
        point = pointGroup?.Transform.Find("p0");
        if (point is null)
        {
            Debug.LogError("PenguinGroup: the point group has no \"p0\"");
            return;
        }

        var next = pointGroup!.Transform.Find("p1");
        var back = next is null ? -Vector3.UnitZ : point.Position - next.Position;
        back.Y = 0f;
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -Vector3.UnitZ;
        var across = new Vector3(back.Z, 0f, -back.X);
        for (var i = 0; i < totle; i++)
        {
            var spot = point.Position + (back * (queueSpacing * ((i / QueueRow) + 1))) + (across * (queueSpacing * ((i % QueueRow) - ((QueueRow - 1) / 2f))));
            var p = Instantiate(template, spot, Quaternion.Identity, Transform);
            p.Transform.LocalScale = Vector3.One * 3f;
            if (p.GetComponent<PenguinAI>() is { } ai)
            {
                ai.pointObject = pointGroup;
                ai.currentState = STATE_TYPE.IDLE;
                penguinAIList.Add(ai);
            }
        }

        index = 0;
        time = 100f;
        readay = true;
    }
}
