using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Platform;

namespace Qijing.Game;

/// <summary>
/// The camera of a scene with image targets: its scene's tracking session lives as long as it does, so the tracker's
/// camera comes on with each such scene and is released when the scene goes. It runs the tracker every frame (on
/// real time: a paused AR mode still tracks) and shows the tracker's camera picture behind the content, at its own aspect.
/// </summary>
public class ARCamera : Behaviour
{
    private Camera? _camera;
    private GameObject? _background;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null)
        {
            Debug.LogError(Name + " 没有摄像机，AR识别无法启动");
            return;
        }

        PlatformServices.Tracker.OpenSession(_camera);
    }

    protected override void Update()
    {
        if (_camera == null)
            return;
        var tracker = PlatformServices.Tracker;
        tracker.Update(Time.UnscaledDeltaTime);
        ShowPicture(tracker.CameraPicture);
    }

    protected override void OnDestroy()
    {
        // Only this camera's session is closed, whatever order scenes unload and load in.
        if (_camera != null && ReferenceEquals(PlatformServices.Tracker.SessionCamera, _camera))
            PlatformServices.Tracker.CloseSession();
    }

    // A quad just before the far plane, so every piece of content is drawn over it: the picture as large as it fits
    // at its own aspect, in the middle of the view (the tracker poses targets for a picture shown this way).
    private void ShowPicture(Texture2D? picture)
    {
        if (picture is null)
        {
            _background?.SetActive(false);
            return;
        }

        if (_background == null)
        {
            _background = new GameObject("CameraPicture");
            _background.Transform.SetParent(Transform, worldPositionStays: false);
            _background.AddComponent<MeshRenderer>().Material = new Material("CameraPicture") { Lit = false, Fog = false };
        }

        var distance = _camera!.FarClip * 0.9f;
        var height = 2f * distance * MathF.Tan(_camera.FieldOfView * MathF.PI / 360f);
        _background.Transform.LocalPosition = new Vector3(0f, 0f, distance);
        var aspect = (float)picture.Width / Math.Max(1, picture.Height);
        var size = aspect > _camera.Aspect ? new Vector2(height * _camera.Aspect, height * _camera.Aspect / aspect) : new Vector2(height * aspect, height);
        _background.Transform.LocalScale = new Vector3(size.X, size.Y, 0.001f);
        _background.GetComponent<MeshRenderer>()!.Texture = picture;
        _background.SetActive(true);
    }
}
