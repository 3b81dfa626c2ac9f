/*
 * Turns a gaze into an exit prompt: entering opens the dwell, plays a sound, shows the hint and
 * paints the renderers in the highlight colour, while leaving hides the hint and restores the
 * normal colour. When the dwell completes, CallBack turns off the loading tips and the gaze
 * pointer, then hands over to OutMobile.
 */
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Game;

/// <summary>The exit door: lights up and shows the exit hint while gazed at; its dwell starts leaving VR.</summary>
public class HightObjectScript : PointEvent
{
    internal const int ExitSound = 150;

    public MeshRenderer[] mesh = [];
    public Color NormalMat = new(0.55f, 0.6f, 0.7f, 1f);
    public Color HightMaT = new(1f, 0.78f, 0.25f, 1f);

    protected override void SetUp()
    {
        base.SetUp();
        // Renderers assigned beforehand are kept; only an empty array is filled from the children.
        if (mesh.Length == 0)
        {
            mesh = GetComponentsInChildren<MeshRenderer>();
        }
        Paint(NormalMat);
    }

    public override void OnPointerEnter()
    {
        OpenDwell();
        AudioManager.PlaySound(ExitSound);
        Tips3DTools.instance?.IsShowExitText(true);
        Paint(HightMaT);
    }

    public override void OnPointerExit()
    {
        base.OnPointerExit();
        Tips3DTools.instance?.IsShowExitText(false);
        Paint(NormalMat);
    }

    public override void CallBack()
    {
        LoadingLogic.instance.isShowTips = false;
        if (CameraPointer.instance is { } pointer && pointer)
        {
            pointer.Enabled = false;
        }
        if (OutMobile.instance is not { } prompt || !prompt)
        {
            Debug.LogError("场景中没有 OutMobile");
            return;
        }
        prompt.OnShow();
    }

    private void Paint(Color c)
    {
        foreach (var r in mesh)
        {
            // An entry that is null or no longer valid is skipped.
            if (r)
            {
                r.Color = c;
            }
        }
    }
}
