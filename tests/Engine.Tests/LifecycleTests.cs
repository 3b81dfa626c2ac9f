/*
 * Checks how objects and components are activated, found, messaged and destroyed. Destroy leaves
 * an object alive until the end of the frame, whereas DestroyImmediate acts at once; afterwards
 * the object compares equal to null although its reference still works. Tests of deferred
 * destruction therefore have to step the host before they assert. Probes record their hooks in the
 * static journal, and the log collector shows which misuse is a warning and which an error.
 */
namespace Qijing.Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class LifecycleTests : EngineTestBase
{
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_object_compares_as_none()
    {
        var go = new GameObject("victim");
        var probe = AddProbe(go, "v");
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        var childProbe = AddProbe(child, "c");
        var observer = AddProbe(new GameObject("observer"), "o");
        // Stays null if the callback does not run, and the later Assert.True then fails instead of
        // passing by default.
        bool? aliveDuringFrame = null;
        observer.OnUpdate = _ =>
        {
            if (Time.FrameCount == 1)
            {
                EngineObject.Destroy(go);
                aliveDuringFrame = go != null;
            }
        };

        Host.Step();

        Assert.True(aliveDuringFrame);
        // The == operator and the conversion to bool are overloaded to treat a destroyed object as
        // none. The reference itself is not null, which the IsDestroyed call below relies on.
        Assert.True(go == null);
        Assert.False(go);
        Assert.True(probe == null && childProbe == null && child == null);
        Assert.True(go!.IsDestroyed);
        Assert.Null(GameObject.Find("victim"));
        Assert.Null(GameObject.Find("victim/child"));
        // Destruction comes after the last LateUpdate. Both objects are disabled, parent before
        // child, before either gets OnDestroy.
        var hooks = Journal.SkipWhile(e => e != "o.LateUpdate").ToList();
        Assert.Equal(["o.LateUpdate", "v.OnDisable", "c.OnDisable", "v.OnDestroy", "c.OnDestroy"], hooks);

        Journal.Clear();
        Host.Step();
        Assert.DoesNotContain(Journal, e => e.StartsWith("v.") || e.StartsWith("c."));
    }

    [Fact]
    public void Operations_on_a_destroyed_object_are_logged_no_ops()
    {
        var go = new GameObject("gone");
        var b = AddProbe(go, "g");
        EngineObject.Destroy(go);
        Host.Step();
        // Drops what was logged so far, so the count of six covers just the six calls that follow.
        Log.Clear();

        go.SetActive(false);
        go.Transform.Position = new Vector3(1, 2, 3);
        Assert.Null(go.AddComponent<Probe>());
        b.Invoke("later", () => { }, 1);
        Assert.Null(b.StartRoutine(Empty()));
        go.SendMessage("OnPointerEnter");

        Assert.Equal(6, Log.Warnings.Count());
        Assert.All(Log.Warnings, w => Assert.Contains("'gone'", w.Message));
        Assert.Empty(Log.Errors);
        // Both values are as they were before the calls, which shows that the setters changed
        // nothing besides logging.
        Assert.True(go.ActiveSelf);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);

        static System.Collections.IEnumerator Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void Immediate_destroy_runs_the_hooks_at_once_and_the_frame_skips_the_object()
    {
        var a = AddProbe(new GameObject("a"), "a");
        var b = AddProbe(new GameObject("b"), "b");
        AddProbe(new GameObject("c"), "c");
        Host.Step();
        Journal.Clear();
        // b was created after a, so it is destroyed before its own turn in the same update pass,
        // and the loop must cope with losing a component while it runs.
        a.OnUpdate = _ => EngineObject.DestroyImmediate(b.GameObject);

        Host.Step();

        Assert.True(b == null);
        Assert.Equal(["a.Update", "b.OnDisable", "b.OnDestroy", "c.Update"], Journal.Where(e => !e.Contains("Fixed") && !e.Contains("Late")));
    }

    [Fact]
    public void Collections_keep_telling_destroyed_objects_apart()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var list = new List<GameObject> { a, b };
        EngineObject.DestroyImmediate(a);
        EngineObject.DestroyImmediate(b);

