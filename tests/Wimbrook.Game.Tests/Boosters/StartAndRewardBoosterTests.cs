/*
 * Covers specials that reach the board without being made by a match: those chosen before a level
 * and those granted as rewards. For the first kind, Start sets the stocks and choice flags and
 * lets the intro run, and the tests wait until the board is idle or shows a special. For the
 * second kind, the tests call Reward or use the reward control, then wait 0.7 seconds before
 * counting specials. ItemGrid.MovesReward is static and decides whether a reward may place a
 * piece, so tests that depend on it set it first.
 */
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;
using Wimbrook.Game.Tests.Board;

namespace Wimbrook.Game.Tests.Boosters;

/// <summary>The boosters chosen before a level, placed as it starts, and the reward boosters granted during play.</summary>
public class StartAndRewardBoosterTests
{
    /// <summary>
    /// The intro is not skipped, because the chosen boosters are placed as the level starts. One
    /// number sets all three stocks, and without rows the plain board is used.
    /// </summary>
    static PlayHarness Start(int stock, bool five, bool hunter, bool bomb, params string[] rows) =>
        new(FixtureLevel.FromRows(rows.Length > 0 ? rows : BoosterSteps.Plain), stage: 24, skipIntro: false, pin: c =>
        {
            var d = CoreData.Instance!;
            d.BeginFiveMoves = d.BeginRainbow = d.BeginBombBreaker = stock;
            c.BeginFiveMoves = five;
            c.BeginRainbow = hunter;
            c.BeginBombBreaker = bomb;
        });

    /// <summary>
    /// Builds a new list on each call and leaves out empty cells, so call it again after frames
    /// have run.
    /// </summary>
    static List<Item> Pieces(PlayHarness h) => h.Board.Nodes.Select(n => n.Item).OfType<Item>().ToList();

    [Fact]
    public void All_three_chosen_become_three_different_specials_as_the_level_starts_each_from_its_stock_once()
    {
        using var h = Start(2, true, true, true);
        int moves = StageLoader.Instance!.Moves;
        // Remembers each cube's colour by the piece object. This works because a cube turns into a
        // special in place: the lookup of the hunter below would throw for a newly made piece.
        var cubes = Pieces(h).ToDictionary(p => p, p => p.Color);
        h.Until("the level-start boosters are placed", () => Pieces(h).Any(p => p.IsBooster()), 60 * 4);
        var specials = Pieces(h).Where(p => p.IsBooster()).ToList();
        // Counted with no further frames after the first special was seen, so the three must
        // appear together.
        Assert.Equal(3, specials.Count);
        Assert.Single(specials, p => p.Type == ItemType.Cross);
        Assert.Single(specials, p => p.Type == ItemType.MediumBomb);
        var hunter = Assert.Single(specials, p => ItemTypes.IsColorHunter(p.Type));
        Assert.Equal(cubes[hunter], hunter.DestroyColor);
        Assert.Equal(moves + Configuration.Instance!.PlusMoves, h.Board.MoveLeft);
        var c = Configuration.Instance;
        // The choices are cleared once used, and the stocks go from 2 to 1, so the next level does
        // not get them again by itself.
        Assert.False(c.BeginFiveMoves || c.BeginRainbow || c.BeginBombBreaker);
        var d = CoreData.Instance!;
        Assert.Equal((1, 1, 1), (d.BeginFiveMoves, d.BeginRainbow, d.BeginBombBreaker));
        h.Until("play begins", () => BoardCheck.Idle(h.Board), 60 * 4);
        // A full 60 idle frames would reveal a routine that is still running and places a second
        // set.
        h.Step("the level-start routine is over: nothing more is placed", () => h.Frames(60));
        Assert.Equal(3, Pieces(h).Count(p => p.IsBooster()));
    }

    [Fact]
    public void A_chosen_booster_with_no_stock_places_nothing_and_no_stock_goes_below_zero()
    {
        using var h = Start(0, true, true, true);
        h.Until("play begins", () => BoardCheck.Idle(h.Board), 60 * 6);
        Assert.DoesNotContain(Pieces(h), p => p.IsBooster());
        var d = CoreData.Instance!;
        // A choice flag without stock must leave exactly 0 and not -1.
        Assert.Equal((0, 0, 0), (d.BeginFiveMoves, d.BeginRainbow, d.BeginBombBreaker));
        Assert.False(Configuration.Instance!.BeginFiveMoves);
    }

    [Fact]
    public void Only_movable_cubes_become_specials_and_a_board_without_one_is_left_alone()
    {
        // The G in the middle is the only free cube, and two boosters are chosen. The hunter gets
        // it, as the type below shows, and the bomb finds no place and is dropped without an
        // error.
        using (var h = Start(1, false, true, true, "C1 k L1", "R@ G k", "M2 k C2"))
        {
            h.Until("play begins", () => BoardCheck.Idle(h.Board), 60 * 6);
            var specials = Pieces(h).Where(p => p.IsBooster()).ToList();
            var only = Assert.Single(specials);
            Assert.Same(h.Cell(1, 1), only.Node);
            Assert.Equal(ItemType.ColorHunter2, only.Type);
            Assert.Empty(h.Errors);
        }
        // The same board with the last free cube replaced by a marshmallow, so there is no
        // candidate left at all.
        using (var h = Start(1, true, true, true, "C1 k L1", "R@ k k", "M2 k C2"))
        {
            h.Until("play begins", () => BoardCheck.Idle(h.Board), 60 * 6);
            Assert.DoesNotContain(Pieces(h), p => p.IsBooster());
            Assert.Empty(h.Errors);
        }
    }

