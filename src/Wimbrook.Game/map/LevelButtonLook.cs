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
    public MapLevelButton? Button;
    public UIImage? Face;
    public Sprite? CurrentFace;
    public UIImage?[] Stars = [];
    public Sprite? StarOn, StarOff;
    public GameObject? Locked;
    public GameObject? Glow;

    protected override void Start()
    {
        if (Button == null) return;
        int opened = CoreData.Instance?.OpenedLevel ?? 1;
        int episode = Configuration.Instance?.CurrentEpisode ?? 1;
        int progress = episode >= 80 ? Button.Level + MapLevelButton.Reuse : Button.Level;
        bool current = progress == opened;
        int earned = current ? 0 : Math.Clamp(CoreData.Instance?.GetLevelStar(Button.Level) ?? 0, 0, 3);
        for (int i = 0; i < Stars.Length; i++)
        {
            if (Stars[i] is not { } s) continue;
            s.GameObject.SetActive(!current && progress < opened);
            s.Sprite = i < earned ? StarOn : StarOff;
        }
        Glow?.SetActive(current);
        if (!current) return;
        if (Face != null && CurrentFace != null) Face.Sprite = CurrentFace;
        Tween.ScaleTo(Button.GameObject, 1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        if (GameObject.Find("TargetPointer")?.GetComponent<UIImage>() is { } pointer) pointer.Color = Color.White;
    }

    protected override void LateUpdate()
    {
        if (Button != null && Locked != null) Locked.SetActive(!Button.GameObject.ActiveSelf);
    }
}
