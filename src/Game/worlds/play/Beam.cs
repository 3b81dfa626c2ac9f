/*
 * Runs a light beam from a single time value, counter, which Update advances by the frame time and
 * compares with fixed thresholds. Each range of counter calls Shine with a width or Dark, and both
 * switch the beam object and the particles together. Past the end of the shining time counter is
 * set back, which starts the next dark pause. Start must run first, since it finds the beam and
 * records the scale that Shine multiplies.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Audio;
using Qijing.Engine.Rendering;

namespace Qijing.Game;

/// <summary>
/// A light beam that flickers on (thin, off, medium, off, full), shines for <see cref="beamDuration"/> s,
/// stays dark for <see cref="pauseDelay"/> s and repeats; a negative duration keeps it on.
/// </summary>
public class Beam : Behaviour
{
    public Transform? beam;
    public Vector3 scaleBuffer;
    public float counter = 2f;
    public float startDelay;
    public float pauseDelay = 2f;
    public float beamDuration = 3f;
    public float animationSpeed = 2f;
    public float xMultiplier;
    public float yMultiplier = 1f;

    /// <summary>The sparkles that shine with the beam; empty slots are allowed.</summary>
    public GameObject?[] particles = [];

    public bool playAudio;

    private MeshRenderer? _renderer;
    private AudioSource? _audio;

    protected override void Start()
    {
        // The delay moves the counter back: a startDelay of 1 starts it at 1, so the thin flash at
        // 1.9 comes about 0.9 s later.
        counter -= startDelay;
        toggleParticles(false);
        beam = Transform.Find("Beam");
        if (beam is not null)
        {
            scaleBuffer = beam.LocalScale;
            _renderer = beam.GetComponent<MeshRenderer>();
        }
        _audio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        if (counter > 2 && _renderer is not null)
        {
            var o = _renderer.TextureOffset;
            // The remainder keeps the offset between -1 and 1 however long the beam runs. At speed
            // 2 and multiplier 1 the texture scrolls two full lengths per second.
            _renderer.TextureOffset = new Vector2(
                (o.X + (animationSpeed * dt * xMultiplier)) % 1f,
                (o.Y + (animationSpeed * dt * yMultiplier)) % 1f);
        }

        if (beamDuration < 0)
        {
            // Holding the counter above 2 keeps the texture scrolling in the block above, although
            // the timeline below is not reached.
            counter = 2.35f;
            Shine(1f);
            return;
        }

        counter += dt;
        var c = counter;
        if (c > 1.9f && c < 2.0f)
        {
            Shine(0.3f);
            if (_audio is not null)
            {
                _audio.Play();
            }
        }
        else if (c <= 1.9f || (c >= 2.0f && c < 2.1f))
        {
            Dark();
        }
        else if (c < 2.2f)
        {
            Shine(0.7f);
        }
        else if (c < 2.3f)
        {
            Dark();
        }
        else if (c < 2.4f)
        {
            // Full width starts at 2.3 and lasts until beamDuration + 2.4, which is 5.4 with the
            // default duration of 3.
            Shine(1f);
        }
        else if (c > beamDuration + 2.4f)
        {
            Dark();
            _audio?.Stop();
            // With a pauseDelay of 2 the counter restarts at 0, so the beam stays dark until the
            // thin flash at 1.9.
            counter = 2 - pauseDelay;
        }
        else
        {
            Shine(1f);
        }
    }

    public void toggleParticles(bool emit)
    {
        foreach (var p in particles)
        {
            if (p)
            {
                p!.SetActive(emit);
            }
        }
    }

    private void Shine(float width)
    {
        if (beam is not null)
        {
            // Width is applied to the scale recorded in Start, not to the current one, so
            // successive flashes do not compound. X and Z both come from the recorded X, and the
            // length along Y is unchanged.
            beam.LocalScale = new Vector3(width * scaleBuffer.X, scaleBuffer.Y, width * scaleBuffer.X);
            beam.GameObject.SetActive(true);
        }
        toggleParticles(true);
    }

    private void Dark()
    {
        beam?.GameObject.SetActive(false);
        toggleParticles(false);
    }
}
