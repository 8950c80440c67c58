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
        var w = parts.Window.transform;
        PopupKit.Title(parts.Window, "Level Gift Box", size.Y);
        PopupKit.Label(w, "About", "Take your level gifts!", V(0, 230), V(560, 60), 34, PopupKit.Ink, translate: true);

        (Engine.Drawing.Sprite pic, string amount, Action take)[] prizes =
        [
            (ShellArt.Coin, "+" + GimbrelGift.Coins, gift.g1),
            (BoosterArt.Icon(BOOSTER_TYPE.COLUMN_BREAKER), "+1", gift.g2),
            (MissionArt.Icons(12)[0], "+1", gift.g3),
            (BoosterArt.Icon(BOOSTER_TYPE.SINGLE_BREAKER), "+1", gift.g4),
            (BoosterArt.Icon(BOOSTER_TYPE.RAINBOW_BREAKER), "+1", gift.g5),
            (BoosterArt.Icon(BOOSTER_TYPE.OVEN_BREAKER), "+1", gift.g6),
        ];
        var tiles = new GameObject[prizes.Length];
        for (int k = 0; k < prizes.Length; k++)
        {
            var at = V(-190 + (k % 3) * 190, 90 - (k / 3) * 230);
            var tile = PopupKit.Button(w, "gift" + (k + 1), ButtonTone.Blue, "", at, V(170, 200));
            // under the tile: the taken mark it leaves behind
            var done = PopupKit.Image(w, "Taken" + (k + 1), MapArt.Tick, at, V(90, 90));
            done.transform.SetSiblingIndex(tile.transform.GetSiblingIndex());
            PopupKit.Image(tile.transform, "Glow", MapArt.Glow, V(0, 24), V(150, 150)).color = Color.white.WithAlpha(0.6f);
            PopupKit.Image(tile.transform, "Prize", prizes[k].pic, V(0, 24), V(110, 110));
            PopupKit.Label(tile.transform, "Amount", prizes[k].amount, V(0, -62), V(140, 50), 40, Color.white, Color.Hex("#0c2a66"), 3);
            tile.onClick.AddListener(prizes[k].take);
            tiles[k] = tile.gameObject;
        }
        (gift.gift1, gift.gift2, gift.gift3, gift.gift4, gift.gift5, gift.gift6) = (tiles[0], tiles[1], tiles[2], tiles[3], tiles[4], tiles[5]);
        return parts.Root;
    }
}
