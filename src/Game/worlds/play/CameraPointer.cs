using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// The gaze pointer on the VR camera: casts a ray along the view every frame and tells the object it hits
/// that the gaze entered or left it.
/// </summary>
public class CameraPointer : Behaviour
{
    public static CameraPointer? instance;

    public float maxDistance = 2000f;

    /// <summary>The hit point when the gaze last moved onto a new object.</summary>
    public Vector3 MoVector3;

    private GameObject? _gazedAtObject;

    public GameObject? GazedAtObject => _gazedAtObject;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out var hit, maxDistance, Physics.DefaultRaycastLayers))
        {
            if (_gazedAtObject is not null)
            {
                Exit(_gazedAtObject);
            }
            _gazedAtObject = null;
            return;
        }

        var hitObject = hit.GameObject;
        if (ReferenceEquals(hitObject, _gazedAtObject))
        {
            return;
        }
        MoVector3 = hit.Point;
        if (_gazedAtObject is not null)
        {
            Exit(_gazedAtObject);
        }
        _gazedAtObject = hitObject;
        hitObject.SendMessage("OnPointerEnter");
    }

    // A switched-off pointer sends no exit, but a dwell it started must not complete while nobody can aim.
    protected override void OnDisable()
    {
        if (PointAmout.instance is { } ring && ring)
        {
            ring.Cancel();
        }
    }

    private static void Exit(GameObject go)
    {
        if (go)
        {
            go.SendMessage("OnPointerExit");
        }
    }
}
