using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// The look of one level spot: the played level's stars, the current level's own face with a gentle pulse and
/// the pointer above it, and a locked stone where the button of a level not yet opened is hidden.
/// </summary>
public sealed class LevelButtonLook : Component
{
    public UILevel? button;
    public UIImage? face;
    public Sprite? currentFace;
    public UIImage?[] stars = [];
    public Sprite? starOn, starOff;
    public GameObject? locked;
    public GameObject? glow;

    protected override void Start()
    {
        if (button == null) return;
        int opened = CoreData.instance?.openedLevel ?? 1;
        int episode = Configuration.instance?.CurrentEpisode ?? 1;
        int progress = episode >= 80 ? button.level + UILevel.Reuse : button.level;
        bool current = progress == opened;
        int earned = current ? 0 : Math.Clamp(CoreData.instance?.GetLevelStar(button.level) ?? 0, 0, 3);
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } s) continue;
            s.gameObject.SetActive(!current && progress < opened);
            s.sprite = i < earned ? starOn : starOff;
        }
        glow?.SetActive(current);
        if (!current) return;
        if (face != null && currentFace != null) face.sprite = currentFace;
        Tween.ScaleTo(button.gameObject, 1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        if (GameObject.Find("TargetPointer")?.GetComponent<UIImage>() is { } pointer) pointer.color = Color.white;
    }

    protected override void LateUpdate()
    {
        if (button != null && locked != null) locked.SetActive(!button.gameObject.activeSelf);
    }
}
