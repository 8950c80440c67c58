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

    public string Id = "";
    public bool Repeating, ReachLevel;
    public string AchievementTextContent = "";
    public int RequiredNum = 1;
    public TextLabel? AchievementText, ProgressText;
    public GameObject? OpenBox;
    public UIImage? ProgressBar;
    public int CurrentNum;

    static readonly HostLocal<HashSet<string>> boxesWaiting = new();
    static HashSet<string> Waiting => boxesWaiting.Value ??= [];

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpper(s[0], CultureInfo.CurrentCulture) + s[1..];

    public static string OpenedKey(string id) => "OpenenedGiftBox" + id;

    protected override void Start() => Show();

    public void Show()
    {
        if (!SavedValues.HasKey(Id))
        {
            SavedValues.SetInt(Id, 0);
            SavedValues.Save();
        }
        if (AchievementText != null) AchievementText.Text = Capitalised(GameTexts.Of(AchievementTextContent));
        CurrentNum = ReachLevel ? CoreData.Instance?.OpenedLevel ?? 1 : SavedValues.GetInt(Id, 0);
        int goal = Math.Max(1, RequiredNum);
        if (CurrentNum < goal)
        {
            OpenBox?.SetActive(false);
            if (ProgressBar != null) ProgressBar.FillAmount = CurrentNum / (float)goal;
            if (ProgressText != null) ProgressText.Text = N(CurrentNum) + "/" + N(goal);
            return;
        }
        if (ProgressBar != null) ProgressBar.FillAmount = 1;
        if (ProgressText != null) ProgressText.Text = GameTexts.Of(Completed);
        OpenBox?.SetActive(SavedValues.GetInt(OpenedKey(Id), 0) == 0 && !Waiting.Contains(Id));
    }

    /// <summary>The box button: asks for the gift box; the row's box is spent once that box is on screen.</summary>
    public void StartOpenBox()
    {
        var c = Configuration.Instance;
        if (c == null || !Waiting.Add(Id)) return;
        OpenBox?.SetActive(false);
        string key = Id;
        bool again = Repeating && !ReachLevel;
        c.OpenGiftBoxPopupThen("Gift Box", RewardType.RewardGems, () =>
        {
            Waiting.Remove(key);
            if (again) SavedValues.SetInt(key, 0);
            else SavedValues.SetInt(OpenedKey(key), 1);
            SavedValues.Save();
            if (Alive(this)) Show();
        });
    }
}
