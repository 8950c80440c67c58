/*
 * Slides a window's content and fades its backlay with tweens, in two sets of operations.
 * OnWindowAdded and OnWindowRemove obey the Do flags, dim to 0.7 and end by destroying the object;
 * AnimateWindowOnLoad and AnimateWindowOnDestroy ignore the flags, dim to 0.5, slide the opposite
 * way and destroy nothing. Both sets share SlideIn and Fade.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>A window that slides in and out sideways over a darkening backlay; its operations are bound in the scene.</summary>
public sealed class WindowTransition : Component
{
    const float SlideX = 600f;

    public bool DoAnimateOnLoad = true;
    public bool DoAnimateOnDestroy = true;
    public bool DoFadeInBackLayOnLoad = true;
    public bool DoFadeOutBacklayOnDestroy = true;
    public UIImage? BackLay;
    public GameObject? WindowContent;
    public float TransitionDuration = 0.35f;

    public void OnWindowAdded()
    {
        if (DoAnimateOnLoad && WindowContent != null) SlideIn(-SlideX, true);
        if (DoFadeInBackLayOnLoad) Fade(0f, 0.7f, true);
    }

    public void OnWindowRemove()
    {
        bool animated = false;
        // Kept apart from animated because it also decides whether the fade ignores the time
        // scale, as the slide does.
        bool slides = DoAnimateOnDestroy && WindowContent != null;
        if (slides)
        {
            Tween.MoveLocalX(WindowContent!, SlideX, 0.5f).SetEase(Ease.InBack).SetIgnoreTimeScale();
            animated = true;
        }
        if (DoFadeOutBacklayOnDestroy)
        {
            Fade(0.7f, 0f, slides);
            animated = true;
        }
        // The 0.5 matches the slide's fixed length, so change both together; with nothing to
        // animate the object goes at once.
        if (animated) Invoke(OnRemoveTransitionComplete, 0.5f);
        else OnRemoveTransitionComplete();
    }

    public void AnimateWindowOnLoad()
    {
        if (WindowContent != null) SlideIn(SlideX, false);
        FadeInBackLayOnLoad();
    }

    /// <summary>Slides the content out and fades the backlay; the window itself stays.</summary>
    public void AnimateWindowOnDestroy()
    {
        if (WindowContent != null) Tween.MoveLocalX(WindowContent, -SlideX, TransitionDuration).SetEase(Ease.InBack);
        FadeOutBacklayOnDestroy();
    }

    public void FadeInBackLayOnLoad() => Fade(0f, 0.5f, false);

    public void FadeOutBacklayOnDestroy() => Fade(0.5f, 0f, false);

    public void OnOpacityUpdate(float value)
    {
        if (BackLay != null) BackLay.Color = BackLay.Color.WithAlpha(value);
    }

    public void OnRemoveTransitionComplete() => GameObject.Destroy(GameObject);

    /// <summary>
    /// Needs WindowContent set and at its resting X, which is read before the jump and becomes the
    /// target: content at 40 jumps to -600, then slides back to 40.
    /// </summary>
    void SlideIn(float fromX, bool ignoreTimeScale)
    {
        var t = WindowContent!.Transform;
        float place = t.LocalPosition.X;
        t.LocalPosition = t.LocalPosition with { X = fromX };
        var tween = Tween.MoveLocalX(WindowContent, place, TransitionDuration).SetEase(Ease.OutBack);
        if (ignoreTimeScale) tween.SetIgnoreTimeScale();
    }

    /// <summary>
    /// The alpha starts at the given value, whatever the backlay shows now, and reaches it through
    /// OnOpacityUpdate.
    /// </summary>
    void Fade(float from, float to, bool ignoreTimeScale)
    {
        var tween = Tween.Value(GameObject, from, to, TransitionDuration, OnOpacityUpdate);
        if (ignoreTimeScale) tween.SetIgnoreTimeScale();
    }
}
