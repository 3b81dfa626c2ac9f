/*
 * Runs particle systems under a headless host with fixed steps and checks how many particles live,
 * where they fly, how they fade, and how long frames are split. Each test gets its emitter from
 * NewSystem, lets the host step the clock, and only then reads the particles, since ages and
 * positions come from the stepping. Expected numbers follow from rate, lifetime and step length,
 * with ranges where emission may fall one step either way.
 */
using Qijing.Engine.Rendering;

namespace Qijing.Engine.Tests.Meshes;

public sealed class ParticleTests : EngineTestBase
{
    [Fact]
    public void The_rate_sets_how_many_live_and_each_dies_after_its_lifetime()
    {
        var system = NewSystem(rate: 20, lifetime: 0.5f);
        Host.RunFor(2f, 0.05f);
        // Half a second of life at 20 a second: about ten alive at any time, none older than their lifetime.
        Assert.InRange(system.Particles.Count, 9, 11);
        Assert.All(system.Particles, p => Assert.True(p.Age < 0.5f));

        system.Stop();
        Host.RunFor(0.3f, 0.05f);
        // Only particles younger than 0.2 s at the stop are still alive 0.3 s later: 0.2 × 20 = 4,
        // with a margin on both sides.
        Assert.InRange(system.Particles.Count, 1, 6);
        Host.RunFor(0.3f, 0.05f);
        Assert.Empty(system.Particles);

        system.Play();
        Host.RunFor(0.2f, 0.05f);
        Assert.NotEmpty(system.Particles);
    }

    [Fact]
    public void Particles_fly_in_world_space_within_the_cone_at_their_speed()
    {
        var system = NewSystem(rate: 50, lifetime: 5f);
        system.Speed = 2;
        system.SpreadAngle = 20;
        system.Transform.Position = new Vector3(1, 2, 3);
        system.Transform.EulerAngles = new Vector3(-90, 0, 0);
        Host.RunFor(1f, 0.05f);

        // Moving the emitter afterwards leaves the emitted particles where they were going.
        system.Transform.Position = new Vector3(100, 0, 0);
        Host.Step(0.05f);
        // One 0.05 s step has run since the move, so a particle older than 0.5 s was surely
        // emitted at (1, 2, 3).
        var old = system.Particles.Where(p => p.Age > 0.5f).ToList();
        Assert.NotEmpty(old);
        foreach (var p in old)
        {
            var travelled = p.Position - new Vector3(1, 2, 3);
            Assert.Equal(2 * p.Age, travelled.Length(), 1e-3f);
            Assert.True(MathQ.Angle(Vector3.UnitY, travelled) <= 20.5f, $"{travelled} leaves the cone");
        }
    }

    [Fact]
    public void Size_and_colour_go_from_start_to_end_over_each_life()
    {
        var system = NewSystem(rate: 0, lifetime: 2f);
        system.StartSize = 1;
        system.EndSize = 3;
        system.StartColor = Color.Red;
        system.EndColor = Color.Blue.WithAlpha(0);
        // With a rate of 0 this is the one particle. Two steps age it 0.5 s of 2 s, so Life is
        // 0.25, size 1 + 2 × 0.25 = 1.5, and red and alpha fall to 0.75.
        system.Emit(1);
        Host.Step(0.25f);
        Host.Step(0.25f);
        var p = Assert.Single(system.Particles);
        Assert.Equal(0.25f, p.Life, 3);
        Assert.Equal(1.5f, system.SizeOf(p), 3);
        var c = system.ColorOf(p);
        Assert.Equal((0.75f, 0f, 0.25f, 0.75f), (MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4)));
    }

    [Fact]
    public void A_full_system_waits_and_a_disabled_one_does_not_move()
    {
        var system = NewSystem(rate: 1000, lifetime: 10f);
        // A second at this rate asks for 1000, and the 10 s lifetime frees no place, so the count
        // stays at the cap.
        system.MaxParticles = 30;
        Host.RunFor(1f, 0.05f);
        Assert.Equal(30, system.Particles.Count);

        var before = system.Particles.ToList();
        system.Enabled = false;
        Host.RunFor(0.5f, 0.05f);
        Assert.Equal(before, system.Particles);
        Assert.DoesNotContain(system, ParticleSystem.All);
    }

    [Theory]
    [InlineData(0.03f, 10)]
    [InlineData(1f, 1)]
    public void A_long_frame_emits_along_the_way_in_steps_no_longer_than_the_maximum_particle_delta_time(float maximum, int ages)
    {
        Time.MaximumParticleDeltaTime = maximum;
        var system = NewSystem(rate: 100, lifetime: 5f);
        Host.Step(1f / 60f);
        // Drops what the warm-up step emitted, so the ages counted below come from the long frame
        // alone.
        system.Clear();

        Host.Step(0.3f);

        // Ten steps of 0.03 s emit three particles each, aged by the steps after theirs; one step bunches all thirty at the emitter.
        Assert.InRange(system.Particles.Count, 29, 31);
        Assert.Equal(ages, system.Particles.Select(p => MathF.Round(p.Age, 3)).Distinct().Count());
    }

    private static ParticleSystem NewSystem(float rate, float lifetime)
    {
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        system.Rate = rate;
        system.Lifetime = lifetime;
        return system;
    }
}
