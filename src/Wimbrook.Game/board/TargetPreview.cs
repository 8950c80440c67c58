/*
 * Fills the popup once, in Start, from the loaded StageLoader; without one it leaves the popup as
 * it was built. The four arrays run in parallel: index k holds the slot, picture, face and amount
 * of target k + 1, and a null entry is skipped. UITarget.PictureOf chooses the art, so the popup
 * and the play panel agree.
 */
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
    public TextLabel? LevelText, HintText;
    public readonly GameObject?[] Slots = new GameObject?[4];
    public readonly UIImage?[] Pictures = new UIImage?[4];
    public readonly UIImage?[] Faces = new UIImage?[4];
    public readonly TextLabel?[] Amounts = new TextLabel?[4];

    protected override void Start()
    {
        var level = StageLoader.Instance;
        if (level == null) return;
        if (LevelText != null) LevelText.Text = GameTexts.WithNumber("Level ", level.Stage);
        if (HintText != null) HintText.Text = GameTexts.Of(level.TargetLabel);
        var targets = new[]
        {
            (level.Target1Type, level.Target1Amount, level.Target1Color), (level.Target2Type, level.Target2Amount, level.Target2Color),
            (level.Target3Type, level.Target3Amount, level.Target3Color), (level.Target4Type, level.Target4Amount, level.Target4Color),
        };
        int shown = 0;
        for (int k = 0; k < 4; k++)
        {
            var (type, amount, colour) = targets[k];
            var (path, _) = UITarget.PictureOf(type, colour, level);
            // A slot needs both a picture and a positive amount; an ITEM target with a colour
            // outside 1 to 6 has no path and is hidden.
            bool on = path != null && amount > 0;
            Slots[k]?.SetActive(on);
            if (!on) continue;
            if (TemplateSprites.Main(path!) is { } s && Pictures[k] is { } pic) pic.Sprite = s;
            // Just cube targets carry a colour mark; for other kinds mark is null, which switches
            // the face off below.
            var mark = type == TargetType.ITEM ? TemplateSprites.Face(path!, colour) : null;
            if (Faces[k] is { } face)
            {
                face.Sprite = mark;
                face.GameObject.SetActive(mark != null);
            }
            if (Amounts[k] is { } count) count.Text = amount.ToString(CultureInfo.InvariantCulture);
            shown++;
        }
        // the shown slots side by side in the middle of the well
        float step = 112, x = -(shown - 1) * step / 2;
        // Walks the active slots from left to right: three start at x = -112 and land on -112, 0
        // and 112, while a single one lands on 0.
        foreach (var slot in Slots)
        {
            if (slot == null || !slot.ActiveSelf) continue;
            slot.Transform.LocalPosition = new System.Numerics.Vector3(x, -20, 0);
            x += step;
        }
    }
}
