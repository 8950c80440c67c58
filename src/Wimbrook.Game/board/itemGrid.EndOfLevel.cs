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
public sealed partial class itemGrid
{
    public const string ConfettiTemplate = "Prefabs/Play/Popup/Confeti";

    /// <summary>Detonations of the pre-win play before it stops setting off specials (a board that keeps making them).</summary>
    public const int MaxPreWinBlasts = 400;

    bool backPending;

    static Configuration? Cfg => Configuration.instance;

    /// <summary>The pre-win play: the completed popup, then each move left turns a cube into a special, then all go off.</summary>
    public IEnumerator PreWinAutoPlay()
    {
        HideHint();
        dropTime = 1;
        state = GAME_STATE.OPENING_POPUP;
        yield return Wait05;
        Configuration.SaveAchievement("ach_moveleft", moveLeft);
        BoardSeams.OpenPopup(completedPopup);
        BoardSeams.StopMusic();
        if (Cfg != null) Cfg.playing = false;
        Sfx.Play("PopupCompletedAudio");
        yield return WaitForEndOfFrame.Instance;
        Sfx.Play("PopupCompletedMusicAudio");
        yield return new WaitForSeconds(1.75f);
        BoardSeams.ClosePopup("CompletedPopup(Clone)");
        // over the booster bar and the settings button, whatever was lifted or unlocked there meanwhile
        NextButon?.transform.SetAsLastSibling();
        NextButon?.SetActive(true);
        yield return Wait05;
        Guard.Run("confetti", () => GameObject.Instantiate(ConfettiTemplate, GameObject.Find("Canvas")?.transform, false));
        if (Next) yield break;

        state = GAME_STATE.PRE_WIN_AUTO_PLAYING;
        foreach (var cube in GetRandomItems(moveLeft))
        {
            if (Next) yield break;
            // a pick that went or changed meanwhile is passed over
            if (!Alive(cube) || !cube.IsCookie() || cube.destroying || cube.node == null) continue;
            cube.SetRandomNextType();
            cube.nextSound = false;
            moveLeft -= 1;
            UITop?.DecreaseMoves(true);
            yield return StarTo(cube);
            if (Alive(cube) && !cube.destroying) cube.Destroy(false);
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
                var idle = specials.FindAll(p => !p.destroying);
                if (idle.Count > 0)
                {
                    idle[Rand.Board.Range(0, idle.Count)].Destroy(false);
                    blasts++;
                }
                while (destroyingItems > 0) yield return Wait02;
                yield return WaitForEndOfFrame.Instance;
                yield return Wait02;
                while (droppingItems > 0) yield return Wait02;
                yield return WaitForEndOfFrame.Instance;
                specials = GetAllSpecialItems();
            }
            if (Next) yield break;
            yield return StartCoroutine(DestroyMatches());
        }
        while (destroyingItems > 0) yield return Wait02;
        yield return WaitForEndOfFrame.Instance;
        if (Next) yield break;
        while (droppingItems > 0) yield return Wait02;
        yield return WaitForEndOfFrame.Instance;
        if (!Next) NextToWin();
    }

    /// <summary>A gold star flies from the moves counter to a cube in 0.05 s, bulging on the way.</summary>
    IEnumerator StarTo(Item cube)
    {
        var star = GameObject.Instantiate(Configuration.StarGold, null, false);
        var from = MovesTextWorld() ?? cube.transform.position;
        var to = cube.transform.position;
        float begin = Time.time;
        while (true)
        {
            float t = Math.Clamp((Time.time - begin) / 0.05f, 0, 1);
            if (star != null) star.transform.position = from + (to - from) * t + new Vector3(1, 1, 0) * MathF.Sin(MathF.PI * t);
            if (t >= 1) break;
            yield return null;
        }
        GameObject.Destroy(star);
    }

    Vector3? MovesTextWorld() => UITop?.movesText is { } label ? WorldOf(label.gameObject) : null;

    /// <summary>The Next button, and the end of the pre-win play.</summary>
    public void NextToWin()
    {
        if (Next) return;
        StartCoroutine(StartNext());
    }

    /// <summary>The bonus of the moves left, then the result saved and the win popup.</summary>
    public IEnumerator StartNext()
    {
        Next = true;
        NextButon?.SetActive(false);
        score += moveLeft * (Cfg?.finishedScoreItem ?? Content.GameTuning.finishedScoreItem) * 3;
        UITop?.UpdateProgressBar(score);
        UITop?.UpdateScoreAmount(score);
        BoardSeams.StopSound();
        BoardSeams.StopMusic();
        if (Cfg != null) Cfg.playing = false;
        yield return Wait05;
        // blasts still going on score on: save only once they are over, so the saved score is the final one
        float waited = 0;
        while ((destroyingItems > 0 || droppingItems > 0 || huntering) && waited < 10f)
        {
            yield return null;
            waited += Time.deltaTime;
        }
        state = GAME_STATE.OPENING_POPUP;
        SaveLevelInfo();
        Sfx.Play("PopupWinAudio");
        BoardSeams.OpenPopup(winPopup);
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Saves a won level: a life back, stars, statistics, totals, coins, the next level and the challenge counters.</summary>
    public void SaveLevelInfo()
    {
        var cfg = Cfg;
        var data = CoreData.instance;
        var level = StageLoader.instance;
        if (cfg == null || data == null || level == null)
        {
            Log.Warning("the result could not be saved: the game state is missing");
            ResultSaved = true;
            return;
        }
        if (GameObject.Find("NewLife") != null && NewLife.instance is { } life)
        {
            if (cfg.OneTimePlay) cfg.OneTimePlay = false;
            else life.lives = life.lives + 1;
            if (life.lives > life.maxLives) life.lives = life.maxLives;
        }
        // the record, stars, score, coins and the next level reach the disk in one write: a kill cannot leave half a win
        using var whole = data.Batch();
        int O = data.openedLevel, M = cfg.maxLevel, S = level.Stage;
        bool newest = O <= M + 1 ? S == O : S + 1448 == O;
        bool counted = (cfg.EpisodePlay && newest) || cfg.RandomPlay || cfg.ArenaMode || cfg.GiftBox;
        star = score < level.score_Star_1 ? 0 : score < level.score_Star_2 ? 1 : score < level.score_Star_3 ? 2 : 3;
        data.SaveLevelStatistics(O > M ? S + 1448 : S, score, star);
        if (star >= 1)
        {
            int challenge = PlayerPrefs.GetInt("StarChallengeNum", 0);
            if (counted)
            {
                data.SavePlayerStars(CoreData.Saturating(data.playerStars, star));
                cfg.WinStarAmount = star;
            }
            if (cfg.ArenaMode)
            {
                int r = Rand.Board.Range(cfg.ArenaWinCoinsMin, cfg.ArenaWinCoinsMax);
                PlayerPrefs.SetInt("staramount", PlayerPrefs.GetInt("staramount", 0) + r * star);
                PlayerPrefs.SetInt("winamount", r * star);
                PlayerPrefs.Save();
            }
            if (cfg.StarChallenge && (cfg.ArenaMode || newest || O >= cfg.EpisodemaxLevel))
            {
                PlayerPrefs.SetInt("StarChallengeNum", challenge + star);
                PlayerPrefs.Save();
            }
            Configuration.SaveAchievement("ach_Collect200stars", star);
        }
        if (cfg.ArenaMode) updatearenanumber();
        if (counted)
        {
            data.SavePlayerPuan(CoreData.Saturating(data.playerPuan, score));
            cfg.WinScoreAmount = score;
        }
        data.SaveToplamScore(CoreData.Saturating(data.toplamScore, score));
        Configuration.SaveAchievement("ach_Collect200000scores", score);
        int coins = star switch { 1 => cfg.bonus1Star, 2 => cfg.bonus2Star, 3 => cfg.bonus3Star, _ => 0 };
        if (coins != 0) data.SavePlayerCoin(CoreData.Saturating(data.playerCoin, coins));
        if ((O > M ? S + 1448 == O : S == O) && !cfg.RandomPlay && !cfg.ArenaMode && !cfg.GiftBox && O < cfg.EpisodemaxLevel)
        {
            data.SaveOpendedLevel(O + 1);
            cfg.SetCurrentEpisode();
        }
        if (cfg.GiftBox) cfg.GiftBoxWinNum += 1;
        ResultSaved = true;
    }

    /// <summary>The arena reached: the last threshold the arena stars pass; never lowered, not written when none is passed.</summary>
    public void updatearenanumber()
    {
        var thresholds = Cfg?.GerekliStarText;
        if (thresholds == null) return;
        int stars = PlayerPrefs.GetInt("staramount", 0);
        for (int k = 1; k <= 11 && k < thresholds.Length; k++)
            if (stars >= thresholds[k])
            {
                PlayerPrefs.SetInt("arenanumber", k);
                PlayerPrefs.Save();
            }
    }

    /// <summary>The loss: after a short pause the lose popup opens.</summary>
    public IEnumerator Loser()
    {
        if (Cfg != null) Cfg.playing = false;
        yield return Wait03;
        yield return new WaitForSeconds(1f);
        if (Cfg is { ArenaMode: true }) updatearenanumber();
        yield return Wait02;
        BoardSeams.OpenPopup(losePopup);
    }

    /// <summary>Up to <paramref name="number"/> distinct plain cubes drawn at random.</summary>
    public List<Item> GetRandomItems(int number)
    {
        var candidates = new List<Item>();
        foreach (var n in nodes)
            if (n.item is { } p && p.node != null && p.IsCookie()) candidates.Add(p);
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
        foreach (var n in nodes)
            if (n.item is { } p && p.IsBooster()) list.Add(p);
        return list;
    }

    /// <summary>Three free specials for a continue bought with coins.</summary>
    public void AddThreeBooster() => StartCoroutine(StartAddThreeBooster());

    public IEnumerator StartAddThreeBooster()
    {
        var picks = RewardPicks();
        yield return new WaitForSeconds(1f);
        for (int k = 0; k < picks.Count; k++)
        {
            var p = picks[k];
            // a pick tapped away or changed in the meantime is passed over
            if (Alive(p) && p.IsCookie() && !p.destroying)
            {
                if (Rand.Board.Range(0, 2) == 1) p.ChangeToBombBreaker();
                else p.ChangeToColRowBreaker();
                Sfx.Play("SingleBoosterAudio");
                Sfx.Play("Star" + (k + 1) + "Audio");
                Wimbrook.Engine.Host.Require.Effects.Play(Configuration.RainbowExplosion, p.transform.position);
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