    [Fact]
    public void Rewards_count_down_from_four_to_zero_and_each_places_a_special()
    {
        using var h = BoosterSteps.Board(rows: BoosterSteps.Plain);
        // The flag is static and may still be true from another test, in which case Reward would
        // place nothing.
        ItemGrid.MovesReward = false;
        var shown = new List<int>();
        for (int k = 0; k < 5; k++)
        {
            h.Step($"reward {k + 1}", () => { h.Board.AddBooster(); h.Board.Reward(); });
            shown.Add(h.Board.RewardBoosterNum);
            h.Seconds(0.7f);
        }
        // The counter stops at 0 on the fifth round, yet five specials are expected below: these
        // direct calls are not refused at zero, while the control in the next test is.
        Assert.Equal(new[] { 3, 2, 1, 0, 0 }, shown);
        Assert.Equal(5, Pieces(h).Count(p => p.IsBooster()));
        Assert.All(Pieces(h).Where(p => p.IsBooster()), p => Assert.True(p.Type is ItemType.Bomb or ItemType.Row or ItemType.Column));
    }

    [Fact]
    public void The_reward_control_grants_at_once_four_times_a_level_and_then_dims()
    {
        using var h = BoosterSteps.Board(rows: BoosterSteps.Plain);
        var control = Engine.GameObject.Find("RewardBooster")!.GetComponent<Engine.UI.Button>()!;
        Assert.Equal("4", h.Board.RewardBoosterNumText!.Text);
        // Starts from true, the value under which a bare Reward places nothing, so the specials
        // counted below show that a press on the control is not held back by it.
        ItemGrid.MovesReward = true;
        for (int k = 1; k <= 5; k++)
        {
            h.Step($"press the reward control ({k})", control.Click);
            if (k == 1) Assert.NotNull(Engine.GameObject.Find("RewardSpark(Clone)"));
            h.Seconds(0.7f);
            Assert.Null(Engine.GameObject.Find("RewardSpark(Clone)"));
            h.Until("the board waits again", () => BoardCheck.Idle(h.Board), 120);
        }
        // Five presses but four specials: the last press finds the counter at 0 and the control
        // switched off.
        Assert.Equal(4, Pieces(h).Count(p => p.IsBooster()));
        Assert.Equal("0", h.Board.RewardBoosterNumText.Text);
        Assert.False(control.Interactable);
    }

    [Fact]
    public void The_reward_control_waits_while_the_board_works_or_teaches()
    {
        using var h = BoosterSteps.Board(rows: BoosterSteps.Plain);
        // The state is set and put back around the click with no frame between, so the board never
        // runs in it and only the click sees it.
        h.Step("press during a move pass", () => { h.Board.State = GameState.DestroyingItems; h.Board.RewardBoosterClick(); h.Board.State = GameState.WaitingForTap; });
        h.Step("press during a lesson", () => { h.Board.HelpBoard = true; h.Board.RewardBoosterClick(); h.Board.HelpBoard = false; });
        h.Step("press under a lesson's help card", () =>
        {
            // A bare object with the name of the help card's clone is enough to hold the control
            // back. It is destroyed again so that it does not outlive the step.
            var card = new Engine.GameObject(Engine.TemplateRegistry.NameOf(ItemGrid.HelpPopupTemplate) + "(Clone)");
            h.Board.RewardBoosterClick();
            Engine.GameObject.Destroy(card);
        });
        // As long as the other tests wait for a special to appear, so a late one would be caught
        // by the checks below.
        h.Seconds(0.7f);
        Assert.Equal(4, h.Board.RewardBoosterNum);
        Assert.DoesNotContain(Pieces(h), p => p.IsBooster());
    }

    [Fact]
    public void A_reward_meant_for_moves_or_after_the_win_places_nothing_but_is_counted()
    {
        using var h = BoosterSteps.Board(rows: BoosterSteps.Plain);
        int watched = SavedValues.GetInt("ach_watchAds", 0);
        h.Step("a reward while more moves are pending", () => { ItemGrid.MovesReward = true; h.Board.Reward(); });
        h.Step("a reward after the win", () => { ItemGrid.MovesReward = false; h.Board.GameOver = true; h.Board.Reward(); });
        h.Seconds(0.7f);
        Assert.DoesNotContain(Pieces(h), p => p.IsBooster());
        Assert.Equal(4, h.Board.RewardBoosterNum);
        // Both rewards count as watched although neither placed a piece, hence two more than
        // before.
        Assert.Equal(watched + 2, SavedValues.GetInt("ach_watchAds", 0));
    }

    [Fact]
    public void A_reward_beside_a_special_never_turns_a_collectible_or_an_obstacle()
    {
        // the bomb's neighbours are a toy, a marshmallow, a coloured box and a caged cube: only the far cubes may turn
        for (int seed = 1; seed <= 6; seed++)
        {
            using var h = new PlayHarness(FixtureLevel.FromRows("B G R Y P", "O G C1 R Y", "B k b L1 P", "G Y R@ O B"), seed: seed, stage: 24);
            var toy = h.Piece(1, 2)!;
            h.Step("a reward", () => { ItemGrid.MovesReward = false; h.Board.Reward(); });
            h.Seconds(0.7f);
            Assert.Equal(ItemType.Collectible1, toy.Type);
            Assert.Equal(ItemType.BREAKABLE, h.Piece(2, 1)!.Type);
            Assert.Equal(ItemType.RedBox, h.Piece(3, 2)!.Type);
            Assert.True(ItemTypes.IsRockCandy(h.Piece(2, 3)!.Type));
            // The bomb from the layout plus one new special, so the reward did find a cube
            // elsewhere and was not just skipped.
            Assert.Equal(2, Pieces(h).Count(p => p.IsBooster()));
        }
    }
}
