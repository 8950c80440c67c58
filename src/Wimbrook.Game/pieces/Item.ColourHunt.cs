using Wimbrook.Game.Board;

namespace Wimbrook.Game.Pieces;

/// <summary>The same-colour collectors that hand the pieces of a hunted colour to the board's sweeps.</summary>
public sealed partial class Item
{
    /// <summary>Every cube of the leading hunter's colour becomes a rocket, then every special goes off.</summary>
    public void DestroyItemsSameColorRow(Item boosterItem)
    {
        CollectSameColour(boosterItem.DestroyColor);
        Board.DestroySameColorListRow(boosterItem);
    }

    /// <summary>As the rocket collector, with bombs.</summary>
    public void DestroyItemsSameColorBomb(Item boosterItem)
    {
        CollectSameColour(boosterItem.DestroyColor);
        Board.DestroySameColorListBomb(boosterItem);
    }

    /// <summary>As the rocket collector, with X breakers.</summary>
    public void DestroyItemsSameColorCross(Item boosterItem)
    {
        CollectSameColour(boosterItem.DestroyColor);
        Board.DestroySameColorListCross(boosterItem);
    }

    /// <summary>The colour booster: every cube of this colour bursts, one after another.</summary>
    public void DestroyHunterItemsSameColor(int destroycolor)
    {
        CollectSameColour(destroycolor);
        Board.DestroyHunterSameColorList();
    }

    /// <summary>Specials never carry a cube colour, so only cubes and other coloured pieces (toy rockets) are listed.</summary>
    void CollectSameColour(int colour)
    {
        foreach (var p in Board.GetListItems())
            if (p != null && Alive(p) && p.Color == colour) Board.SameColorList.Add(p);
    }
}
