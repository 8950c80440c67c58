/*
 * Turns game events into sounds on one shared AudioSource. A request arrives by name through
 * SoundRequests.Handler, Play finds its operation in the table, and the operation reaches Clip,
 * either straight or through Blocked, RandomClip or ClipOf; code holding the component can also
 * call an operation directly. StartEffects has to run first, since it sets up the source, the
 * table and the handler, and Awake calls it only on the component that is kept. The Playing flags
 * hold the state of the gates, and IsSoundEnabled silences playback.
 */
using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.Audio;
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Core;

/// <summary>
/// The one-shot effects of the sound component: one operation per game event, each playing its clip once as an
/// overlapping one-shot. Effects that may be asked for many times in a frame are blocked for a short window after
/// they play, so a burst of destructions sounds once. Four blast effects also ask the play camera for a shake, even
/// with sound off. The switches are the other half of this class.
/// </summary>
public sealed partial class AudioManager
{
    public AudioSource? AudioSource;

    /// <summary>
    /// One flag per Gate value: true means the gate is shut, and requests for it are dropped until
    /// Rearm clears the flag.
    /// </summary>
    public bool PlayingCookieCrush, PlayingBomb, PlayingBombExplode, PlayingColRowBreaker, PlayingColRowBreakerExplode, PlayingRainbow,
        PlayingRainbowExplode, PlayingDrop, PlayingWaffleExplode, PlayingCageExplode, PlayingMarshmallowExplode, PlayingChocolateExplode,
        PlayingRockCandyExplode;

    float delay = 0.01f;
    Dictionary<string, Action>? byName;

    /// <summary>Creates the sound component of the game when there is none.</summary>
    public static void Ensure()
    {
        // Instance also searches the loaded scenes, so a component already placed there is found
        // and no second one is made.
        if (Instance == null) new GameObject("AudioManager").AddComponent<AudioManager>();
    }

    Action<string>? earlierListener;

    /// <summary>Answers the sound requests by name; whoever listened before keeps hearing them.</summary>
    partial void StartEffects()
    {
        AudioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        byName = Table();
        earlierListener = SoundRequests.Handler;
        var before = earlierListener;
        // The lambda captures the local, not the field, so its link to the earlier listener stays
        // fixed whatever the field holds later. The earlier listener runs first; if it throws,
        // Play is not reached.
        SoundRequests.Handler = before == null ? Play : effect => { before(effect); Play(effect); };
    }

    /// <summary>
    /// A duplicate leaves Awake before StartEffects and OnDestroy before this call, so only the
    /// kept component puts the handler back.
    /// </summary>
    partial void StopEffects() => SoundRequests.Handler = earlierListener;

    // ---- playing ----

    /// <summary>Plays the effect of that operation name ("SwapAudio"); an unknown name is logged once and ignored.</summary>
    public void Play(string effect)
    {
        if (byName != null && byName.TryGetValue(effect, out var play)) { play(); return; }
        // Add returns false for a name already in the set, which limits the log to one line per
        // name. Before StartEffects has built the table, every name ends up here.
        if (unknown.Add(effect)) Log.Warning($"no sound effect '{effect}'");
    }

    /// <summary>
    /// Holds unknown operation names and missing clip names alike, so a string reported by Play is
    /// not reported again by Clip.
    /// </summary>
    readonly HashSet<string> unknown = new();

    public void PlayOneShotClip(AudioClip? clip)
    {
        if (IsSoundEnabled && clip != null) AudioSource?.PlayOneShot(clip);
    }

    void Clip(string name)
    {
        // The switch is tested before the lookup, so with sound off a missing clip is neither
        // fetched nor reported.
        if (!IsSoundEnabled) return;
        var clip = Wimbrook.Engine.Host.Require.Audio.Clip(name);
        if (clip == null) { if (unknown.Add(name)) Log.Warning($"no clip '{name}'"); return; }
        AudioSource?.PlayOneShot(clip);
    }

