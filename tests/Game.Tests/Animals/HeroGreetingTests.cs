using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Engine.Rendering;
using Qijing.Testing.Flow;
using Xunit;

namespace Qijing.Game.Tests.Animals;

/// <summary>柯朵朵 on her stand in the Himalayas greets the child who looks at her, once a greeting.</summary>
[Collection("Static")]
public sealed class HeroGreetingTests
{
    [Fact]
    public void The_hero_greets_a_look_with_a_wave_or_a_look_and_its_line_once_a_greeting_then_greets_again()
    {
        using var app = FlowApp.Start();
        app.SignIn();
        WorldEntry.Enter(app, "Himalayas");
        var hero = Assert.Single(GameObject.FindObjectsOfType<JumpKe>());
        var animator = hero.GetComponent<Animator>()!;
        var camera = Camera.Main!.Transform;

        void Look(Vector3 at)
        {
            camera.Rotation = MathQ.LookRotation(Vector3.Normalize(at - camera.Position));
            app.Frames(3);
        }

        var her = hero.Transform.Position + new Vector3(0, 0.9f, 0);
        var away = camera.Position + new Vector3(0, 20, 5);
        Look(her);
        var greeting = animator.GetInteger("play");
        Assert.Contains(greeting, new[] { 1, 2 });
        Assert.True(AudioManager.GetPlayAudioSoundState(111 + greeting), $"sound {111 + greeting} does not play");
        Assert.False(hero.isPlayEnd);

        // A second look during the greeting changes nothing.
        Look(away);
        Look(her);
        Assert.Equal(greeting, animator.GetInteger("play"));
        Assert.False(hero.isPlayEnd);

        // Once the wave ("hi") or the look ("See") has played, she waits for the next look.
        Look(away);
        app.Advance(2f);
        Assert.Equal(0, animator.GetInteger("play"));
        Assert.True(hero.isPlayEnd);
        Look(her);
        Assert.Contains(animator.GetInteger("play"), new[] { 1, 2 });
    }
}
