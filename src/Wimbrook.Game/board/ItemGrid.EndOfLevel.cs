using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// The end of a level: the pre-win play that turns the moves left into specials and sets them off, the bonus and
/// the win popup, the saving of the result, the loss, and the three specials of a continue bought with coins.
/// </summary>
public sealed partial class ItemGrid
{
    public const string ConfettiTemplate = "Prefabs/Play/Popup/Confeti";

    /// <summary>Detonations of the pre-win play before it stops setting off specials (a board that keeps making them).</summary>
    public const int MaxPreWinBlasts = 400;

    bool backPending;

    static Configuration? Cfg => Configuration.Instance;

    /// <summary>The pre-win play: the completed popup, then each move left turns a cube into a special, then all go off.</summary>
    public IEnumerator PreWinAutoPlay()
    {
        HideHint();
        DropTime = 1;
        State = GameState.OpeningPopup;
        yield return Wait05;
        Configuration.SaveAchievement("ach_moveleft", MoveLeft);
        BoardSeams.OpenPopup(CompletedPopup);
        BoardSeams.StopMusic();
        if (Cfg != null) Cfg.Playing = false;
        Sfx.Play("PopupCompletedAudio");
        yield return WaitForEndOfFrame.Instance;
        Sfx.Play("PopupCompletedMusicAudio");
        yield return new WaitForSeconds(1.75f);
        BoardSeams.ClosePopup("CompletedPopup(Clone)");
        // over the booster bar and the settings button, whatever was lifted or unlocked there meanwhile
        NextButton?.Transform.SetAsLastSibling();
        NextButton?.SetActive(true);
        yield return Wait05;
        Guard.Run("confetti", () => GameObject.Instantiate(ConfettiTemplate, GameObject.Find("Canvas")?.Transform, false));
        if (Next) yield break;

        State = GameState.PreWinAutoPlaying;
        foreach (var cube in GetRandomItems(MoveLeft))
        {
            if (Next) yield break;
            // a pick that went or changed meanwhile is passed over
            if (!Alive(cube) || !cube.IsCookie() || cube.Destroying || cube.Node == null) continue;
            cube.SetRandomNextType();
            cube.NextSound = false;
            MoveLeft -= 1;
            UITop?.DecreaseMoves(true);
            yield return StarTo(cube);
            if (Alive(cube) && !cube.Destroying) cube.Destroy(false);
            yield return Wait01;
        }
        if (Next) yield break;
        yield return Wait01;

        int blasts = 0;
        while (!Next)
        {
            var specials = GetAllSpecialItems();
            if (specials.Count == 0 || blasts >= MaxPreWinBlasts) break;
            while (specials.Count > 0 && !Next && blasts < MaxPreWinBlasts)
            {
                var idle = specials.FindAll(p => !p.Destroying);
                if (idle.Count > 0)
                {
                    idle[Rand.Board.Range(0, idle.Count)].Destroy(false);
                    blasts++;
                }
                while (DestroyingItems > 0) yield return Wait02;
                yield return WaitForEndOfFrame.Instance;
                yield return Wait02;
                while (DroppingItems > 0) yield return Wait02;
                yield return WaitForEndOfFrame.Instance;
                specials = GetAllSpecialItems();
            }
            if (Next) yield break;
            yield return StartRoutine(DestroyMatches());
        }
        while (DestroyingItems > 0) yield return Wait02;
        yield return WaitForEndOfFrame.Instance;
        if (Next) yield break;
        while (DroppingItems > 0) yield return Wait02;
        yield return WaitForEndOfFrame.Instance;
        if (!Next) NextToWin();
    }

    /// <summary>A gold star flies from the moves counter to a cube in 0.05 s, bulging on the way.</summary>
    IEnumerator StarTo(Item cube)
    {
        var star = GameObject.Instantiate(Configuration.StarGold, null, false);
        var from = MovesTextWorld() ?? cube.Transform.Position;
        var to = cube.Transform.Position;
        float begin = Time.GameTime;
        while (true)
        {
            float t = Math.Clamp((Time.GameTime - begin) / 0.05f, 0, 1);
            if (star != null) star.Transform.Position = from + (to - from) * t + new Vector3(1, 1, 0) * MathF.Sin(MathF.PI * t);
            if (t >= 1) break;
            yield return null;
        }
        GameObject.Destroy(star);
    }

