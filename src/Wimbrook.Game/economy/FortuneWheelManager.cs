using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The fortune wheel: one free turn per interval of wall-clock time (the first one opens the wheel), paid turns for
/// coins after that, a weighted draw on the game's random stream, a four-second spin that eases out onto the drawn
/// sector with a tick for every sector that passes the pointer, and the sector's prize paid when it stops.
/// No turn starts while the wheel spins, and a turn charges only once it is sure to spin.
/// </summary>
public sealed class FortuneWheelManager : Component
{
    public const string LAST_FREE_TURN_TIME_NAME = "LastFreeTurnTimeTicks";
    public const string FirstLookKey = "First_Look_Wheel";
    public const string AchievementKey = "ach_giftWheel";
    public const float SpinSeconds = 4f;
    /// <summary>What the coin prize pays; its sector's label shows the same.</summary>
    public const int CoinPrize = 25;

    public GAME_STATE state = GAME_STATE.PRE_WIN_AUTO_PLAYING;
    public Button? PaidTurnButton, FreeTurnButton;
    public GameObject? Circle;
    public TextLabel? DeltaCoinsText, CurrentCoinsText, NextFreeTurnTimerText;
    public GameObject? NextTurnTimerWrapper;
    public PopupOpener? GiftWheelWindow;
    public int TurnCost = 10;
    public FortuneWheelSector[] Sectors = [];
    public int TimerMaxHours, TimerMaxMinutes, TimerMaxSeconds = 10;
    public bool IsPaidTurnEnabled = true, IsFreeTurnEnabled = true;
    public GameObject? WinWindow, GiftWheel, WheelInfo;
    /// <summary>The prize window's picture and text, set by the prize handlers.</summary>
    public UIImage? WinIcon;
    public TextLabel? WinText;
    /// <summary>Prize pictures that stay upright while the wheel turns under them.</summary>
    public Transform[] UprightIcons = [];
    /// <summary>The free turn is armed and waits for <see cref="OnVideoComplete"/>.</summary>
    public bool wheel;

    bool _isStarted;
    float _finalAngle, _startAngle, _currentLerpRotationTime;
    int _finalSector = -1, _previousCoinsAmount, _lastTickSector;
    DateTime _nextFreeTurnTime;
    bool _isFreeTurnAvailable;

    public bool IsSpinning => _isStarted;
    public bool IsFreeTurnAvailable => _isFreeTurnAvailable;
    public int FinalSector => _finalSector;
    TimeSpan Interval => new TimeSpan(TimerMaxHours, TimerMaxMinutes, TimerMaxSeconds);
    static bool FirstLook => !PlayerPrefs.HasKey(FirstLookKey);
    bool Managing => state is GAME_STATE.PRE_WIN_AUTO_PLAYING or GAME_STATE.OPENING_POPUP;
    static int Coins => CoreData.instance?.playerCoin ?? 0;

    protected override void Start()
    {
        if (state == GAME_STATE.OPENING_POPUP) { WinWindow?.SetActive(false); GiftWheel?.SetActive(false); }
        foreach (var s in Sectors)
            if (s.ValueTextObject != null) s.ValueTextObject.Text = s.RewardValue.ToString(CultureInfo.InvariantCulture);
        _previousCoinsAmount = Coins;
        if (CurrentCoinsText != null) CurrentCoinsText.Text = _previousCoinsAmount.ToString(CultureInfo.InvariantCulture);
        if (DeltaCoinsText != null) DeltaCoinsText.gameObject.SetActive(false);
        NextTurnTimerWrapper?.SetActive(IsFreeTurnEnabled);
        SetAngle(_startAngle);
        if (FirstLook)
        {
            _isFreeTurnAvailable = IsFreeTurnEnabled && TotalWeight(Sectors) > 0;
            if (NextFreeTurnTimerText != null) Language.StartGlobalTranslateWord(NextFreeTurnTimerText, "Ready", 0, null);
        }
        else
        {
            if (!PlayerPrefs.HasKey(LAST_FREE_TURN_TIME_NAME))
            {
                PlayerPrefs.SetString(LAST_FREE_TURN_TIME_NAME, Time.Now.Ticks.ToString(CultureInfo.InvariantCulture));
                PlayerPrefs.Save();
            }
            _nextFreeTurnTime = NextFreeTurn(PlayerPrefs.GetString(LAST_FREE_TURN_TIME_NAME, ""), Interval);
            UpdateCountdown();
        }
        UpdateButtons();
    }

