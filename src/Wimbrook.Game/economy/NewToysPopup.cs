using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The picture of the toy drawn last, in the new-toy bubble; an unknown number keeps the picture it has.</summary>
public sealed class NewToysPopup : Component
{
    public Sprite?[] LevelsBackgroundSprite = [];
    public UIImage? CurrentBackgroundSprite;

    protected override void OnEnable() => ChangeBackgroundSprite();

    public void ChangeBackgroundSprite()
    {
        CurrentBackgroundSprite ??= GetComponent<UIImage>();
        int n = Configuration.Instance?.Gift1 ?? 0;
        if (n < 1 || n >= LevelsBackgroundSprite.Length || LevelsBackgroundSprite[n] == null)
        {
            if (n != 0) Log.Warning($"new-toy picture: no picture for toy {n}");
            return;
        }
        if (CurrentBackgroundSprite != null) CurrentBackgroundSprite.Sprite = LevelsBackgroundSprite[n];
    }

    /// <summary>The bubble's landing.</summary>
    public void Jump() => SoundRequests.Play("DropAudio");
}
