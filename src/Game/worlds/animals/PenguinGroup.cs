using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Spawns 21 penguins at the start of a path and releases them one every 7 s.</summary>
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

        for (var i = 0; i < totle; i++)
        {
            var p = Instantiate(template, point.Position, Quaternion.Identity, Transform);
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
