/*
 * Builds the gift popup as a tree of objects and returns its root. One table pairs each prize's
 * picture and amount with the GimbrelGift method that takes it, and one loop turns the rows into
 * tiles. The finished tiles are then handed to the same GimbrelGift component, so table order,
 * tile index and gift number have to stay in step.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Content;

/// <summary>The level gift's window: six prize tiles, each taken with a tap, in two rows of three.</summary>
public static class LevelGiftWindow
{
    static Vector2 V(float x, float y) => new(x, y);

    public static GameObject Build()
    {
        var size = V(640, 720);
        var parts = PopupKit.Popup("LevelGiftPopup", size);
        parts.Root.AddComponent<Popup>();
        var gift = parts.Root.AddComponent<GimbrelGift>();
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, "Level Gift Box", size.Y);
        PopupKit.Label(w, "About", "Take your level gifts!", V(0, 230), V(560, 60), 34, PopupKit.Ink, translate: true);

        (Engine.Drawing.Sprite pic, string amount, Action take)[] prizes =
        [
            (ShellArt.Coin, "+" + GimbrelGift.Coins, gift.G1),
            (BoosterArt.Icon(BoosterType.ColumnBreaker), "+1", gift.G2),
            (MissionArt.Icons(12)[0], "+1", gift.G3),
            (BoosterArt.Icon(BoosterType.SingleBreaker), "+1", gift.G4),
            (BoosterArt.Icon(BoosterType.RainbowBreaker), "+1", gift.G5),
            (BoosterArt.Icon(BoosterType.OvenBreaker), "+1", gift.G6),
        ];
        var tiles = new GameObject[prizes.Length];
        for (int k = 0; k < prizes.Length; k++)
        {
            // The remainder gives the column and the quotient the row: k = 4 is column 1, row 1,
            // so x = -190 + 190 = 0 and y = 90 - 230 = -140.
            var at = V(-190 + (k % 3) * 190, 90 - (k / 3) * 230);
            var tile = PopupKit.Button(w, "gift" + (k + 1), ButtonTone.Blue, "", at, V(170, 200));
            // under the tile: the taken mark it leaves behind
            var done = PopupKit.Image(w, "Taken" + (k + 1), MapArt.Tick, at, V(90, 90));
            // Created after the tile, the mark would cover it; taking over the tile's sibling
            // index puts it just before the tile, so it shows once the tile is gone.
            done.Transform.SetSiblingIndex(tile.Transform.GetSiblingIndex());
            PopupKit.Image(tile.Transform, "Glow", MapArt.Glow, V(0, 24), V(150, 150)).Color = Color.White.WithAlpha(0.6f);
            PopupKit.Image(tile.Transform, "Prize", prizes[k].pic, V(0, 24), V(110, 110));
            PopupKit.Label(tile.Transform, "Amount", prizes[k].amount, V(0, -62), V(140, 50), 40, Color.White, Color.Hex("#0c2a66"), 3);
            tile.OnClick.AddListener(prizes[k].take);
            // The tile is kept, not the mark, so the component's fields refer to what was tapped.
            tiles[k] = tile.GameObject;
        }
        (gift.Gift1, gift.Gift2, gift.Gift3, gift.Gift4, gift.Gift5, gift.Gift6) = (tiles[0], tiles[1], tiles[2], tiles[3], tiles[4], tiles[5]);
        return parts.Root;
    }
}
