using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Hosting;
using Qijing.Engine.Rendering;

namespace Qijing.Platform.Vr;

/// <summary>
/// The viewer on a desktop: while it runs, the window host draws the main camera side by side for the two eyes through
/// the lenses of <see cref="Profile"/>, and the head is the mouse (drag to look) and the arrow keys. The viewer's close
/// button is the key <see cref="CloseKey"/> or a click on the "X" at <see cref="CloseButtonRect"/>; <see cref="RecenterKey"/>
/// turns the head back to straight ahead.
/// </summary>
public sealed class DesktopVrViewer : IVrViewer, IEngineSystem
{
    /// <summary>The key that stands for the viewer's close button.</summary>
    public const KeyCode CloseKey = KeyCode.X;

    /// <summary>The key that turns the view back to straight ahead.</summary>
    public const KeyCode RecenterKey = KeyCode.R;

    /// <summary>Side of the on-screen close button in pixels.</summary>
    public const float CloseButtonSize = 56f;

    /// <summary>Degrees the head turns per pixel of mouse drag.</summary>
    public const float DegreesPerPixel = 0.25f;

    /// <summary>Degrees per second the arrow keys turn the head.</summary>
    public const float KeyDegreesPerSecond = 90f;

    private const float MaxPitch = 85f;

    private ViewerProfile? _saved;
    private bool _loader;
    private int _closeFrame = -1;
    private Transform? _head;

    /// <inheritdoc />
    public bool IsRunning { get; private set; }

    /// <inheritdoc />
    public ViewerProfile Profile { get; private set; } = ViewerProfile.Default;

    /// <summary>Head yaw in degrees (positive turns right).</summary>
    public float Yaw { get; private set; }

    /// <summary>Head pitch in degrees (positive looks down).</summary>
    public float Pitch { get; private set; }

    /// <summary>Window size taken by the last <see cref="UpdateScreenParams"/>.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Whether the screen is kept on.</summary>
    public bool NeverSleep { get; private set; }

    /// <summary>The brightness last set.</summary>
    public float Brightness { get; private set; } = 1f;

    /// <summary>Where the close button is drawn and clicked: centred at the top of the window, in pixels.</summary>
    public static RectF CloseButtonRect =>
        new((Screen.Width - CloseButtonSize) / 2f, 12f, CloseButtonSize, CloseButtonSize);

    /// <inheritdoc />
    public void InitializeLoader()
    {
        if (_loader)
        {
            return;
        }

        _loader = true;
        EngineLoop.Current?.AddSystem(this);
    }

    /// <inheritdoc />
    public void StartSubsystems()
    {
        if (!_loader)
        {
            Debug.LogWarning("VR: the subsystems cannot start before the loader is initialised");
            return;
        }

        // A session starts facing straight ahead: the head turn of an earlier visit belongs to that visit.
        Yaw = 0f;
        Pitch = 0f;
        IsRunning = true;
        UpdateScreenParams();
    }

    /// <inheritdoc />
    public void StopSubsystems()
    {
        IsRunning = false;
        _head = null;
    }

    /// <inheritdoc />
    public void DeinitializeLoader()
    {
        StopSubsystems();
        if (!_loader)
        {
            return;
        }

        _loader = false;
        EngineLoop.Current?.RemoveSystem(this);
    }

    /// <inheritdoc />
    public bool IsCloseButtonPressed() => IsRunning && _closeFrame == Time.FrameCount;

    /// <inheritdoc />
    public void UpdateScreenParams() => ScreenSize = new Vector2(Screen.Width, Screen.Height);

    /// <inheritdoc />
    public void SaveDeviceParams(string profileAddress)
    {
        try
        {
            _saved = ViewerProfile.FromAddress(profileAddress);
        }
        catch (FormatException e)
        {
            Debug.LogError("VR: the viewer profile was not taken: " + e.Message);
        }
    }

    /// <inheritdoc />
    public void ReloadDeviceParams()
    {
        if (_saved is not null)
        {
            Profile = _saved;
        }
    }

    /// <inheritdoc />
    public void SetNeverSleep(bool neverSleep) => NeverSleep = neverSleep;

    /// <inheritdoc />
    public void SetBrightness(float brightness) => Brightness = Math.Clamp(brightness, 0f, 1f);

    /// <summary>Turns the head back to straight ahead.</summary>
    public void Recenter()
    {
        Yaw = 0f;
        Pitch = 0f;
        ApplyHead();
    }

    /// <summary>Input of this frame: the close button, recentring and the head's turn, applied to the main camera.</summary>
    void IEngineSystem.OnFrameStart()
    {
        if (!IsRunning)
        {
            return;
        }

        if (Input.GetKeyDown(CloseKey)
            || (Input.GetMouseButtonDown(0) && CloseButtonRect.Contains(Input.MousePosition)))
        {
            _closeFrame = Time.FrameCount;
        }

        if (Input.GetKeyDown(RecenterKey))
        {
            Yaw = 0f;
            Pitch = 0f;
        }

        var turn = Vector2.Zero;
        if (Input.GetMouseButton(0) || Input.GetMouseButton(1))
        {
            turn += Input.MouseDelta * DegreesPerPixel;
        }

        var step = KeyDegreesPerSecond * Time.UnscaledDeltaTime;
        turn.X += (Input.GetKey(KeyCode.Right) ? step : 0f) - (Input.GetKey(KeyCode.Left) ? step : 0f);
        turn.Y += (Input.GetKey(KeyCode.Down) ? step : 0f) - (Input.GetKey(KeyCode.Up) ? step : 0f);
        Yaw = MathQ.Wrap360(Yaw + turn.X + 180f) - 180f;
        Pitch = Math.Clamp(Pitch + turn.Y, -MaxPitch, MaxPitch);
        ApplyHead();
    }

    void IEngineSystem.OnShutdown() => DeinitializeLoader();

    // The head turns the main camera inside its holder, as a tracked viewer does: the holder keeps the rig's pose.
    private void ApplyHead()
    {
        if (!IsRunning)
        {
            return;
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            _head = null;
            return;
        }

        if (!ReferenceEquals(_head, camera.Transform))
        {
            _head = camera.Transform;
        }

        _head.LocalRotation = MathQ.Euler(Pitch, Yaw, 0f);
    }
}
