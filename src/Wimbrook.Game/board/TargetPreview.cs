using System.Globalization;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>The targets popup at level start: the level number, each target's picture and amount, and the level's line.</summary>
public sealed class TargetPreview : Component
{
    public TextLabel? levelText, hintText;
    public readonly GameObject?[] slots = new GameObject?[4];
    public readonly UIImage?[] pictures = new UIImage?[4];
    public readonly UIImage?[] faces = new UIImage?[4];
    public readonly TextLabel?[] amounts = new TextLabel?[4];

    protected override void Start()
    {
        var level = StageLoader.instance;
        if (level == null) return;
        if (levelText != null) levelText.text = GameTexts.WithNumber("Level ", level.Stage);
        if (hintText != null) hintText.text = GameTexts.Of(level.targetlbl);
        var targets = new[]
        {
            (level.target1Type, level.target1Amount, level.target1Color), (level.target2Type, level.target2Amount, level.target2Color),
            (level.target3Type, level.target3Amount, level.target3Color), (level.target4Type, level.target4Amount, level.target4Color),
        };
        int shown = 0;
        for (int k = 0; k < 4; k++)
        {
            var (type, amount, colour) = targets[k];
            var (path, _) = UITarget.PictureOf(type, colour, level);
            bool on = path != null && amount > 0;
            slots[k]?.SetActive(on);
            if (!on) continue;
            if (TemplateSprites.Main(path!) is { } s && pictures[k] is { } pic) pic.sprite = s;
            var mark = type == TARGET_TYPE.ITEM ? TemplateSprites.Face(path!, colour) : null;
            if (faces[k] is { } face)
            {
                face.sprite = mark;
                face.gameObject.SetActive(mark != null);
            }
            if (amounts[k] is { } count) count.text = amount.ToString(CultureInfo.InvariantCulture);
            shown++;
        }
        // the shown slots side by side in the middle of the well
        float step = 112, x = -(shown - 1) * step / 2;
        foreach (var slot in slots)
        {
            if (slot == null || !slot.activeSelf) continue;
            slot.transform.localPosition = new System.Numerics.Vector3(x, -20, 0);
            x += step;
        }
    }
}
