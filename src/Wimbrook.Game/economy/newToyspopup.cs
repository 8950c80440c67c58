using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The picture of the toy drawn last, in the new-toy bubble; an unknown number keeps the picture it has.</summary>
#pragma warning disable CS8981 // keeps its lower-case name
public sealed class newToyspopup : Component
#pragma warning restore CS8981
{
    public Sprite?[] levels_Bgsprite = [];
    public UIImage? current_Bgsprite;

    protected override void OnEnable() => changeBGSprite();

    public void changeBGSprite()
    {
        current_Bgsprite ??= GetComponent<UIImage>();
        int n = Configuration.instance?.gift1 ?? 0;
        if (n < 1 || n >= levels_Bgsprite.Length || levels_Bgsprite[n] == null)
        {
            if (n != 0) Log.Warning($"new-toy picture: no picture for toy {n}");
            return;
        }
        if (current_Bgsprite != null) current_Bgsprite.sprite = levels_Bgsprite[n];
    }

    /// <summary>The bubble's landing.</summary>
    public void zipla() => SoundRequests.Play("DropAudio");
}
