/*
 * Turns a pending tap on a piece into its effect on the board. Update polls the Drag flag; when it
 * is set, ResolveTap registers this piece as both touched and swapped, and OnTapComplete chooses
 * between a lone special, a combination and an ordinary match. Reset then clears Drag, so one tap
 * is resolved once.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>How a tapped piece resolves the tap.</summary>
public sealed partial class Item
{
    protected override void Update()
    {
        SettleLostTweens();
        CheckNeighbor();
        if (Drag) ResolveTap();
    }

    /// <summary>While the board is busy the piece keeps its neighbours and face up to date.</summary>
    public void CheckNeighbor()
    {
        if (Node == null || Board == null) return;
        if (Board.DroppingItems > 0 || Board.FlyingItems > 0 || Board.DestroyingItems > 0 || Board.Hunting || Board.Merging) CheckStat();
    }

    /// <summary>Resolves the tap on this piece.</summary>
    public void ResolveTap()
    {
        SwapItem = this;
        Board.TouchedItem = this;
        Board.SwappedItem = this;
        OnTapStart();
        OnTapComplete();
        if (IsCookie()) GetChangeSprite();
        Reset();
    }

    public void OnTapStart()
    {
        Sfx.Play("SwapAudio");
        Board.LockSwap = false;
        Board.DropTime = 0;
    }

    public void OnTapComplete()
    {
        if (Node == null) { Reset(); return; }
        // A missing match list counts as 0, so the branches below need no null checks. A special
        // with s at 0 or 1 fires alone, while 2 or more goes to RunCombinations.
        int g = Node.FindMatches(FindDirection.NONE, 2)?.Count ?? 0;
        int s = Node.FindMatchesBooster(FindDirection.NONE, 2)?.Count ?? 0;
        if (s <= 1 && IsBooster())
        {
            if (Type == ItemType.ColorCone) RainbowDestroy(this, this);
            else SingleBooster(this, this);
        }
        else if (s >= 2)
        {
            Board.RunCombinations(this);
        }
        else
        {
            SetNextByGroup(g);
            Board.FindMatches();
        }
        Reset();
    }

    /// <summary>What a tap on a group of <paramref name="g"/> leaves: a special for a cube, nothing for other pieces.</summary>
    void SetNextByGroup(int g)
    {
        if (g < 5) return;
        CameraSize.MinShake = true;
        if (!IsCookie()) { Next = ItemType.NONE; return; }
        // Groups under five have already returned with Next unchanged. Ten or more takes nine off
        // the cube's type, so types 16 to 21 become 7 to 12.
        Next = g switch
        {
            5 or 6 => ItemType.Bomb,
            7 => Rand.Board.Range(0, 2) == 0 ? ItemType.Row : ItemType.Column,
            8 => ItemType.Cross,
            9 => ItemType.MediumBomb,
            _ => Type - 9,
        };
    }

    public void SingleBooster(Item thisItem, Item otherItem)
    {
        thisItem.Destroy(false);
        Board.FindMatches();
    }

    public void RainbowDestroy(Item thisItem, Item otherItem)
    {
        thisItem.Destroy(false);
        Board.FindMatches();
        Board.DoubleRainbowDestroy();
    }

    public void Reset()
    {
        Drag = false;
        // Drops the four side cells; the piece caches and the diagonals keep their values until
        // RefreshNeighbours runs again.
        NeighborNodeLeft = NeighborNodeRight = NeighborNodeTop = NeighborNodeBottom = null;
        SwapItem = null;
    }
}
