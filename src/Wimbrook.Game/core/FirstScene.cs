using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Services;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>
/// Drives the start scene: waits for the remote settings (at most <see cref="SafeStartSeconds"/>), then
/// <see cref="Configuration.WaitMenuInitSeconds"/> more, then shows Play or starts by itself. A new player goes
/// straight into level 1 (unless the remote threshold is 0), everyone else to the map. Picks the interface
/// language from the device.
/// </summary>
public sealed class FirstScene : Component
{
    public const float SafeStartSeconds = 15f;
    /// <summary>Longest wait for level 1 on the automatic start before the start screen offers Play again.</summary>
    public const float LevelWaitSeconds = 10f;
    /// <summary>Longest menu wait accepted from the remote settings.</summary>
    public const float MaxMenuWaitSeconds = 30f;

    public GameObject? PlayButton;
    /// <summary>Says that the first level could not be loaded, as the map's level window does.</summary>
    public TextLabel? LoadMessage;
    bool SafeStartLive;
    bool starting;

    static Configuration? Config => Configuration.Instance;

    protected override void Awake()
    {
        foreach (var key in new[] { "isNotifEnabled", "CurrentEpisode" })
        {
            if (SavedValues.HasKey(key)) continue;
            SavedValues.SetInt(key, 1);
            SavedValues.Save();
        }
    }

    protected override void Start()
    {
        Platform.TargetFrameRate = 60;
        PlayButton?.SetActive(false);
        Invoke(SafeStart, SafeStartSeconds);
        LanguageSetup();
        if (Config is { } c)
        {
            c.CurrentEpisode = SavedValues.GetInt("CurrentEpisode", 1);
            c.MenuToMap = true;
            c.CurrentScene = CurrentScene.MENU;
        }
        StartRoutine(Bypass());
    }

    public void SafeStart() => SafeStartLive = true;

    void ShowNotLoaded()
    {
        if (LoadMessage == null) return;
        LoadMessage.GameObject.SetActive(true);
        LoadMessage.Text = Localisation.GameTexts.Of(Map.LevelStartPanel.NotLoaded);
    }

    public bool Ready() => Config?.Loaded ?? false;

    /// <summary>The interface language from the device's language; any language without a table is English.</summary>
    public void LanguageSetup() => ApplyDeviceLanguage(Config);

    /// <summary>Sets the language code from the device's language (also for scenes opened directly by tools).</summary>
    public static string ApplyDeviceLanguage(Configuration? config)
    {
        var code = LanguageCode(Platform.DeviceLanguage);
        if (config != null) config.Lang = code;
        Host.Require.InterfaceLanguage = code;
        return code;
    }

    public static string LanguageCode(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "zh" => "ZH",
        "fr" => "FR",
        "de" => "DE",
        "it" => "IT",
        "ja" => "JA",
        "ko" => "KO",
        "pl" => "PL",
        "pt" => "BR",
        "ru" => "RU",
        "es" => "ES",
        "tr" => "TR",
        _ => "EN",
    };

    public IEnumerator Bypass()
    {
        while (!Ready() && !SafeStartLive) yield return null;
        yield return WaitForEndOfFrame.Instance;
        float wait = Config?.WaitMenuInitSeconds ?? 5f;
        if (!(wait >= 0)) wait = 0;
        if (wait > MaxMenuWaitSeconds)
        {
            Log.Warning($"menu wait of {wait} s is too long; waiting {MaxMenuWaitSeconds} s");
            wait = MaxMenuWaitSeconds;
        }
        yield return new WaitForSeconds(wait);
        if (Config?.MenuSceneBypass == true)
        {
            PlayButton?.SetActive(false);
            StartRoutine(StartAutoGame());
        }
        else PlayButton?.SetActive(true);
    }

    /// <summary>The Play button: level 1 for a new player, the map for everyone else. One press starts one change.</summary>
    public void StartGame()
    {
        if (starting || Transition.IsChanging) return;
        if (!SafeStartLive)
        {
            if (!Ready())
            {
                PlayButton?.SetActive(true);
                return;
            }
            SafeStartLive = false;
        }
        var c = Config;
        var data = CoreData.Instance;
        if ((data?.OpenedLevel ?? 1) <= 1 && (c?.FirstGoMap ?? 0) != 0)
        {
            if (c != null) c.CurrentEpisode = 1;
            var loader = StageLoader.Instance;
            if (loader != null)
            {
                loader.Stage = 1;
                loader.LoadLevel(1);
            }
            if (loader is { StageReady: true }) Go("Play");
            else
            {
                Log.Warning($"level 1 could not be loaded ({loader?.LastError ?? "no level loader"})");
                PlayButton?.SetActive(true);
                ShowNotLoaded();
            }
            return;
        }
        if (c != null) c.CurrentEpisode = SavedValues.GetInt("CurrentEpisode", 1);
        Go("Map");
    }

    // Through the overlay; the start screen offers Play again if the change is given up.
    void Go(string scene)
    {
        if (!Transition.LoadLevel(scene)) return;
        starting = true;
        PlayButton?.SetActive(false);
        StartRoutine(WatchChange());
    }

    IEnumerator WatchChange()
    {
        while (Transition.IsChanging) yield return null;
        starting = false;
        PlayButton?.SetActive(true);
    }

    public IEnumerator StartAutoGame()
    {
        SafeStartLive = false;
        var c = Config;
        int opened = CoreData.Instance?.OpenedLevel ?? 1;
        if (opened <= 1 && c != null)
        {
            c.EpisodePlay = true;
            c.CurrentEpisode = 1;
            SavedValues.SetInt("CurrentEpisode", 1);
            SavedValues.Save();
        }
        if (opened > 1 || (c?.FirstGoMap ?? 0) == 0)
        {
            if (c != null) c.CurrentEpisode = SavedValues.GetInt("CurrentEpisode", 1);
            StartRoutine(RunFade("Map"));
            yield break;
        }
        if (c != null) c.CurrentEpisode = 1;
        var loader = StageLoader.Instance;
        if (loader != null)
        {
            loader.Stage = 1;
            loader.LoadLevel(1);
        }
        float waited = 0;
        while (loader is not { StageReady: true })
        {
            if (waited >= LevelWaitSeconds)
            {
                Log.Warning($"level 1 could not be loaded ({loader?.LastError ?? "no level loader"}); offering Play");
                PlayButton?.SetActive(true);
                ShowNotLoaded();
                yield break;
            }
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        StartRoutine(RunFade("Play"));
    }

    /// <summary>The automatic start's direct change, without the overlay.</summary>
    public IEnumerator RunFade(string level)
    {
        starting = true;
        PlayButton?.SetActive(false);
        Transform.SetAsLastSibling();
        Platform.CollectGarbage();
        Host.Require.Scenes.LoadScene(level);
        yield return WaitForEndOfFrame.Instance;
        GameObject.Destroy(GameObject);
    }

    public void PlayButtonEnable() => PlayButton?.SetActive(true);
}
