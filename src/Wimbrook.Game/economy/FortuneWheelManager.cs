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
    public const string LastFreeTurnTimeName = "LastFreeTurnTimeTicks";
    public const string FirstLookKey = "First_Look_Wheel";
    public const string AchievementKey = "ach_giftWheel";
    public const float SpinSeconds = 4f;
    /// <summary>What the coin prize pays; its sector's label shows the same.</summary>
    public const int CoinPrize = 25;

    public GameState State = GameState.PreWinAutoPlaying;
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
    public bool Wheel;

    bool _isStarted;
    float _finalAngle, _startAngle, _currentLerpRotationTime;
    int _finalSector = -1, _previousCoinsAmount, _lastTickSector;
    DateTime _nextFreeTurnTime;
    bool _isFreeTurnAvailable;

    public bool IsSpinning => _isStarted;
    public bool IsFreeTurnAvailable => _isFreeTurnAvailable;
    public int FinalSector => _finalSector;
    TimeSpan Interval => new TimeSpan(TimerMaxHours, TimerMaxMinutes, TimerMaxSeconds);
    static bool FirstLook => !SavedValues.HasKey(FirstLookKey);
    bool Managing => State is GameState.PreWinAutoPlaying or GameState.OpeningPopup;
    static int Coins => CoreData.Instance?.PlayerCoin ?? 0;

    protected override void Start()
    {
        if (State == GameState.OpeningPopup) { WinWindow?.SetActive(false); GiftWheel?.SetActive(false); }
        foreach (var s in Sectors)
            if (s.ValueTextObject != null) s.ValueTextObject.Text = s.RewardValue.ToString(CultureInfo.InvariantCulture);
        _previousCoinsAmount = Coins;
        if (CurrentCoinsText != null) CurrentCoinsText.Text = _previousCoinsAmount.ToString(CultureInfo.InvariantCulture);
        if (DeltaCoinsText != null) DeltaCoinsText.GameObject.SetActive(false);
        NextTurnTimerWrapper?.SetActive(IsFreeTurnEnabled);
        SetAngle(_startAngle);
        if (FirstLook)
        {
            _isFreeTurnAvailable = IsFreeTurnEnabled && TotalWeight(Sectors) > 0;
            if (NextFreeTurnTimerText != null) Language.StartGlobalTranslateWord(NextFreeTurnTimerText, "Ready", 0, null);
        }
        else
        {
            if (!SavedValues.HasKey(LastFreeTurnTimeName))
            {
                SavedValues.SetString(LastFreeTurnTimeName, Time.Now.Ticks.ToString(CultureInfo.InvariantCulture));
                SavedValues.Save();
            }
            _nextFreeTurnTime = NextFreeTurn(SavedValues.GetString(LastFreeTurnTimeName, ""), Interval);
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
        FreeTurnButton?.GameObject.SetActive(_isFreeTurnAvailable || FirstLook);
        if (FreeTurnButton != null) FreeTurnButton.Interactable = idle && _isFreeTurnAvailable;
        PaidTurnButton?.GameObject.SetActive(IsPaidTurnEnabled);
        if (PaidTurnButton != null) PaidTurnButton.Interactable = idle && !FirstLook && IsPaidTurnEnabled && Coins >= TurnCost;
    }

    void Spin()
    {
        _currentLerpRotationTime += Time.DeltaTime;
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
            AudioManager.Instance?.PopupEmptyTickAudio();
        }
        if (_currentLerpRotationTime < SpinSeconds) return;
        _isStarted = false;
        _startAngle = _finalAngle % 360;
        SetAngle(_startAngle);
        int won = _finalSector;
        if (won >= 0 && won < Sectors.Length) Sectors[won].RewardCallback?.Invoke();
        StartRoutine(HideDelta());
    }

    void SetAngle(float angle)
    {
        if (Circle == null) return;
        Circle.Transform.LocalRotation = angle;
        foreach (var icon in UprightIcons) icon.LocalRotation = -(angle + (icon.Parent?.LocalRotation ?? 0));
    }

    /// <summary>Starts a turn; false when it cannot (spinning, no weights, too few coins for a paid one).</summary>
    public bool TurnWheel(bool isFree, bool againturn = false)
    {
        if (_isStarted || Sectors.Length == 0) return false;
        int sector = Draw(Sectors, Rand.Cosmetic);
        if (sector < 0) { Log.Warning("fortune wheel: every sector weighs 0; no turn"); return false; }
        bool paid = !isFree && !againturn;
        var d = CoreData.Instance;
        if (paid && (d == null || d.PlayerCoin < TurnCost)) return false;
        Configuration.SaveAchievement(AchievementKey, 1);
        if (isFree)
        {
            var now = Time.Now;
            SavedValues.SetString(LastFreeTurnTimeName, now.Ticks.ToString(CultureInfo.InvariantCulture));
            SavedValues.SetInt(FirstLookKey, 1);
            // saved before the spin, so closing the game mid-spin cannot give the free turn again
            SavedValues.Save();
            _nextFreeTurnTime = now + Interval;
            _isFreeTurnAvailable = false;
            if (NextFreeTurnTimerText != null) NextFreeTurnTimerText.Text = CountdownText(Interval);
        }
        else if (paid)
        {
            _previousCoinsAmount = d!.PlayerCoin;
            d.SaveChanges(x => x.PlayerCoin -= TurnCost);
            ShowDelta("-" + TurnCost.ToString(CultureInfo.InvariantCulture));
            SoundRequests.Play("CoinPayAudio");
            StartRoutine(CountCoins());
            if (State == GameState.OpeningPopup) MapScene.TryUpdateCoinAmountLabel();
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
        DeltaCoinsText.GameObject.SetActive(true);
    }

    IEnumerator HideDelta()
    {
        yield return new WaitForSeconds(1f);
        DeltaCoinsText?.GameObject.SetActive(false);
    }

    IEnumerator CountCoins()
    {
        int from = _previousCoinsAmount;
        float t = 0;
        while (t < 0.5f)
        {
            t += Time.DeltaTime;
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
        if (_isFreeTurnAvailable) { Wheel = true; return; }
        if (IsPaidTurnEnabled && !FirstLook && Coins >= TurnCost) TurnWheel(false);
    }

    public void TurnWheelBuyButtonClick()
    {
        if (_isStarted || FirstLook) return;
        if (Coins < TurnCost) { MapScene.Instance?.OpenShopPage2(); return; }
        TurnWheel(false);
    }

    /// <summary>There is no video to watch: the free turn's control arms the turn and this takes it at once.</summary>
    public void OnVideoComplete()
    {
        Log.Info("<AMRSDK> OnVideoComplete");
        if (!Wheel) return;
        Wheel = false;
        if (TurnWheelForFree() && State == GameState.OpeningPopup) MapScene.TryUpdateCoinAmountLabel();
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
        AudioManager.Instance?.ButtonClickAudio();
        GiftWheelWindow?.OpenPopup();
    }

    public void HideGiftWheel() { GiftWheel?.SetActive(false); AudioManager.Instance?.ButtonClickAudio(); }
    public void CloseWheelInfo() { WheelInfo?.SetActive(false); AudioManager.Instance?.ButtonClickAudio(); }
    public void HideWinWindow() => WinWindow?.SetActive(false);
    public void ResetTimer() => SavedValues.DeleteKey(LastFreeTurnTimeName);

    // ---- prizes, bound to the sectors ----

    public void BoosterHorizontalBrush() => Booster(BoosterType.RowBreaker);
    public void BoosterVerticalBrush() => Booster(BoosterType.ColumnBreaker);
    public void BoosterHammer() => Booster(BoosterType.SingleBreaker);
    public void BoosterRainbow() => Booster(BoosterType.RainbowBreaker);
    public void BoosterEl() => Booster(BoosterType.OvenBreaker);
    public void BoosterBomb() => Booster(BoosterType.BeginBombBreaker);
    public void BoosterBeginRainbow() => Booster(BoosterType.BeginRainbowBreaker);
    public void BoosterFive() => Booster(BoosterType.BeginFiveMoves);

    /// <summary>Shows how the prize is drawn in the win window; the template binds this to each sector's picture.</summary>
    public Func<int, Sprite?>? PrizeIcon;

    void Booster(BoosterType type)
    {
        var d = CoreData.Instance;
        if (d == null) return;
        d.SaveChanges(x => BoosterStock.Add(x, type, 1));
        try { BoostersBox.Instance?.UpdateBoostersLabels(); } catch (Exception e) { Log.Warning("booster labels: " + e.Message); }
        Won("+1");
    }

    public void BoosterGems10()
    {
        var d = CoreData.Instance;
        if (d == null) return;
        _previousCoinsAmount = d.PlayerCoin;
        d.SaveChanges(x => x.PlayerCoin = CoreData.Saturating(x.PlayerCoin, CoinPrize));
        ShowDelta("+" + CoinPrize.ToString(CultureInfo.InvariantCulture));
        StartRoutine(CountCoins());
        if (State == GameState.OpeningPopup) MapScene.TryUpdateCoinAmountLabel();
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
        var life = NewLife.Instance;
        if (life == null) return;
        if (life.RewardLives > 9 || life.UnlimitedLifePurchased)
        {
            Configuration.OpenInfoPopupAutoClose("", "Life Box is Full", 1f);
            StartRoutine(Respin());
            return;
        }
        if (life.RewardLifeLive) life.RewardLives += n;
        else
        {
            int l = life.Lives, m = life.MaxLives;
            if (l + n <= m) life.Lives = l + n;
            else
            {
                life.RewardLives += l + n - m;
                life.Lives = m;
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
        AudioManager.Instance?.GiftSound();
        if (WinIcon != null && PrizeIcon != null) WinIcon.Sprite = PrizeIcon(_finalSector);
        if (WinText != null) WinText.Text = amount;
        WinWindow?.SetActive(true);
    }

    public void RewardCoins(int n)
    {
        ShowDelta("+" + n.ToString(CultureInfo.InvariantCulture));
        StartRoutine(CountCoins());
    }
}
