using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Map;

/// <summary>
/// Builds the achievement list: the rows "Achievement 1" onwards up to the first missing one, then the locked rows,
/// shown a page at a time.
/// </summary>
public sealed class AchievementList : Component
{
    public const string RowPath = "Prefabs/Achievements/Achievement ", LockedPath = "Prefabs/Achievements/Locked";
    public const int MostRows = 99, LockedRows = 21;

    /// <summary>Height of a row's place in the column, and rows on a page.</summary>
    public float RowStep = 130;
    public int PerPage = 5;
    public TextLabel? PageText;

    readonly List<GameObject> rows = [];

    /// <summary>Rows made, locked ones included.</summary>
    public int Built => rows.Count;
    public int Page { get; private set; }
    public int Pages => Math.Max(1, (rows.Count + PerPage - 1) / Math.Max(1, PerPage));

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        int count = 0;
        while (count < MostRows && Engine.Host.Require.Templates.Has(RowPath + N(count + 1))) count++;
        for (int n = 1; n <= count; n++) Add(RowPath + N(n));
        for (int k = 0; k < LockedRows; k++) Add(LockedPath);
        ShowPage(0);
    }

    void Add(string path)
    {
        var row = GameObject.Instantiate(path, Transform, false);
        if (row == null) return;
        row.Transform.LocalPosition = new System.Numerics.Vector3(0, -RowStep / 2 - rows.Count % Math.Max(1, PerPage) * RowStep, 0);
        row.SetActive(false);
        rows.Add(row);
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Pages - 1);
        for (int i = 0; i < rows.Count; i++) rows[i].SetActive(i / PerPage == Page);
        if (PageText != null) PageText.Text = N(Page + 1) + "/" + N(Pages);
    }

    public void NextPage()
    {
        Core.SoundRequests.Play("ButtonClickAudio");
        ShowPage(Page + 1 >= Pages ? 0 : Page + 1);
    }

    public void PreviousPage()
    {
        Core.SoundRequests.Play("ButtonClickAudio");
        ShowPage(Page == 0 ? Pages - 1 : Page - 1);
    }
}
