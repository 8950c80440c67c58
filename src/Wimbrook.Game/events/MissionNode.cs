using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using static Wimbrook.Game.Events.ChallengeKeys;

namespace Wimbrook.Game.Events;

/// <summary>
/// One mission row, for the kind <see cref="ID"/>: hidden unless that kind is drawn; otherwise its progress as
/// "cur/goal" and a bar, counting up from what the row showed last to the counter now. In the small popup the
/// first row that finishes counting short of its goal closes the popup.
/// </summary>
public sealed class MissionNode : Component
{
    public const string MiniPopup = "MiniMissionChallengePopup(Clone)";

    /// <summary>Seconds before counting starts, per step, and before the small popup closes.</summary>
    public const float CountDelay = 1f, StepSeconds = 0.015f, CloseDelay = 1.2f;
    /// <summary>Most steps a count takes, so a long count still ends in about a second and a half.</summary>
    public const int MostSteps = 90;

    public int ID;
    public UIImage? ItemImage;
    public TextLabel? InfoText;
    public UIImage? ProgressBar;
    public TextLabel? ProgressText;
    public GameObject? CompleteImage;
    /// <summary>This row is in the small popup, which it closes when it is done.</summary>
    public bool Mini;

    public int CurrentValue, TargetValue, RequestValue, Smooth = 1;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    static float Fill(int cur, int goal) => goal > 0 ? Math.Clamp(cur / (float)goal, 0f, 1f) : 1f;

    protected override void Start()
    {
        if (!DrawnKinds().Contains(ID))
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        int target = SavedValues.GetInt(Counter(ID), 0);
        int goal = SavedValues.GetInt(Request(ID), 0);
        // a value shown for an earlier draw never stands above the counter now
        int cur = Math.Min(SavedValues.GetInt(Shown(ID), 0), target);
        SavedValues.SetInt(Shown(ID), target);
        SavedValues.Save();
        Show(cur, goal);
        if (target < goal)
        {
            CompleteImage?.SetActive(false);
            StartRoutine(CountUpToTarget(ProgressText, ProgressBar, cur, target, goal, Math.Max(1, (target - cur + MostSteps - 1) / MostSteps)));
        }
        else
        {
            Show(goal, goal);
            CompleteImage?.SetActive(true);
        }
    }

    void Show(int cur, int goal)
    {
        if (ProgressText != null) ProgressText.Text = N(cur) + "/" + N(goal);
        if (ProgressBar != null) ProgressBar.FillAmount = Fill(cur, goal);
    }

    /// <summary>Counts the label and bar from the shown value to the counter, then closes the small popup.</summary>
    public IEnumerator CountUpToTarget(TextLabel? label, UIImage? bar, int current, int target, int request, int step)
    {
        CurrentValue = current;
        TargetValue = target;
        RequestValue = request;
        Smooth = Math.Max(1, step);
        yield return new WaitForSeconds(CountDelay);
        int stepsDone = 0;
        while (CurrentValue < TargetValue)
        {
            CurrentValue = Math.Clamp(CurrentValue + Smooth, 0, TargetValue);
            if (label != null) label.Text = N(CurrentValue) + "/" + N(RequestValue);
            if (bar != null) bar.FillAmount = Fill(CurrentValue, RequestValue);
            if (stepsDone++ % 3 == 0) SoundRequests.Play("SwapAudio");
            yield return new WaitForSeconds(StepSeconds);
        }
        int now = SavedValues.GetInt(Counter(ID), 0);
        SavedValues.SetInt(Shown(ID), now);
        SavedValues.Save();
        Log.Info(Shown(ID) + "/" + N(now));
        if (Configuration.Instance is { MenuToMap: true }) yield break;
        yield return new WaitForSeconds(CloseDelay);
        // only the small popup closes itself; the full one stays until the player closes it
        if (Mini && CurrentValue < RequestValue) Map.MapWindows.Close(GameObject.Find(MiniPopup));
    }
}
