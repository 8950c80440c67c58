using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Map;

/// <summary>
/// One achievement row: the progress "cur/goal" with its bar, or "COMPLETED" with its gift box until the box is
/// taken. The box is spent (hidden and recorded, or the counter started again) only when its gift box shows.
/// </summary>
public sealed class AchievementNode : Component
{
    public const string Completed = "COMPLETED";

    public string id = "";
    public bool repeating, ReachLevel;
    public string AchievementTextContent = "";
    public int requiredNum = 1;
    public TextLabel? AchievementText, ProgresText;
    public GameObject? OpenBox;
    public UIImage? ProgresBar;
    public int curruentNum;

    static readonly HostLocal<HashSet<string>> boxesWaiting = new();
    static HashSet<string> Waiting => boxesWaiting.Value ??= [];

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpper(s[0], CultureInfo.CurrentCulture) + s[1..];

    public static string OpenedKey(string id) => "OpenenedGiftBox" + id;

    protected override void Start() => Show();

    public void Show()
    {
        if (!PlayerPrefs.HasKey(id))
        {
            PlayerPrefs.SetInt(id, 0);
            PlayerPrefs.Save();
        }
        if (AchievementText != null) AchievementText.text = Capitalised(GameTexts.Of(AchievementTextContent));
        curruentNum = ReachLevel ? CoreData.instance?.openedLevel ?? 1 : PlayerPrefs.GetInt(id, 0);
        int goal = Math.Max(1, requiredNum);
        if (curruentNum < goal)
        {
            OpenBox?.SetActive(false);
            if (ProgresBar != null) ProgresBar.fillAmount = curruentNum / (float)goal;
            if (ProgresText != null) ProgresText.text = N(curruentNum) + "/" + N(goal);
            return;
        }
        if (ProgresBar != null) ProgresBar.fillAmount = 1;
        if (ProgresText != null) ProgresText.text = GameTexts.Of(Completed);
        OpenBox?.SetActive(PlayerPrefs.GetInt(OpenedKey(id), 0) == 0 && !Waiting.Contains(id));
    }

    /// <summary>The box button: asks for the gift box; the row's box is spent once that box is on screen.</summary>
    public void StartOpenBox()
    {
        var c = Configuration.instance;
        if (c == null || !Waiting.Add(id)) return;
        OpenBox?.SetActive(false);
        string key = id;
        bool again = repeating && !ReachLevel;
        c.OpenGiftBoxPopupThen("Gift Box", REWARD_TYPE.RewardGems, () =>
        {
            Waiting.Remove(key);
            if (again) PlayerPrefs.SetInt(key, 0);
            else PlayerPrefs.SetInt(OpenedKey(key), 1);
            PlayerPrefs.Save();
            if (Alive(this)) Show();
        });
    }
}