    /// <summary>One entry of a clip list by index; an index past the list is logged and plays nothing.</summary>
    void ClipOf(string list, int count, int index)
    {
        // Valid indexes run from 0 to count - 1. Unlike a missing clip, a bad index is logged on
        // each call.
        if (index < 0 || index >= count) { Log.Warning($"sound list '{list}' has no entry {index}"); return; }
        // The clip name is the list name with the index appended: "drop" and 3 give "drop3".
        Clip(list + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The upper bound is exclusive, as in the music player's Range(0, 5) for tracks 0 to 4, so a
    /// count of 4 picks 0 to 3 and passes the range check.
    /// </summary>
    void RandomClip(string list, int count) => ClipOf(list, count, Rand.Cosmetic.Range(0, count));

    /// <summary>
    /// Each new value needs its own case in Flag; without one it falls to the default and shares
    /// the rock candy flag.
    /// </summary>
    enum Gate { CookieCrush, Bomb, BombExplode, ColRowBreaker, ColRowBreakerExplode, Rainbow, RainbowExplode, Drop, WaffleExplode, CageExplode, MarshmallowExplode, ChocolateExplode, RockCandyExplode }

    /// <summary>
    /// Returns the field itself by reference, so Blocked can shut a gate and Rearm can open it
    /// through the same lookup.
    /// </summary>
    ref bool Flag(Gate g)
    {
        switch (g)
        {
            case Gate.CookieCrush: return ref PlayingCookieCrush;
            case Gate.Bomb: return ref PlayingBomb;
            case Gate.BombExplode: return ref PlayingBombExplode;
            case Gate.ColRowBreaker: return ref PlayingColRowBreaker;
            case Gate.ColRowBreakerExplode: return ref PlayingColRowBreakerExplode;
            case Gate.Rainbow: return ref PlayingRainbow;
            case Gate.RainbowExplode: return ref PlayingRainbowExplode;
            case Gate.Drop: return ref PlayingDrop;
            case Gate.WaffleExplode: return ref PlayingWaffleExplode;
            case Gate.CageExplode: return ref PlayingCageExplode;
            case Gate.MarshmallowExplode: return ref PlayingMarshmallowExplode;
            case Gate.ChocolateExplode: return ref PlayingChocolateExplode;
            default: return ref PlayingRockCandyExplode;
        }
    }

    /// <summary>Plays once per window: a request while the gate is shut is dropped; the gate opens again after <c>delay</c>.</summary>
    void Blocked(Gate g, Action play)
    {
        ref bool flag = ref Flag(g);
        // Sound off leaves the gate open, so no routine is started for a sound that was not
        // played.
        if (flag || !IsSoundEnabled) return;
        // Shut before playing, so a request for the same gate made from inside play is already
        // dropped.
        flag = true;
        play();
        StartRoutine(Rearm(g));
    }

    IEnumerator Rearm(Gate g)
    {
        yield return new WaitForSeconds(delay);
        // The flag is looked up again because an iterator cannot carry a ref local across a yield.
        Flag(g) = false;
    }

    /// <summary>
    /// These methods only build the Rearm routine of their gate; the flag is cleared once the
    /// routine is run and its wait has passed. Blocked starts Rearm itself, so effects played
    /// through it need none of them.
    /// </summary>
    public IEnumerator ResetCookieCrushAudio() => Rearm(Gate.CookieCrush);
    public IEnumerator ResetBombAudio() => Rearm(Gate.Bomb);
    public IEnumerator ResetBombExplodeAudio() => Rearm(Gate.BombExplode);
    public IEnumerator ResetColRowBreakerAudio() => Rearm(Gate.ColRowBreaker);
    public IEnumerator ResetColRowBreakerExplodeAudio() => Rearm(Gate.ColRowBreakerExplode);
    public IEnumerator ResetRainbowAudio() => Rearm(Gate.Rainbow);
    public IEnumerator ResetRainbowExplodeAudio() => Rearm(Gate.RainbowExplode);
    public IEnumerator ResetDropAudio() => Rearm(Gate.Drop);
    public IEnumerator ResetWaffleExplodeAudio() => Rearm(Gate.WaffleExplode);
    public IEnumerator ResetCageExplodeAudio() => Rearm(Gate.CageExplode);
    public IEnumerator ResetMarshmallowExplodeAudio() => Rearm(Gate.MarshmallowExplode);
    public IEnumerator ResetChocolateExplodeAudio() => Rearm(Gate.ChocolateExplode);
    public IEnumerator ResetRockCandyExplodeAudio() => Rearm(Gate.RockCandyExplode);

    /// <summary>Asks the play camera for a shake; outside play nothing is asked.</summary>
    static void Shake(Action raise)
    {
        if (CameraSize.Instance != null) raise();
    }

    // ---- the effects ----

    public void ButtonClickAudio() => Clip("Click");
    public void PlayButtonClickSound() => Clip("SFX_ButtonClick");
    public void SwapAudio() => Clip("tap");
    public void SwapBackAudio() => Clip("tapBck");
    /// <summary>
    /// Plays one of itemCrush0 to itemCrush9. The draw sits inside the action, so a blocked request
    /// uses no random number.
    /// </summary>
    public void CookieCrushAudio() => Blocked(Gate.CookieCrush, () => RandomClip("itemCrush", 10));
    public void BombBreakerAudio() => Blocked(Gate.Bomb, () => Clip("bomb"));

    public void BigBombBreakerAudio()
    {
        // The shake is asked for before the gate is tested, so it comes even when the sound is
        // dropped. The gate is shared with the plain and medium bomb breakers: within one window
        // only the first of the three is heard.
        Shake(() => CameraSize.BigShake = true);
        Blocked(Gate.Bomb, () => Clip("bigbombExplode"));
    }

    public void MedBombBreakerAudio()
    {
        Shake(() => CameraSize.MedShake = true);
        Blocked(Gate.Bomb, () => Clip("medbombExplode"));
    }

    public void BombExplodeAudio()
    {
        Shake(() => CameraSize.Shake = true);
        Blocked(Gate.BombExplode, () => Clip("bombExplode"));
    }

    public void ColRowBreakerAudio() => Blocked(Gate.ColRowBreaker, () => Clip("colRowBreaker"));

    public void ColRowBreakerExplodeAudio()
    {
        Shake(() => CameraSize.MinShake = true);
        Blocked(Gate.ColRowBreakerExplode, () => Clip("colRowBreakerExplode"));
    }

    public void RainbowAudio() => Blocked(Gate.Rainbow, () => Clip("rainbow"));
    public void RainbowExplodeAudio() => Blocked(Gate.RainbowExplode, () => Clip("rainbowExplode"));
    public void DropAudio() => Blocked(Gate.Drop, () => RandomClip("drop", 4));
    public void WaffleExplodeAudio() => Blocked(Gate.WaffleExplode, () => Clip("waffleExplode"));
    public void CageExplodeAudio() => Blocked(Gate.CageExplode, () => Clip("cageExplode"));
    public void MarshmallowExplodeAudio() => Blocked(Gate.MarshmallowExplode, () => Clip("marshmallowExplode"));
    public void ChocolateExplodeAudio() => Blocked(Gate.ChocolateExplode, () => Clip("chocolateExplode"));
    public void RockCandyExplodeAudio() => Blocked(Gate.RockCandyExplode, () => Clip("rockCandyExplode"));
    public void CollectTargetAudio() => RandomClip("collectTarget", 5);
    /// <summary>
    /// This and the next two draw from the same list, gingerbread0 to gingerbread7, without a gate,
    /// so repeated calls overlap.
    /// </summary>
    public void GingerbreadAudio() => RandomClip("gingerbread", 8);
    public void GingerbreadExplodeAudio() => RandomClip("gingerbread", 8);
    public void CollectibleExplodeAudio() => RandomClip("gingerbread", 8);
    /// <summary>
    /// The caller chooses an entry from 0 to 12. Because it takes an argument it does not fit the
    /// table's Action type, so it is called directly and not by name.
    /// </summary>
    public void GirlWowSound(int sound) => ClipOf("girlWowSound", 13, sound);
    public void PopupTargetAudio() => Clip("Target");
    public void PopupCompletedAudio() => Clip("completed");
    public void PopupCompletedMusicAudio() => RandomClip("completedMusic", 2);
    /// <summary>
    /// The table lists this and the next two under literal names, so renaming the methods leaves
    /// the request names alone. For entries made with nameof, a rename also changes the name that
    /// requesters must send.
    /// </summary>
    public void PopupEmptyTickAudio() => Clip("bostikirti");
    public void PopupFullTickAudio() => Clip("dolutikirti");
    public void PopupSwooshAudio() => Clip("swosh");
    public void PopupBonusCoinsAudio() => Clip("bonuscoins");
    public void PopupWinAudio() => Clip("Win");
    public void PopupLoseAudio() => Clip("Lose");
    public void PopupNoMatchesAudio() => Clip("NoMatch");
    public void PopupLevelSkippedAudio() => Clip("UIPopupLevelSkipped");
    public void CoinPayAudio() => Clip("coinPay");
    public void CoinAddAudio() => Clip("coinAdd");
    /// <summary>
    /// This and the next two are requested as "giftsound", "giftbuton" and "giftgirisAudio"; the
    /// table compares ordinally, so spelling and case must match exactly.
    /// </summary>
    public void GiftSound() => Clip("Gift");
    public void GiftButton() => Clip("giftvar");
    public void GiftEntryAudio() => Clip("giftgiris");
    public void SingleBoosterAudio() => Clip("singleBooster");
    public void RowBoosterAudio() => Clip("rowBooster");
    public void ColumnBoosterAudio() => Clip("columnBooster");
    public void RainbowBoosterAudio() => Clip("rainbowBooster");
    public void OvenBoosterAudio() => Clip("ovenBooster");
    public void AmazingAudio() => Clip("amazing");
    public void ExcellentAudio() => Clip("exellent");
    public void GreatAudio() => Clip("great");
    public void Star1Audio() => Clip("star1");
    public void Star2Audio() => Clip("star2");
    public void Star3Audio() => Clip("star3");

    /// <summary>Every effect by its operation name, for the requests that come by name.</summary>
    Dictionary<string, Action> Table() => new(StringComparer.Ordinal)
    {
        [nameof(ButtonClickAudio)] = ButtonClickAudio,
        [nameof(PlayButtonClickSound)] = PlayButtonClickSound,
        [nameof(SwapAudio)] = SwapAudio,
        [nameof(SwapBackAudio)] = SwapBackAudio,
        [nameof(CookieCrushAudio)] = CookieCrushAudio,
        [nameof(BombBreakerAudio)] = BombBreakerAudio,
        [nameof(BigBombBreakerAudio)] = BigBombBreakerAudio,
        [nameof(MedBombBreakerAudio)] = MedBombBreakerAudio,
        [nameof(BombExplodeAudio)] = BombExplodeAudio,
        [nameof(ColRowBreakerAudio)] = ColRowBreakerAudio,
        [nameof(ColRowBreakerExplodeAudio)] = ColRowBreakerExplodeAudio,
        [nameof(RainbowAudio)] = RainbowAudio,
        [nameof(RainbowExplodeAudio)] = RainbowExplodeAudio,
        [nameof(DropAudio)] = DropAudio,
        [nameof(WaffleExplodeAudio)] = WaffleExplodeAudio,
        [nameof(CageExplodeAudio)] = CageExplodeAudio,
        [nameof(MarshmallowExplodeAudio)] = MarshmallowExplodeAudio,
        [nameof(ChocolateExplodeAudio)] = ChocolateExplodeAudio,
        [nameof(RockCandyExplodeAudio)] = RockCandyExplodeAudio,
        [nameof(CollectTargetAudio)] = CollectTargetAudio,
        [nameof(GingerbreadAudio)] = GingerbreadAudio,
        [nameof(GingerbreadExplodeAudio)] = GingerbreadExplodeAudio,
        [nameof(CollectibleExplodeAudio)] = CollectibleExplodeAudio,
        [nameof(PopupTargetAudio)] = PopupTargetAudio,
        [nameof(PopupCompletedAudio)] = PopupCompletedAudio,
        [nameof(PopupCompletedMusicAudio)] = PopupCompletedMusicAudio,
        ["PopupBosTikirtiAudio"] = PopupEmptyTickAudio,
        ["PopupDolutikirtiAudio"] = PopupFullTickAudio,
        ["PopupSwoshAudio"] = PopupSwooshAudio,
        [nameof(PopupBonusCoinsAudio)] = PopupBonusCoinsAudio,
        [nameof(PopupWinAudio)] = PopupWinAudio,
        [nameof(PopupLoseAudio)] = PopupLoseAudio,
        [nameof(PopupNoMatchesAudio)] = PopupNoMatchesAudio,
        [nameof(PopupLevelSkippedAudio)] = PopupLevelSkippedAudio,
        [nameof(CoinPayAudio)] = CoinPayAudio,
        [nameof(CoinAddAudio)] = CoinAddAudio,
        ["giftsound"] = GiftSound,
        ["giftbuton"] = GiftButton,
        ["giftgirisAudio"] = GiftEntryAudio,
        [nameof(SingleBoosterAudio)] = SingleBoosterAudio,
        [nameof(RowBoosterAudio)] = RowBoosterAudio,
        [nameof(ColumnBoosterAudio)] = ColumnBoosterAudio,
        [nameof(RainbowBoosterAudio)] = RainbowBoosterAudio,
        [nameof(OvenBoosterAudio)] = OvenBoosterAudio,
        ["amazingAudio"] = AmazingAudio,
        ["exellentAudio"] = ExcellentAudio,
        ["greatAudio"] = GreatAudio,
        [nameof(Star1Audio)] = Star1Audio,
        [nameof(Star2Audio)] = Star2Audio,
        [nameof(Star3Audio)] = Star3Audio,
    };
}