    /// <summary>
    /// When the next free turn is due, from the stored tick text; a text that is no instant makes it due now.
    /// </summary>
    public static DateTime NextFreeTurn(string storedTicks, TimeSpan interval)
    {
        if (long.TryParse(storedTicks, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks - interval.Ticks)
            return new DateTime(ticks) + interval;
        Log.Warning($"fortune wheel: the last free turn '{storedTicks}' is no instant; the free turn is ready");
        return DateTime.MinValue;
    }

    /// <summary>A free turn is ready once the whole span to it has passed, whole days included.</summary>
    public static bool FreeTurnReady(DateTime next, DateTime now) => next - now <= TimeSpan.FromSeconds(1) || next == DateTime.MinValue;

    /// <summary>The countdown text, hours counting whole days too ("27:04:07").</summary>
    public static string CountdownText(TimeSpan remaining) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)remaining.TotalHours, remaining.Minutes, remaining.Seconds);

    public static int TotalWeight(IReadOnlyList<FortuneWheelSector> sectors)
    {
        long w = 0;
        foreach (var s in sectors) w += Math.Max(0, s.Probability);
        return (int)Math.Min(int.MaxValue, w);
    }

    /// <summary>
    /// The drawn sector: each with the chance its weight gives, the last one too; -1 when the weights add up to 0.
    /// </summary>
    public static int Draw(IReadOnlyList<FortuneWheelSector> sectors, Rng rng)
    {
        int total = TotalWeight(sectors);
        if (total <= 0) return -1;
        int r = rng.Range(0, total);
        long sum = 0;
        for (int i = 0; i < sectors.Count; i++)
        {
            sum += Math.Max(0, sectors[i].Probability);
            if (r < sum) return i;
        }
        return sectors.Count - 1;
    }

    /// <summary>The wheel's angle with sector i under the pointer.</summary>
    public static float SectorAngle(int i, int count) => 360 / Math.Max(1, count) * (i + 1);

    protected override void Update()
    {
        if (_isStarted) Spin();
        if (IsFreeTurnEnabled && !FirstLook) UpdateCountdown();
        UpdateButtons();
    }

    void UpdateCountdown()
    {
        var now = Time.Now;
        if (FreeTurnReady(_nextFreeTurnTime, now))
        {
            if (!_isFreeTurnAvailable && NextFreeTurnTimerText != null) Language.StartGlobalTranslateWord(NextFreeTurnTimerText, "Ready", 0, null);
            _isFreeTurnAvailable = TotalWeight(Sectors) > 0;
            return;
        }
        _isFreeTurnAvailable = false;
        if (NextFreeTurnTimerText != null) NextFreeTurnTimerText.Text = CountdownText(_nextFreeTurnTime - now);
    }

    void UpdateButtons()
    {
        if (!Managing) return;
        bool idle = !_isStarted;
        FreeTurnButton?.gameObject.SetActive(_isFreeTurnAvailable || FirstLook);
        if (FreeTurnButton != null) FreeTurnButton.interactable = idle && _isFreeTurnAvailable;
        PaidTurnButton?.gameObject.SetActive(IsPaidTurnEnabled);
        if (PaidTurnButton != null) PaidTurnButton.interactable = idle && !FirstLook && IsPaidTurnEnabled && Coins >= TurnCost;
    }

    void Spin()
    {
        _currentLerpRotationTime += Time.deltaTime;
        float u = Math.Min(1f, _currentLerpRotationTime / SpinSeconds);
        float s = u * u * u * (u * (6 * u - 15) + 10);
        float angle = _startAngle + (_finalAngle - _startAngle) * s;
        SetAngle(angle);
        // a tick each time another sector's edge passes the pointer
        float step = 360f / Math.Max(1, Sectors.Length);
        int passed = (int)MathF.Floor(angle / step);
        if (passed != _lastTickSector)
        {
            _lastTickSector = passed;
            AudioManager.instance?.PopupBosTikirtiAudio();
        }
        if (_currentLerpRotationTime < SpinSeconds) return;
        _isStarted = false;
        _startAngle = _finalAngle % 360;
        SetAngle(_startAngle);
        int won = _finalSector;
        if (won >= 0 && won < Sectors.Length) Sectors[won].RewardCallback?.Invoke();
        StartCoroutine(HideDelta());
    }

    void SetAngle(float angle)
    {
        if (Circle == null) return;
        Circle.transform.localRotation = angle;
        foreach (var icon in UprightIcons) icon.localRotation = -(angle + (icon.parent?.localRotation ?? 0));
    }

    /// <summary>Starts a turn; false when it cannot (spinning, no weights, too few coins for a paid one).</summary>
    public bool TurnWheel(bool isFree, bool againturn = false)
    {
        if (_isStarted || Sectors.Length == 0) return false;
        int sector = Draw(Sectors, Rand.Cosmetic);
        if (sector < 0) { Log.Warning("fortune wheel: every sector weighs 0; no turn"); return false; }
        bool paid = !isFree && !againturn;
        var d = CoreData.instance;
        if (paid && (d == null || d.playerCoin < TurnCost)) return false;
        Configuration.SaveAchievement(AchievementKey, 1);
        if (isFree)
        {
            var now = Time.Now;
            PlayerPrefs.SetString(LAST_FREE_TURN_TIME_NAME, now.Ticks.ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.SetInt(FirstLookKey, 1);
            // saved before the spin, so closing the game mid-spin cannot give the free turn again
            PlayerPrefs.Save();
            _nextFreeTurnTime = now + Interval;
            _isFreeTurnAvailable = false;
            if (NextFreeTurnTimerText != null) NextFreeTurnTimerText.Text = CountdownText(Interval);
        }
        else if (paid)
        {
            _previousCoinsAmount = d!.playerCoin;
            d.SaveChanges(x => x.playerCoin -= TurnCost);
            ShowDelta("-" + TurnCost.ToString(CultureInfo.InvariantCulture));
            SoundRequests.Play("CoinPayAudio");
            StartCoroutine(CountCoins());
            if (state == GAME_STATE.OPENING_POPUP) MapScene.TryUpdateCoinAmountLabel();
        }
        WinWindow?.SetActive(false);
        _finalSector = sector;
        _finalAngle = SectorAngle(sector, Sectors.Length) + 1800;
        _currentLerpRotationTime = 0;
        _lastTickSector = (int)MathF.Floor(_startAngle / (360f / Sectors.Length));
        _isStarted = true;
        UpdateButtons();
        return true;
    }

    void ShowDelta(string text)
    {
        if (DeltaCoinsText == null) return;
        DeltaCoinsText.Text = text;
        DeltaCoinsText.gameObject.SetActive(true);
    }

    IEnumerator HideDelta()
    {
        yield return new WaitForSeconds(1f);
        DeltaCoinsText?.gameObject.SetActive(false);
    }

    IEnumerator CountCoins()
    {
        int from = _previousCoinsAmount;
        float t = 0;
        while (t < 0.5f)
        {
            t += Time.deltaTime;
            int to = Coins;
            if (CurrentCoinsText != null) CurrentCoinsText.Text = ((int)MathF.Round(from + (to - from) * Math.Min(1, t / 0.5f))).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        _previousCoinsAmount = Coins;
        MapScene.TryUpdateCoinAmountLabel();
    }

    // ---- handlers bound to the window's controls ----

    public void TurnWheelButtonClick()
    {
        if (_isStarted) return;
        if (_isFreeTurnAvailable) { wheel = true; return; }
        if (IsPaidTurnEnabled && !FirstLook && Coins >= TurnCost) TurnWheel(false);
    }

    public void TurnWheelbuyButtonClick()
    {
        if (_isStarted || FirstLook) return;
        if (Coins < TurnCost) { MapScene.instance?.page2(); return; }
        TurnWheel(false);
    }

    /// <summary>There is no video to watch: the free turn's control arms the turn and this takes it at once.</summary>
    public void OnVideoComplete()
    {
        Log.Info("<AMRSDK> OnVideoComplete");
        if (!wheel) return;
        wheel = false;
        if (TurnWheelForFree() && state == GAME_STATE.OPENING_POPUP) MapScene.TryUpdateCoinAmountLabel();
    }

    public void OnVideoDismiss()
    {
        Log.Info("<AMRSDK> OnVideoDismiss");
        Log.Info("<AMRSDK> LoadReward");
    }

    public bool TurnWheelForFree()
    {
        if (!TurnWheel(true)) return false;
        SoundRequests.Play("RowRocket");
        return true;
    }

    public void ShowGiftWheel()
    {
        AudioManager.instance?.ButtonClickAudio();
        GiftWheelWindow?.OpenPopup();
    }

    public void HideGiftWheel() { GiftWheel?.SetActive(false); AudioManager.instance?.ButtonClickAudio(); }
    public void closeWheelInfo() { WheelInfo?.SetActive(false); AudioManager.instance?.ButtonClickAudio(); }
    public void HideWinWindow() => WinWindow?.SetActive(false);
    public void ResetTimer() => PlayerPrefs.DeleteKey(LAST_FREE_TURN_TIME_NAME);

    // ---- prizes, bound to the sectors ----

    public void BoosterYatayfirca() => Booster(BOOSTER_TYPE.ROW_BREAKER);
    public void BoosterDikeyfirca() => Booster(BOOSTER_TYPE.COLUMN_BREAKER);
    public void BoosterMala() => Booster(BOOSTER_TYPE.SINGLE_BREAKER);
    public void BoosterRainbow() => Booster(BOOSTER_TYPE.RAINBOW_BREAKER);
    public void BoosterEl() => Booster(BOOSTER_TYPE.OVEN_BREAKER);
    public void BoosterBomb() => Booster(BOOSTER_TYPE.BEGIN_BOMB_BREAKER);
    public void BoosterBeginRainbow() => Booster(BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER);
    public void BoosterFive() => Booster(BOOSTER_TYPE.BEGIN_FIVE_MOVES);

    /// <summary>Shows how the prize is drawn in the win window; the template binds this to each sector's picture.</summary>
    public Func<int, Sprite?>? PrizeIcon;

    void Booster(BOOSTER_TYPE type)
    {
        var d = CoreData.instance;
        if (d == null) return;
        d.SaveChanges(x => BoosterStock.Add(x, type, 1));
        try { BostersBox.instance?.updateBoostersLabels(); } catch (Exception e) { Log.Warning("booster labels: " + e.Message); }
        Won("+1");
    }

    public void BoosterGems10()
    {
        var d = CoreData.instance;
        if (d == null) return;
        _previousCoinsAmount = d.playerCoin;
        d.SaveChanges(x => x.playerCoin = CoreData.Saturating(x.playerCoin, CoinPrize));
        ShowDelta("+" + CoinPrize.ToString(CultureInfo.InvariantCulture));
        StartCoroutine(CountCoins());
        if (state == GAME_STATE.OPENING_POPUP) MapScene.TryUpdateCoinAmountLabel();
        Won("+" + CoinPrize.ToString(CultureInfo.InvariantCulture));
    }

    public void BoosterLife1() => Lives(1);
    public void BoosterLife2() => Lives(2);
    public void BoosterLife3() => Lives(3);

    /// <summary>
    /// Lives that fit go to the count and the rest to the bank; during timed unlimited lives, when the count is
    /// frozen, all of them go to the bank. A full bank, or bought unlimited lives, turns the wheel again for free.
    /// </summary>
    void Lives(int n)
    {
        var life = NewLife.instance;
        if (life == null) return;
        if (life.Rewardlives > 9 || life.unlimitedLifePurchased)
        {
            Configuration.OpenInfoPopupAutoClose("", "Life Box is Full", 1f);
            StartCoroutine(Respin());
            return;
        }
        if (life.rewardLifeLive) life.Rewardlives += n;
        else
        {
            int l = life.lives, m = life.maxLives;
            if (l + n <= m) life.lives = l + n;
            else
            {
                life.Rewardlives += l + n - m;
                life.lives = m;
            }
        }
        Won("+" + n.ToString(CultureInfo.InvariantCulture));
    }

    IEnumerator Respin()
    {
        yield return null;
        TurnWheel(false, true);
    }

    /// <summary>Pays out in the eyes: the gift sound and the win window with the drawn sector's picture.</summary>
    void Won(string amount)
    {
        AudioManager.instance?.giftsound();
        if (WinIcon != null && PrizeIcon != null) WinIcon.sprite = PrizeIcon(_finalSector);
        if (WinText != null) WinText.Text = amount;
        WinWindow?.SetActive(true);
    }

    public void RewardCoins(int n)
    {
        ShowDelta("+" + n.ToString(CultureInfo.InvariantCulture));
        StartCoroutine(CountCoins());
    }
}
