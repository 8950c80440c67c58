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
        checkNeighbor();
        if (drag) getNeighbor();
    }

    /// <summary>While the board is busy the piece keeps its neighbours and face up to date.</summary>
    public void checkNeighbor()
    {
        if (node == null || board == null) return;
        if (board.droppingItems > 0 || board.flyingItems > 0 || board.destroyingItems > 0 || board.huntering || board.merging) CheckStat();
    }

    /// <summary>Resolves the tap on this piece.</summary>
    public void getNeighbor()
    {
        swapItem = this;
        board.touchedItem = this;
        board.swappedItem = this;
        OnStartSwap();
        OnCompleteSwap();
        if (IsCookie()) getChangeSprite();
        Reset();
    }

    public void OnStartSwap()
    {
        Sfx.Play("SwapAudio");
        board.lockSwap = false;
        board.dropTime = 0;
    }

    public void OnCompleteSwap()
    {
        if (node == null) { Reset(); return; }
        int g = node.FindMatches(FIND_DIRECTION.NONE, 2)?.Count ?? 0;
        int s = node.FindMatchesBooster(FIND_DIRECTION.NONE, 2)?.Count ?? 0;
        if (s <= 1 && IsBooster())
        {
            if (type == ITEM_TYPE.ITEM_COLORCONE) RainbowDestroy(this, this);
            else SingleBooster(this, this);
        }
        else if (s >= 2)
        {
            board.RunCombinations(this);
        }
        else
        {
            SetNextByGroup(g);
            board.FindMatches();
        }
        Reset();
    }

    /// <summary>What a tap on a group of <paramref name="g"/> leaves: a special for a cube, nothing for other pieces.</summary>
    void SetNextByGroup(int g)
    {
        if (g < 5) return;
        CameraSize.MinShake = true;
        if (!IsCookie()) { next = ITEM_TYPE.NONE; return; }
        next = g switch
        {
            5 or 6 => ITEM_TYPE.ITEM_BOMB,
            7 => Rand.Board.Range(0, 2) == 0 ? ITEM_TYPE.ITEM_ROW : ITEM_TYPE.ITEM_COLUMN,
            8 => ITEM_TYPE.ITEM_CROSS,
            9 => ITEM_TYPE.ITEM_MEDBOMB,
            _ => type - 9,
        };
    }

    public void SingleBooster(Item thisItem, Item otherItem)
    {
        thisItem.Destroy(false);
        board.FindMatches();
    }

    public void RainbowDestroy(Item thisItem, Item otherItem)
    {
        thisItem.Destroy(false);
        board.FindMatches();
        board.DoubleRainbowDestroy();
    }

    public void Reset()
    {
        drag = false;
        neighborNodeLeft = neighborNodeRight = neighborNodeTop = neighborNodeBottom = null;
        swapItem = null;
    }
}