    Vector3? MovesTextWorld() => UITop?.MovesText is { } label ? WorldOf(label.GameObject) : null;

    /// <summary>The Next button, and the end of the pre-win play.</summary>
    public void NextToWin()
    {
        if (Next) return;
        StartRoutine(StartNext());
    }

    /// <summary>The bonus of the moves left, then the result saved and the win popup.</summary>
    public IEnumerator StartNext()
    {
        Next = true;
        NextButton?.SetActive(false);
        Score += MoveLeft * (Cfg?.FinishedScoreItem ?? Content.GameTuning.FinishedScoreItem) * 3;
        UITop?.UpdateProgressBar(Score);
        UITop?.UpdateScoreAmount(Score);
        BoardSeams.StopSound();
        BoardSeams.StopMusic();
        if (Cfg != null) Cfg.Playing = false;
        yield return Wait05;
        // blasts still going on score on: save only once they are over, so the saved score is the final one
        float waited = 0;
        while ((DestroyingItems > 0 || DroppingItems > 0 || Hunting) && waited < 10f)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        State = GameState.OpeningPopup;
        SaveLevelInfo();
        Sfx.Play("PopupWinAudio");
        BoardSeams.OpenPopup(WinPopup);
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Saves a won level: a life back, stars, statistics, totals, coins, the next level and the challenge counters.</summary>
    public void SaveLevelInfo()
    {
        var cfg = Cfg;
        var data = CoreData.Instance;
        var level = StageLoader.Instance;
        if (cfg == null || data == null || level == null)
        {
            Log.Warning("the result could not be saved: the game state is missing");
            ResultSaved = true;
            return;
        }
        if (GameObject.Find("NewLife") != null && NewLife.Instance is { } life)
        {
            if (cfg.OneTimePlay) cfg.OneTimePlay = false;
            else life.Lives = life.Lives + 1;
            if (life.Lives > life.MaxLives) life.Lives = life.MaxLives;
        }
        // the record, stars, score, coins and the next level reach the disk in one write: a kill cannot leave half a win
        using var whole = data.Batch();
        int o = data.OpenedLevel, m = cfg.MaxLevel, s = level.Stage;
        bool newest = o <= m + 1 ? s == o : s + 1448 == o;
        bool counted = (cfg.EpisodePlay && newest) || cfg.RandomPlay || cfg.ArenaMode || cfg.GiftBox;
        Star = Score < level.ScoreStar1 ? 0 : Score < level.ScoreStar2 ? 1 : Score < level.ScoreStar3 ? 2 : 3;
        data.SaveLevelStatistics(o > m ? s + 1448 : s, Score, Star);
        if (Star >= 1)
        {
            int challenge = SavedValues.GetInt("StarChallengeNum", 0);
            if (counted)
            {
                data.SavePlayerStars(CoreData.Saturating(data.PlayerStars, Star));
                cfg.WinStarAmount = Star;
            }
            if (cfg.ArenaMode)
            {
                int r = Rand.Board.Range(cfg.ArenaWinCoinsMin, cfg.ArenaWinCoinsMax);
                SavedValues.SetInt("staramount", SavedValues.GetInt("staramount", 0) + r * Star);
                SavedValues.SetInt("winamount", r * Star);
                SavedValues.Save();
            }
            if (cfg.StarChallenge && (cfg.ArenaMode || newest || o >= cfg.EpisodeMaxLevel))
            {
                SavedValues.SetInt("StarChallengeNum", challenge + Star);
                SavedValues.Save();
            }
            Configuration.SaveAchievement("ach_Collect200stars", Star);
        }
        if (cfg.ArenaMode) UpdateArenaNumber();
        if (counted)
        {
            data.SavePlayerScore(CoreData.Saturating(data.PlayerScore, Score));
            cfg.WinScoreAmount = Score;
        }
        data.SaveTotalScore(CoreData.Saturating(data.TotalScore, Score));
        Configuration.SaveAchievement("ach_Collect200000scores", Score);
        int coins = Star switch { 1 => cfg.Bonus1Star, 2 => cfg.Bonus2Star, 3 => cfg.Bonus3Star, _ => 0 };
        if (coins != 0) data.SavePlayerCoin(CoreData.Saturating(data.PlayerCoin, coins));
        if ((o > m ? s + 1448 == o : s == o) && !cfg.RandomPlay && !cfg.ArenaMode && !cfg.GiftBox && o < cfg.EpisodeMaxLevel)
        {
            data.SaveOpenedLevel(o + 1);
            cfg.SetCurrentEpisode();
        }
        if (cfg.GiftBox) cfg.GiftBoxWinNum += 1;
        ResultSaved = true;
    }

    /// <summary>The arena reached: the last threshold the arena stars pass; never lowered, not written when none is passed.</summary>
    public void UpdateArenaNumber()
    {
        var thresholds = Cfg?.RequiredStarText;
        if (thresholds == null) return;
        int stars = SavedValues.GetInt("staramount", 0);
        for (int k = 1; k <= 11 && k < thresholds.Length; k++)
            if (stars >= thresholds[k])
            {
                SavedValues.SetInt("arenanumber", k);
                SavedValues.Save();
            }
    }

    /// <summary>The loss: after a short pause the lose popup opens.</summary>
    public IEnumerator Loser()
    {
        if (Cfg != null) Cfg.Playing = false;
        yield return Wait03;
        yield return new WaitForSeconds(1f);
        if (Cfg is { ArenaMode: true }) UpdateArenaNumber();
        yield return Wait02;
        BoardSeams.OpenPopup(LosePopup);
    }

    /// <summary>Up to <paramref name="number"/> distinct plain cubes drawn at random.</summary>
    public List<Item> GetRandomItems(int number)
    {
        var candidates = new List<Item>();
        foreach (var n in Nodes)
            if (n.Item is { } p && p.Node != null && p.IsCookie()) candidates.Add(p);
        var picked = new List<Item>();
        while (picked.Count < number && candidates.Count > 0)
        {
            int i = Rand.Board.Range(0, candidates.Count);
            picked.Add(candidates[i]);
            candidates.RemoveAt(i);
        }
        return picked;
    }

    /// <summary>
    /// Every special on the board, colour hunters included: a won level sets off every special piece (a hunter left
    /// standing would never go).
    /// </summary>
    public List<Item> GetAllSpecialItems()
    {
        var list = new List<Item>();
        foreach (var n in Nodes)
            if (n.Item is { } p && p.IsBooster()) list.Add(p);
        return list;
    }

    /// <summary>Three free specials for a continue bought with coins.</summary>
    public void AddThreeBooster() => StartRoutine(StartAddThreeBooster());

    public IEnumerator StartAddThreeBooster()
    {
        var picks = RewardPicks();
        yield return new WaitForSeconds(1f);
        yield return TurnPicksIntoSpecials(picks);
    }

    /// <summary>Turns each pick into a bomb or a line breaker, half a second apart, each with its sound and flash.</summary>
    IEnumerator TurnPicksIntoSpecials(List<Item> picks)
    {
        for (int k = 0; k < picks.Count; k++)
        {
            var p = picks[k];
            // a pick tapped away or changed in the meantime is passed over
            if (Alive(p) && p.IsCookie() && !p.Destroying)
            {
                if (Rand.Board.Range(0, 2) == 1) p.ChangeToBombBreaker();
                else p.ChangeToColRowBreaker();
                Sfx.Play("SingleBoosterAudio");
                Sfx.Play("Star" + (k + 1) + "Audio");
                Wimbrook.Engine.Host.Require.Effects.Play(Configuration.RainbowExplosion, p.Transform.Position);
            }
            if (k < picks.Count - 1) yield return Wait05;
        }
    }

    /// <summary>The back key on a won level whose result is not saved yet: it leaves once the result is saved.</summary>
    void BackAfterSave()
    {
        if (!backPending || !ResultSaved) return;
        backPending = false;
        Sfx.Play("ButtonClickAudio");
        BoardSeams.LoadScene("Map");
        if (Cfg != null) Cfg.WinLevel = 0;
    }
}
