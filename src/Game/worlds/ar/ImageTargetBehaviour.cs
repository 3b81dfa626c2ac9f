using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Platform;
using Qijing.Platform.Tracking;

namespace Qijing.Game;

/// <summary>
/// A printed card or page in an AR scene: registers its picture with the scene's tracker, stands its children (the
/// content) on the picture while it is tracked and hides them while it is not, and passes found and lost on to the
/// card's component by the method names set in the scene.
/// </summary>
public class ImageTargetBehaviour : Behaviour
{
    /// <summary>The target's name, such as "card:8008" or "page:3:20".</summary>
    public string TargetName = "";

    /// <summary>The reference picture's resource path.</summary>
    public string Picture = "";

    /// <summary>The printed width in metres.</summary>
    public float Width = 0.063f;

    /// <summary>The printed height over the width.</summary>
    public float Aspect = 1.4f;

    /// <summary>What the desk's tray writes over the picture (a page's number); empty for none.</summary>
    public string Label = "";

    /// <summary>The method of this object's components called when the picture is found.</summary>
    public string FoundMessage = "OnTrackingFound";

    /// <summary>The method called when it is lost.</summary>
    public string LostMessage = "OnTrackingLost";

    private IImageTracker? _tracker;

    public ImageTarget? Target { get; private set; }

    public bool IsTracked => Target?.IsTracked == true;

    protected override void Start()
    {
        Target = new ImageTarget(TargetName, Picture, Width, Aspect) { Label = Label.Length > 0 ? Label : null };
        _tracker = PlatformServices.Tracker;
        if (!_tracker.AddTarget(Target))
        {
            Target = null;
            return;
        }

        Target.Found += OnFound;
        Target.Lost += OnLost;
        ShowContent(false);
    }

    protected override void LateUpdate()
    {
        if (IsTracked)
            StandOnPicture();
    }

    protected override void OnDestroy()
    {
        // Unloading the scene is no lost event: the card components get their own destroy instead.
        if (Target is { } target)
        {
            target.Found -= OnFound;
            target.Lost -= OnLost;
            _tracker?.RemoveTarget(target);
        }
    }

    private void OnFound(ImageTarget _)
    {
        StandOnPicture();
        ShowContent(true);
        if (FoundMessage.Length > 0)
            GameObject.SendMessage(FoundMessage);
    }

    private void OnLost(ImageTarget _)
    {
        ShowContent(false);
        if (LostMessage.Length > 0)
            GameObject.SendMessage(LostMessage);
    }

    private void StandOnPicture()
    {
        if (Target is null || _tracker?.SessionCamera is not { } camera)
            return;
        var world = Target.Pose * camera.Transform.LocalToWorldMatrix;
        if (Matrix4x4.Decompose(world, out _, out var rotation, out var position))
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
    }

    // The content keeps running while its picture is out of view; only its drawing stops.
    private void ShowContent(bool shown)
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Enabled = shown;
    }
}
