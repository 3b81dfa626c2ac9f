/*
 * Feeds simulated keys, mouse actions, text and dropped files into the headless host and reads
 * them back through the static Input class. What is fed in shows at the next step, so tests act on
 * Host.Input, step, then assert. Press and release edges and one-shot values last one frame, while
 * held buttons and the pointer position persist.
 */
namespace Qijing.Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class InputTests : EngineTestBase
{
    [Fact]
    public void A_pressed_key_is_down_for_one_frame_and_up_in_the_next()
    {
        // PressKey needs no release: the key goes up by itself in the following frame, unlike
        // HoldKey and PressMouse.
        Host.Input.PressKey(KeyCode.Escape);
        Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.GetKeyUp(KeyCode.Escape));

        Host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.True(Input.GetKeyUp(KeyCode.Escape));

        Host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void Held_keys_and_buttons_stay_down_until_released()
    {
        Host.Input.HoldKey(KeyCode.LeftShift);
        Host.Input.PressMouse(0);
        // Runs past the first frame, so the down edges are over while the held state remains.
        Host.RunFor(0.1f);
        Assert.True(Input.GetKey(KeyCode.LeftShift));
        Assert.False(Input.GetKeyDown(KeyCode.LeftShift));
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));

        Host.Input.ReleaseKey(KeyCode.LeftShift);
        Host.Input.ReleaseMouse(0);
        Host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.LeftShift));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void Mouse_wheel_text_and_dropped_files_last_one_frame()
    {
        Host.Input.MoveMouse(new Vector2(100, 50));
        Host.Input.Scroll(1.5f);
        // Two calls before the same step are joined in order into one input string.
        Host.Input.TypeText("你");
        Host.Input.TypeText("好");
        Host.Input.DropFile("/tmp/a.png");
        Host.Step();

        Assert.Equal(new Vector2(100, 50), Input.MousePosition);
        Assert.Equal(1.5f, Input.MouseWheel);
        Assert.Equal("你好", Input.InputString);
        Assert.Equal(["/tmp/a.png"], Input.DroppedFiles);

        Host.Step();
        Assert.Equal(new Vector2(100, 50), Input.MousePosition);
        Assert.Equal(0f, Input.MouseWheel);
        Assert.Equal("", Input.InputString);
        Assert.Empty(Input.DroppedFiles);
    }
}
