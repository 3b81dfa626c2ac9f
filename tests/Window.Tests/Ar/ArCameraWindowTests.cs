using Qijing.App;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Platform;

namespace Qijing.Window.Tests.Ar;

/// <summary>
/// The AR table through a camera source named on the command line, in a real window: the app's own start-up with
/// the picture of a card lying on a desk as the camera, the card found, the character standing on it and the
/// camera picture shown at its own aspect. Pictures go to QIJING_SHOT_DIR when it is set.
/// </summary>
[Collection("Static")]
public sealed class ArCameraWindowTests
{
    [Fact]
    public void A_card_held_to_the_camera_gets_its_character_standing_on_it_over_the_picture_at_its_own_aspect()
    {
        var picture = Path.Combine(Path.GetDirectoryName(TestPaths.Content)!, "tests", "Camera.Tests", "Pictures", "held_8022.jpg");
        var dir = Environment.GetEnvironmentVariable("QIJING_SHOT_DIR") is { Length: > 0 } d ? d : TestPaths.NewTempFolder();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "ar-camera-card.png");
        DisplayConnection.Hold();
        using (var host = new RaylibHost(new RaylibHostOptions { PersistentDataPath = TestPaths.NewTempFolder(), LogToConsole = false, OpenAudioDevice = false }))
        {
            var exit = AppRunner.Compose(host, new AppOptions { Scene = "ARScene", Camera = picture });
            var trackedFor = 0;
            Exception? error = null;
            var asked = false;
            host.FrameDrawn += frame =>
            {
                trackedFor = PlatformServices.Tracker.Targets.Any(t => t.IsTracked) ? trackedFor + 1 : 0;
                // Some frames after the card was found, so its character has stood up on it; a bound, not a wait.
                if (trackedFor == 30 && !asked)
                {
                    asked = true;
                    host.CaptureScreenshot(path, e => error = e);
                }
                else if (asked && trackedFor > 32 || frame > 3000)
                {
                    host.Stop();
                }
            };
            host.Run();
            exit();
            Assert.True(asked, "the card was never found");
            Assert.Null(error);
        }

        using var shot = Shot.Load(path);
        // The 4:3 picture fills the height of the 16:9 window between the scene's dark sides (a stretched one would
        // reach the window's edges).
        Assert.True(Hues.Near(shot.At(60, 360), 0x3B, 0x2A, 0x20, 16), $"left side is {shot.At(60, 360)}");
        Assert.True(Hues.Near(shot.At(1220, 360), 0x3B, 0x2A, 0x20, 16), $"right side is {shot.At(1220, 360)}");
        Assert.False(Hues.Near(shot.At(170, 360), 0x3B, 0x2A, 0x20, 16), "the picture begins 160 px in");
        // Keduoduo (pink) stands up from the card: her head rises well above the card's far edge (about y = 232,
        // where the desk's perspective puts it), which a character lying on the card never does.
        var pink = shot.Bounds(Hues.Pink, 520, 760) ?? throw new Xunit.Sdk.XunitException("no character drawn");
        Assert.True(pink.Top < 200, $"the character's top is at {pink.Top}: lying on the card, not standing");
    }
}
