using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The gaze pointer on the VR camera. Minimal form: it publishes itself; the ray casts come with the in-world play.</summary>
public class CameraPointer : Behaviour
{
    public static CameraPointer? instance;

    public float maxDistance = 2000f;

    protected override void Awake()
    {
        instance = this;
    }
}