        // Under == both are none and therefore equal, but List uses Equals, which still goes by
        // identity. If Equals followed ==, Remove(b) would take out a, the first match.
        Assert.True(a == b);
        list.Remove(b);
        Assert.Same(a, Assert.Single(list));
        Assert.DoesNotContain(b, list);
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var go = new GameObject("timed");
        EngineObject.Destroy(go, 0.5f);
        // 0.4 is short of the 0.5 delay; the further 0.2 brings the total to 0.6, past it.
        Host.RunFor(0.4f);
        Assert.True(go != null);
        Host.RunFor(0.2f);
        Assert.True(go == null);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("holder");
        var probe = AddProbe(go, "p");
        Host.Step();
        EngineObject.Destroy(probe);
        // A transform cannot be removed from its object: the request is refused with an error and
        // the object survives.
        EngineObject.Destroy(go.Transform);
        Host.Step();

        Assert.True(probe == null);
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go != null);
        Assert.True(Log.Contains(LogLevel.Error, "transform cannot be destroyed"));
    }

    [Fact]
    public void Creation_hook_waits_for_the_object_to_become_active_and_enable_hooks_follow_the_hierarchy()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // The child is active itself but its parent is not, so adding the component runs no hook.
        // Awake comes with the first activation and is not repeated by the later toggle.
        AddProbe(child, "c");
        Assert.Empty(Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Journal);

        Journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], Journal);
    }

    [Fact]
    public void Messages_reach_every_handler_and_an_unanswered_message_is_an_error()
    {
        var go = new GameObject("target");
        var a = go.AddComponent<Handler>();
        var b = go.AddComponent<Handler>();
        // One answer is enough: b refuses but still receives the message, and no error follows
        // until a refuses too.
        b.Answers = false;

        go.SendMessage("OnPointerEnter", 5);
        Assert.Equal(["OnPointerEnter:5"], a.Received);
        Assert.Equal(["OnPointerEnter:5"], b.Received);
        Assert.Empty(Log.Errors);

        a.Answers = false;
        go.SendMessage("OnPointerExit");
        Assert.Contains(Log.Errors, e => e.Message.Contains("OnPointerExit") && e.Message.Contains("target"));
    }

    [Fact]
    public void Find_by_name_and_by_path_sees_only_active_objects()
    {
        var root = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform);
        var title = new GameObject("Title");
        title.Transform.SetParent(panel.Transform);
        // A second Title at the root shows which match a bare name takes: the nested, earlier one
        // while it is active, and this one once the panel is off.
        var other = new GameObject("Title");

        Assert.Same(title, GameObject.Find("Canvas/Panel/Title"));
        Assert.Same(title, GameObject.Find("Panel/Title"));
        Assert.Same(title, GameObject.Find("/Canvas/Panel/Title"));
        // A leading slash ties the path to a root object, and Panel has a parent.
        Assert.Null(GameObject.Find("/Panel/Title"));
        Assert.Same(title, GameObject.Find("Title"));
        Assert.Same(panel.Transform, root.Transform.Find("Panel"));

        panel.SetActive(false);
        Assert.Same(other, GameObject.Find("Title"));
        Assert.Null(GameObject.Find("Canvas/Panel/Title"));
        // Transform.Find, unlike GameObject.Find, also reaches inactive children.
        Assert.Same(title.Transform, root.Transform.Find("Panel/Title"));
    }

    [Fact]
    public void Component_lookups_search_children_and_parents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        var h = leaf.AddComponent<Handler>();
        var inactive = new GameObject("off");
        inactive.Transform.SetParent(root.Transform);
        inactive.AddComponent<Handler>();
        inactive.SetActive(false);

        Assert.Same(h, root.GetComponentInChildren<Handler>());
        Assert.Single(root.GetComponentsInChildren<Handler>());
        Assert.Equal(2, root.GetComponentsInChildren<Handler>(includeInactive: true).Length);
        // The upward search starts at the object itself and accepts an interface as the type.
        Assert.Same(h, leaf.GetComponentInParent<IMessageHandler>());
        Assert.Null(root.GetComponentInParent<Handler>());
        Assert.Single(GameObject.FindObjectsOfType<Handler>());
        Assert.Same(h, GameObject.FindObjectOfType<Handler>());
    }

    public sealed class Handler : Behaviour, IMessageHandler
    {
        public List<string> Received { get; } = new();

        public bool Answers { get; set; } = true;

        /// <summary>
        /// Records the message before answering, so Received shows delivery even when Answers is
        /// false. An argument is appended after a colon, as in "OnPointerEnter:5".
        /// </summary>
        public bool HandleMessage(string name, object? arg)
        {
            Received.Add(arg is null ? name : $"{name}:{arg}");
            return Answers;
        }
    }
}
