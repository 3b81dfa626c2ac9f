using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>The scene's full-screen black: fades in before a change of place and out after it.</summary>
public class BlackEffect : Behaviour, I2DLayer
{
    internal const float FadeInTime = 2f;
    internal const float FadeOutTime = 2.2f;

    public static BlackEffect? instance;

    /// <summary>The group alpha of the black canvas, 0 clear to 1 black.</summary>
    public float canvasGroup;

    // Above the world's texts and below the 2D screens.
    public int SortingOrder => 50;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => Overlay2D.Add(this);

    protected override void OnDisable() => Overlay2D.Remove(this);

    public void DoFadeIn(Action? action) => Fade(1f, FadeInTime, action);

    public void DoFadeOut(Action? action) => Fade(0f, FadeOutTime, action);

    public void HideCanvas()
    {
        Tweens.Kill(this);
        canvasGroup = 0;
    }

    public void Draw(IRenderer2D r)
    {
        if (canvasGroup > 0)
        {
            // Well past the window's edges: drawn into each eye of the stereo view at a smaller size, it still
            // covers the whole eye.
            r.FillRect(new RectF(-Screen.Width, -Screen.Height, 3 * Screen.Width, 3 * Screen.Height), Color.Black.WithAlpha(canvasGroup));
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Fade(float to, float time, Action? action)
    {
        Tweens.Kill(this);
        Tweens.To(() => canvasGroup, v => canvasGroup = v, to, time).SetTarget(this).OnComplete(action);
    }
}
