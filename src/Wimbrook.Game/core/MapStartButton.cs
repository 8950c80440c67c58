using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Core;

/// <summary>
/// The interim map's one button: it offers the level the map should offer (the one handed over in
/// <see cref="Configuration.autoPopup"/>, else the opened level), takes a life and plays it; with no life left it
/// opens the life popup. Stands in for the episode map until that is built.
/// </summary>
public sealed class MapStartButton : Component
{
    public const string LifePopupTemplate = "Prefabs/Map/LifePopup";

    public TextLabel? levelText;
    int level;

    protected override void Start()
    {
        var c = Configuration.instance;
        if (c != null)
        {
            c.CurrentScene = CURRENT_SCENE.MAP;
            c.RewardPlay = false;
            c.OneTimePlay = false;
        }
        BackgroundMusic.instance?.MapMusic();
        level = OfferedLevel();
        if (levelText != null) Localisation.Language.StartGlobalTranslateWord(levelText, "Level ", 0, level.ToString());
    }

    public static int OfferedLevel()
    {
        var c = Configuration.instance;
        int max = c?.maxLevel ?? 1;
        int offered = c != null && c.autoPopup >= 1 && c.autoPopup <= max ? c.autoPopup : CoreData.instance?.openedLevel ?? 1;
        if (offered > max) offered -= 1448;
        return Math.Clamp(offered, 1, Math.Max(1, max));
    }

    public void PlayClick()
    {
        if (Transition.IsChanging) return;
        SoundRequests.Play("ButtonClickAudio");
        var c = Configuration.instance;
        var store = NewLife.instance;
        if (store != null && !store.unlimitedLifePurchased && !store.rewardLifeLive && store.lives <= 0)
        {
            if (GameObject.Find("LifePopup(Clone)") == null)
                GameObject.Instantiate(LifePopupTemplate, GameObject.Find("Canvas")?.transform, false);
            return;
        }
        var loader = StageLoader.instance;
        if (loader == null) return;
        loader.Stage = level;
        loader.LoadLevel(level);
        if (c != null)
        {
            c.EpisodePlay = level == (CoreData.instance?.openedLevel ?? level);
            c.playing = true;
            c.giftnum = 0;
            c.autoPopup = 0;
            c.MenuToMap = false;
        }
        if (Transition.LoadLevel("Play") && store != null) store.lives = store.lives - 1;
    }
}
