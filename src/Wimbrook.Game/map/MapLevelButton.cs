using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// A level button of the episode map, and the handlers of the controls that start a play mode. A button shows
/// when its level is opened and takes the map's pointer when it is the opened level; any of them plays the
/// opened level. Each handler sets its play mode, chooses and loads the level and offers it in the level-start
/// popup; while such a popup is open a handler changes nothing, so the popup's title is always the level played.
/// </summary>
public sealed class MapLevelButton : Component
{
    public const string LevelPlayTemplate = "Prefabs/Map/LevelPlay";
    /// <summary>Progress levels above the level files reuse the files from this far back.</summary>
    public const int Reuse = 1448;

    public int Level;

    static Configuration Cfg => Configuration.Instance ?? throw new InvalidOperationException("level buttons need the configuration object");
    static int Opened => CoreData.Instance?.OpenedLevel ?? 1;

    protected override void Start()
    {
        int o = Opened, e = Cfg.CurrentEpisode;
        int progress = e >= 80 ? Level + Reuse : Level;
        if (progress == o) TakePointer(e >= 80 ? 0.2f : 1.0f);
        else if (o < progress) GameObject.SetActive(false);
        if ((e == 78 || e == 79) && Level <= 999) GameObject.SetActive(false);
    }

    void TakePointer(float rise)
    {
        var pointer = GameObject.Find("TargetPointer");
        if (pointer == null) return;
        pointer.Transform.Position = Transform.Position + new Vector3(0, rise, 0);
        var parent = Transform.Parent;
        pointer.Transform.SetParent(parent, true);
        // a bob of 0.2 world units, in the parent's own units
        float scale = parent?.LossyScale.Y ?? 1;
        float bob = 0.2f / (scale == 0 ? 1 : scale);
        Tween.Stop(pointer);
        Tween.MoveLocalY(pointer, pointer.Transform.LocalPosition.Y + bob, 1f).SetLoop(LoopType.PingPong).SetEase(Ease.InElastic);
    }

    public void LevelClick()
    {
        Log.Info("LevelClick");
        SoundRequests.Play("ButtonClickAudio");
    }

    public void PlayClick()
    {
        if (Busy()) return;
        Log.Info("PlayClick");
        var c = Cfg;
        c.EpisodePlay = true;
        int o = Opened;
        if (o == c.EpisodeMaxLevel)
        {
            RandomPlay();
            return;
        }
        Offer(o > c.MaxLevel ? o - Reuse : o);
    }

    public void RandomPlay()
    {
        if (Busy()) return;
        var c = Cfg;
        c.RandomPlay = true;
        if (c.MaxLevel <= 100) Log.Warning($"random play needs levels above 100 (maxLevel {c.MaxLevel}); playing level 100");
        Offer(Rand.Board.Range(100, c.MaxLevel));
    }

    public void ArenaPlay()
    {
        if (Busy()) return;
        var c = Cfg;
        c.ArenaMode = true;
        c.GiftBox = false;
        int a = ArenaRule.ClampArena(SavedValues.GetInt("arenanumber", 0), c);
        if (!ArenaRule.RangesValid(c)) return;
        Offer(Rand.Board.Range(c.LevelArenaRangeA[a], c.LevelArenaRangeB[a]));
    }

    public void GiftBoxPlay()
    {
        if (Busy()) return;
        var c = Cfg;
        c.GiftBox = true;
        c.StarChallenge = false;
        int n = Math.Min(c.LevelGiftBoxRangeA.Length, c.LevelGiftBoxRangeB.Length);
        if (n == 0) { Log.Warning("no gift-box level ranges"); return; }
        int w = Math.Clamp(c.GiftBoxWinNum, 0, n - 1);
        if (w != c.GiftBoxWinNum) Log.Warning($"gift-box win count {c.GiftBoxWinNum} outside the ranges; using {w}");
        Offer(Rand.Board.Range(c.LevelGiftBoxRangeA[w], c.LevelGiftBoxRangeB[w]));
    }

    public void StarChallengePlay()
    {
        if (SavedValues.GetInt("StarChallengeHediyeAlindi", 0) != 0) return;
        var c = Cfg;
        c.StarChallenge = true;
        c.EpisodePlay = true;
        if (SavedValues.GetInt("StarChallengeEnable", 0) != 0) return;
        SavedValues.SetString("EStarChallenge", Time.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        SavedValues.SetInt("StarChallengeEnable", 1);
        SavedValues.SetInt("StarChallengeNum", 0);
        SavedValues.Save();
    }

    static bool Busy()
    {
        if (!MapWindows.LevelStartOpen) return false;
        Log.Info("a level-start popup is open; the level it offers stays");
        return true;
    }

    static void Offer(int levelNumber)
    {
        if (StageLoader.Instance is { } loader)
        {
            loader.Stage = levelNumber;
            loader.LoadLevel(levelNumber);
        }
        else Log.Warning("no level loader to load level " + levelNumber);
        MapWindows.Open(LevelPlayTemplate);
    }
}
