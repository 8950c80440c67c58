using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Events;

/// <summary>
/// The level box button on the map: a box every <see cref="Configuration.ShowLevelBoxEvery"/> levels. Its look is
/// set when the map starts (the closed box while its level is ahead, the dull box once that level's box is
/// taken); a press tells the player which level to reach.
/// </summary>
public sealed class LevelBox : Component
{
    public const string Title = "Level Gift Box";

    public int LevelCount;
    public int OpenedLevel;
    public GameObject? Box, DisableBox, Lid;

    /// <summary>10 below level 10, else the smallest multiple of <paramref name="every"/> not below the opened level.</summary>
    public static int Target(int opened, int every)
    {
        if (opened < 10 || every <= 0) return 10;
        int rem = opened % every;
        Log.Info("levelboxgoster :" + rem.ToString(CultureInfo.InvariantCulture));
        return rem == 0 ? opened : opened + every - rem;
    }

    protected override void Start() => CountLevels();

    /// <summary>"Reach level" in the player's language and the target; the table's line starts small, the sentence does not.</summary>
    public static string ReachLevel(int target)
    {
        string word = Language.TranslateWord("Reach level");
        if (word.Length == 0) word = "Reach level";
        word = char.ToUpper(word[0], CultureInfo.CurrentCulture) + word[1..];
        return word + " " + target.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowLevelInfoPopup()
    {
        SoundRequests.Play("ButtonClickAudio");
        CountLevels();
        if (GiftDue(OpenedLevel, LevelCount))
        {
            Map.MapWindows.Open(Economy.GimbrelGift.Template);
            return;
        }
        StartRoutine(LevelInfoPopup());
    }

    /// <summary>
    /// The level gift opens once its level is reached, while a prize of it is left and the level's box was not
    /// given some other way (a gift left half taken opens again).
    /// </summary>
    public static bool GiftDue(int opened, int target) =>
        opened == target && Economy.GimbrelGift.AnyLeft(opened)
        && (!ChallengeKeys.LevelBoxTaken(opened) || Enumerable.Range(1, Economy.GimbrelGift.Prizes).Any(k => Economy.GimbrelGift.PrizeTaken(opened, k)));

    public IEnumerator LevelInfoPopup()
    {
        CountLevels();
        Configuration.OpenInfoPopup(Title, ReachLevel(LevelCount));
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>The target level and the look that goes with it.</summary>
    public void CountLevels()
    {
        OpenedLevel = CoreData.Instance?.OpenedLevel ?? 1;
        LevelCount = Target(OpenedLevel, Configuration.Instance?.ShowLevelBoxEvery ?? 0);
        // the box due at this level was taken: nothing to open until the next target
        bool dull = ChallengeKeys.LevelBoxTaken(OpenedLevel);
        DisableBox?.SetActive(dull);
        Box?.SetActive(!dull);
        Lid?.SetActive(!dull);
    }
}

/// <summary>
/// Shows its object only while the level box is switched on; while it shows, the button whose place it takes steps
/// aside to a smaller spot.
/// </summary>
public sealed class LevelBoxEventControl : Component
{
    public Transform? StepsAside;
    public System.Numerics.Vector2 AsideAt;
    public float AsideScale = 1;

    protected override void Start()
    {
        bool on = Configuration.Instance?.LevelBoxEvent == true;
        GameObject.SetActive(on);
        if (!on || StepsAside == null) return;
        StepsAside.LocalPosition = new System.Numerics.Vector3(AsideAt, StepsAside.LocalPosition.Z);
        StepsAside.LocalScale = new System.Numerics.Vector3(AsideScale, AsideScale, 1);
    }
}
