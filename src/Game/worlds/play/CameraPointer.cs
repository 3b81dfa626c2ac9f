using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// The gaze pointer on the VR camera: casts a ray along the view every frame and tells the object it hits
/// that the gaze entered or left it. Scenery stops the ray as it stops the eye, and nothing is gazed at while a
/// screen or a panel covers the view.
/// </summary>
public class CameraPointer : Behaviour
{
    public static CameraPointer? instance;

    public float maxDistance = 2000f;

    /// <summary>The hit point when the gaze last moved onto a new object.</summary>
    public Vector3 MoVector3;

    private GameObject? _gazedAtObject;
    private bool _gazedAtScenery;

    public GameObject? GazedAtObject => _gazedAtObject;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        // The viewer tip, the fade or a dialog over the view: the child cannot see what the ray would meet.
        if (ViewCovered() || !Physics.Raycast(Transform.Position, Transform.Forward, out var hit, maxDistance, Physics.DefaultRaycastLayers))
        {
            LeaveGazed();
            return;
        }

        var hitObject = hit.GameObject;
        if (ReferenceEquals(hitObject, _gazedAtObject))
        {
            return;
        }
        MoVector3 = hit.Point;
        LeaveGazed();
        _gazedAtObject = hitObject;
        _gazedAtScenery = IsScenery(hit.Collider);
        if (!_gazedAtScenery)
        {
            hitObject.SendMessage("OnPointerEnter");
        }
    }

    // A switched-off pointer sends no exit, but a dwell it started must not complete while nobody can aim.
    protected override void OnDisable()
    {
        if (PointAmout.instance is { } ring && ring)
        {
            ring.Cancel();
        }
    }

    private static bool ViewCovered() => ViewManager.instance.AnyVisible() || UGUIManager.instance.AnyShown();

    // A landmark's own surface: it hides what stands behind it and takes no messages.
    private static bool IsScenery(Collider c) => c is MeshCollider && c.GameObject.GetComponent<IMessageHandler>() is null;

    private void LeaveGazed()
    {
        if (_gazedAtObject is { } go && !_gazedAtScenery && go)
        {
            go.SendMessage("OnPointerExit");
        }
        _gazedAtObject = null;
        _gazedAtScenery = false;
    }
}
