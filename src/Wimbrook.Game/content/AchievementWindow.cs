/*
 * Builds the achievements popup and its list rows from PopupKit pieces. RegisterAll hands the
 * registry factories: Build for the window, Row for an entry of AchievementRows.All, and Locked
 * for the padlock row. The window does not create its rows; it carries an AchievementList that is
 * given the row step, page size and page label, while the rows are registered under that list's
 * own paths. Badges fills the AchievementTable at the top, and Row fills an AchievementNode with
 * its data and widgets.
 */
using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Content;

/// <summary>
/// The achievements window: the badge table on top (level medals, star medals, score trophies, dim until earned)
/// and the scrolled list of rows below, one template per achievement and the locked rows after them.
/// </summary>
public static class AchievementWindow
{
    public const string Template = "Prefabs/Achievements/AchievementPopup";
    static readonly Vector2 Size = new(660, 1040), RowSize = new(580, 120);
    const float ListTop = 272;

    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Invariant text, because the result becomes part of a template path and must not depend on
    /// the system's culture.
    /// </summary>
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Row paths count from 1 while the data array counts from 0, so RowPath + "1" builds All[0].
    /// The list has to ask for rows with the same 1-based number.
    /// </summary>
    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        t.Register(Template, Build);
        for (int n = 1; n <= AchievementRows.All.Length; n++)
        {
            // A fresh local in each pass. A lambda that read All[n - 1] itself would share the one
            // loop variable and index past the end once the loop had finished.
            var row = AchievementRows.All[n - 1];
            t.Register(AchievementList.RowPath + N(n), () => Row(row));
        }
        t.Register(AchievementList.LockedPath, Locked);
    }

    static GameObject Build()
    {
        var parts = PopupKit.Popup("AchievementPopup", Size);
        var popup = parts.Root.AddComponent<Popup>();
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, "Achievements", Size.Y);
        PopupKit.CloseButton(w, V(Size.X / 2 - 40, Size.Y / 2 - 40)).OnClick.AddListener(popup, popup.Close);
        Badges(w);

        var listGo = new GameObject("List", w);
        listGo.Transform.LocalPosition = new Vector3(0, ListTop, 0);
        var list = listGo.AddComponent<AchievementList>();
        // The row height plus a gap of 8, so 128 from one row to the next.
        list.RowStep = RowSize.Y + 8;
        list.PerPage = 5;
        // Five steps below the top of the list and 40 more: 272 - 640 - 40 = -408. The 5 repeats
        // PerPage, so change both together or the pager will no longer sit under the last row.
        float pagerY = ListTop - 5 * list.RowStep - 40;
        var back = PopupKit.Button(w, "PreviousPage", ButtonTone.Blue, "", V(-190, pagerY), V(110, 70));
        // The same glyph as on the next button, turned half round to point the other way.
        PopupKit.Image(back.Transform, "Arrow", SettingsArt.PlayGlyph, V(0, 4), V(54, 54)).Transform.LocalRotation = 180;
        back.OnClick.AddListener(list.PreviousPage);
        var next = PopupKit.Button(w, "NextPage", ButtonTone.Blue, "", V(190, pagerY), V(110, 70));
        PopupKit.Image(next.Transform, "Arrow", SettingsArt.PlayGlyph, V(0, 4), V(54, 54));
        next.OnClick.AddListener(list.NextPage);
        list.PageText = PopupKit.Label(w, "Page", "1/1", V(0, pagerY), V(160, 50), 34, PopupKit.Ink);
        return parts.Root;
    }

    /// <summary>
    /// Each badge is made twice at one spot: a dim picture that stays, and a lit one that starts
    /// inactive and goes into the table. Earning a badge therefore only needs the lit object
    /// switched on.
    /// </summary>
    static void Badges(Transform w)
    {
        var table = new GameObject("Badges", w);
        table.Transform.LocalPosition = new Vector3(0, 370, 0);
        var badges = table.AddComponent<AchievementTable>();
        PopupKit.Inset(table.Transform, "Back", V(0, 0), V(600, 150));
        // Slot 0 holds the table object itself, which leaves slots 1 to 20 for the badges, so the
        // array needs at least 21 places.
        badges.Achievement[0] = table;
        var levels = AchievementTable.LevelBadges;
        var stars = AchievementTable.StarBadges;
        var scores = AchievementTable.ScoreBadges;
        // 13 level medals on the top line, 4 star medals and 3 trophies under them
        for (int b = 1; b <= 20; b++)
        {
            bool top = b <= 13;
            // The top line runs from -276 to 276 in steps of 46. Below, the stars stand at -200 to
            // -14 in steps of 62, and the extra 30 from badge 18 on sets the trophies apart, at 78
            // to 202.
            float x = top ? -276 + (b - 1) * 46 : -200 + (b - 14) * 62 + (b >= 18 ? 30 : 0);
            float y = top ? 36 : -34;
            Sprite pic = b <= 13 ? MapArt.NumberBadge : b <= 17 ? ShellArt.Star : MapArt.Trophy;
            // The offsets 1, 14 and 18 are the first badge numbers of the three groups. Scores use
            // whole-number division, so 250000 reads "250K" and any remainder under a thousand is
            // dropped.
            string caption = b <= 13 ? N(levels[b - 1]) : b <= 17 ? N(stars[b - 14]) : N(scores[b - 18] / 1000) + "K";
            var dim = PopupKit.Image(table.Transform, "Dim" + b, pic, V(x, y), V(top ? 44 : 54, top ? 44 : 54));
            dim.Color = new Color(0.35f, 0.32f, 0.45f, 0.45f);
            var lit = PopupKit.Image(table.Transform, "Badge" + b, pic, V(x, y), V(top ? 44 : 54, top ? 44 : 54));
            // The caption is a child of each picture, so the lit caption appears and disappears
            // together with its badge.
            foreach (var on in new[] { dim, lit })
                PopupKit.Label(on.Transform, "Text", caption, V(0, top ? 1 : -30), V(top ? 44 : 70, top ? 24 : 22), top ? 17 : 18,
                    top ? Color.White : PopupKit.Ink);
            lit.GameObject.SetActive(false);
            badges.Achievement[b] = lit.GameObject;
        }
    }

    /// <summary>
    /// Copies the entry's rules into the node and hands it the bar, text and gift box. The bar
    /// starts empty, the text at "0/0" and the box hidden, so the row shows no progress until the
    /// node is updated.
    /// </summary>
    static GameObject Row(AchievementRow data)
    {
        var row = new GameObject("Achievement " + data.Id);
        PopupKit.Slice(row, ShellArt.Inset, ShellArt.InsetBorder, RowSize, 0.8f).RaycastTarget = false;
        var node = row.AddComponent<AchievementNode>();
        node.Id = data.Id;
        node.RequiredNum = data.Goal;
        node.Repeating = data.Repeating;
        node.ReachLevel = data.ReachLevel;
        node.AchievementTextContent = data.Text;
        Icon(row.Transform, data.IconKind);
        node.AchievementText = PopupKit.Label(row.Transform, "AchievementText", data.Text, V(10, 28), V(300, 44), 30, PopupKit.Ink);
        PopupKit.Image(row.Transform, "Frame", MapArt.BarFrame, V(10, -22), V(300, 40)).SliceBorder = 0;
        var bar = PopupKit.Image(row.Transform, "ProgresBar", MapArt.BarFill(Engine.Art.Rgba.FromHex("#5fd43a")), V(-140, -22), V(300, 40));
        // With the pivot on its left edge, the bar starts at -140 and is 300 wide, which covers
        // the frame centred at 10 exactly: -140 to 160.
        bar.Pivot = V(0, 0.5f);
        bar.FillAmount = 0;
        node.ProgressBar = bar;
        node.ProgressText = PopupKit.Label(row.Transform, "ProgresText", "0/0", V(10, -20), V(280, 36), 26, Color.White, Color.Hex("#2a4a10"), 3);
        var box = PopupKit.Image(row.Transform, "OpenBox", ShellArt.Gift, V(220, 0), V(96, 96));
        // The row's background ignores raycasts; the box must accept them for its button to
        // receive clicks.
        box.RaycastTarget = true;
        box.GameObject.AddComponent<Button>().OnClick.AddListener(node.StartOpenBox);
        box.GameObject.SetActive(false);
        node.OpenBox = box.GameObject;
        return row;
    }

    /// <summary>
    /// Kinds 1 to 21 take their pictures from MissionArt, which may give two; the named kinds have
    /// one each, and any other number falls back to the gift. Two pictures are drawn smaller and 22
    /// to either side of the centre, at -247 and -203. An empty array would fail on pics[0].
    /// </summary>
    static void Icon(Transform row, int kind)
    {
        var at = V(-225, 0);
        PopupKit.Image(row, "Well", MapArt.Glow, at, V(110, 110)).Color = Color.White.WithAlpha(0.7f);
        Sprite[] pics = kind switch
        {
            >= 1 and <= 21 => MissionArt.Icons(kind),
            AchievementRows.Star => [ShellArt.Star],
            AchievementRows.Score => [MapArt.Trophy],
            AchievementRows.Moves => [MapArt.Hand],
            AchievementRows.Booster => [StoreArt.BoostersButton],
            AchievementRows.Wheel => [MapArt.Pointer],
            AchievementRows.Video => [MapArt.FilmIcon],
            AchievementRows.Level => [MapArt.EpisodesButton],
            _ => [ShellArt.Gift],
        };
        if (pics.Length == 1) PopupKit.Image(row, "Icon", pics[0], at, V(80, 80));
        else
        {
            PopupKit.Image(row, "Icon1", pics[0], at + V(-22, 0), V(56, 56));
            PopupKit.Image(row, "Icon2", pics[1], at + V(22, 0), V(56, 56));
        }
    }

    static GameObject Locked()
    {
        var row = new GameObject("Locked");
        var back = PopupKit.Slice(row, ShellArt.Inset, ShellArt.InsetBorder, RowSize, 0.8f);
        back.RaycastTarget = false;
        back.Color = new Color(0.8f, 0.78f, 0.88f, 0.8f);
        PopupKit.Image(row.Transform, "Lock", MapArt.Lock, V(0, 0), V(70, 70));
        return row;
    }
}
