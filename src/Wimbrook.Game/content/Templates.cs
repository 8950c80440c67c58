/*
 * Turns a table of template paths, tints, layers and sizes into builders that the host's registry
 * can call. RegisterAll reads Table, which BuildTable fills on first use, and registers one lambda
 * per row, so Build runs only when a builder is called. Build then makes a new object with a
 * sprite renderer and gets its picture from Placeholder, which keeps one sprite per tint in a
 * locked dictionary. The Configuration constants and the literal path strings are the registry
 * keys, so they must match what callers ask for.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>
/// Every template path the game instantiates, each built by one generic builder from its row of the table.
/// For now a row makes a named object with a tinted placeholder square; real art replaces rows (or their builder)
/// path by path, so nothing else has to change.
/// </summary>
public static class Templates
{
    /// <summary>
    /// These words become parts of paths, as in Prefabs/items/bluebox and, with an invariant
    /// capital, Effects/Bluebox Explosion, so changing one changes registered paths. Index i here
    /// belongs to index i in CubeTints.
    /// </summary>
    static readonly string[] Colours = ["blue", "green", "orange", "purple", "red", "yellow"];
    static readonly Color[] CubeTints = [Color.Hex("#3a7bd5"), Color.Hex("#3cb043"), Color.Hex("#ff8c1a"), Color.Hex("#8e44ad"), Color.Hex("#e03131"), Color.Hex("#f5c518")];
    static readonly Color Special = Color.Hex("#ffffff");
    static readonly Color Obstacle = Color.Hex("#d9d2c5");
    static readonly Color Board = Color.Hex("#4a5a8c");
    static readonly Color Effect = Color.Hex("#fff3b0").WithAlpha(0.8f);
    static readonly Color Panel = Color.Hex("#2b2f4a");

    static IReadOnlyList<TemplateArt>? table;

    /// <summary>The rows, one per path.</summary>
    public static IReadOnlyList<TemplateArt> Table => table ??= BuildTable();

    /// <summary>Registers a builder for every row with the host's template registry.</summary>
    public static void RegisterAll(Host host)
    {
        foreach (var art in Table)
        {
            // Each lambda holds its own row, so a builder called long after the loop still makes
            // the object for its own path.
            var row = art;
            host.Templates.Register(row.Path, () => Build(row));
        }
    }

    /// <summary>The border piece names of one side's folder ("top_left_corner_right_corner" ...).</summary>
    public static IEnumerable<string> BorderPieces(string side)
    {
        // Any side other than top or bottom is treated as left or right, with top and bottom as
        // its ends. Three middles times three endings give nine names: for left they run from
        // left_top_bevel_bottom_bevel through left_left_left to left_top_corner_bottom_corner.
        var (a, b) = side is "top" or "bottom" ? ("left", "right") : ("top", "bottom");
        foreach (var middle in new[] { a + "_bevel_", side + "_", a + "_corner_" })
            foreach (var last in new[] { b + "_bevel", side, b + "_corner" })
                yield return side + "_" + middle + last;
    }

    /// <summary>
    /// The object is new on every call but the sprite is shared; size is set on the renderer, so
    /// rows of different sizes can use the same sprite.
    /// </summary>
    static GameObject Build(TemplateArt art)
    {
        var go = new GameObject(TemplateRegistry.NameOf(art.Path));
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Placeholder(art.Tint);
        sr.SortingLayerName = art.SortingLayer;
        sr.Width = art.Size;
        sr.Height = art.Size;
        return go;
    }

    /// <summary>
    /// Entries are never removed. Rows with equal tints, such as those using Special, share one
    /// sprite, so altering it in place would alter all of them.
    /// </summary>
    static readonly Dictionary<Color, Sprite> placeholders = new();

    static Sprite Placeholder(Color tint)
    {
        // Lookup and insertion happen under one lock, so two threads asking for the same new tint
        // cannot each create a sprite.
        lock (placeholders)
        {
            if (placeholders.TryGetValue(tint, out var s)) return s;
            const int n = 8;
            // Four bytes per pixel, 8 * 8 * 4 = 256 in all; pixel i starts at byte i * 4, so the
            // last one, 63, fills bytes 252 to 255.
            var rgba = new byte[n * n * 4];
            for (int i = 0; i < n * n; i++)
            {
                rgba[i * 4] = tint.R8;
                rgba[i * 4 + 1] = tint.G8;
                rgba[i * 4 + 2] = tint.B8;
                rgba[i * 4 + 3] = tint.A8;
            }
            s = new Sprite(new Picture("placeholder " + tint, n, n, rgba), n);
            placeholders[tint] = s;
            return s;
        }
    }

    /// <summary>
    /// Paths are not checked for duplicates: adding one twice gives two rows and two Register
    /// calls.
    /// </summary>
    static List<TemplateArt> BuildTable()
    {
        var t = new List<TemplateArt>();
        // Passes all four values on, so the defaults that count are this function's own; changing
        // those of TemplateArt would not affect the table.
        void Add(string path, Color tint, string layer = "Item", float size = 0.9f) => t.Add(new TemplateArt(path, tint, layer, size));
        const string C = "Prefabs/Collectable Items/";
        const string N = C + "newitemprefab/";

        // board
        Add(Configuration.NodePrefab, Color.Clear, "Default", 0.96f);
        Add(Configuration.LightTilePrefab, Board, "Default", 0.96f);
        Add(Configuration.DarkTilePrefab, Board * new Color(0.8f, 0.8f, 0.8f), "Default", 0.96f);
        Add(Configuration.NoneTilePrefab, Color.Clear, "Default", 0.96f);
        // Folder and piece are joined without a separator, so each folder constant must end with
        // its own. Four sides of nine pieces make 36 rows.
        foreach (var (side, folder) in new[] { ("top", Configuration.TileBorderTop), ("bottom", Configuration.TileBorderBottom), ("left", Configuration.TileBorderLeft), ("right", Configuration.TileBorderRight) })
            foreach (var piece in BorderPieces(side)) Add(folder + piece, Panel, "Default", 0.2f);
        Add(Configuration.Mask, Color.Clear, "Default", 0.96f);
        Add(Configuration.StarGold, Color.Hex("#ffd700"), "UILayer", 0.5f);

        // pieces
        for (int c = 0; c < 6; c++) Add("Prefabs/items/" + Colours[c] + "box", CubeTints[c]);
        Add(Configuration.Item1Bomb, Special);
        Add(Configuration.Item1Column, Special);
        Add(Configuration.Item1Row, Special);
        Add(Configuration.Item1Cross, Special);
        Add(Configuration.ItemColorCone, Special);
        Add(Configuration.BigBomb, Special);
        Add(Configuration.MedBomb, Special);
        // Path numbers start at 1 but the tints at 0, hence the subtraction: colorhunter1 takes
        // CubeTints[0], the blue.
        for (int c = 1; c <= 6; c++) Add("Prefabs/items/colorhunter" + c, CubeTints[c - 1]);

        // obstacles, toy rockets and collectibles
        Add(Configuration.Breakable, Obstacle);
        for (int k = 1; k <= 8; k++) Add(N + "breakable" + k, Obstacle);
        for (int c = 1; c <= 6; c++) Add(C + "rocket_" + c, CubeTints[c - 1]);
        Add(Configuration.RocketGeneric, Special);
        for (int n = 1; n <= 6; n++) Add(C + "toymine_" + n, Obstacle);
        // Lettered variants go in the newitemprefab folder, the plain ones in its parent. Five
        // letters by six numbers add 30 rows, toymine_1a to toymine_6e.
        foreach (var l in "abcde")
            for (int n = 1; n <= 6; n++) Add(N + "toymine_" + n + l, Obstacle);
        for (int c = 1; c <= 6; c++) Add(C + "lego_box_" + c, CubeTints[c - 1]);
        foreach (var l in "abcd")
            for (int c = 1; c <= 6; c++) Add(N + "lego_box_" + c + l, CubeTints[c - 1]);
        Add(Configuration.LegoBoxGeneric, Obstacle);
        foreach (var l in "abcd") Add(N + "lego_box_generic" + l, Obstacle);
        for (int n = 1; n <= 3; n++) Add(C + "waffle_" + n, Obstacle.WithAlpha(0.6f), "Default", 0.96f);
        foreach (var l in "ab")
            for (int n = 1; n <= 3; n++) Add(N + "waffle_" + n + l, Obstacle.WithAlpha(0.6f), "Default", 0.96f);
        Add(Configuration.Lock1, Color.Hex("#9aa5b1").WithAlpha(0.7f), "Item", 0.96f);
        for (int k = 1; k <= 20; k++) Add(C + "toy_" + k, Color.Hex("#ff77aa"));
        Add(Configuration.CollectibleBox, Panel, "Default");
        Add(Configuration.ColumnRowBreaker, Special, "UILayer");
        Add(Configuration.GenericBombBreaker, Special, "UILayer");
        Add(Configuration.GenericXBreaker, Special, "UILayer");

        // effects and stripes
        for (int c = 0; c < 6; c++) Add("Effects/" + char.ToUpperInvariant(Colours[c][0]) + Colours[c][1..] + "box Explosion", CubeTints[c].WithAlpha(0.8f), "Effect");
        foreach (var p in new[]
        {
            Configuration.BreakerExplosion1, Configuration.BreakerExplosion3, Configuration.ColRowBreaker1, Configuration.BreakableExplosion,
            Configuration.MineExplosion, Configuration.RainbowExplosion, Configuration.RingExplosion, Configuration.BoosterActive,
            Configuration.StarGoldFX, Configuration.StarExplode, Configuration.ColumnBreakerAnimation1, Configuration.BigColumnBreakerAnimation1,
        }) Add(p, Effect, "Effect");

        // map, popups and pages
        foreach (var p in new[]
        {
            Configuration.LoadingImage, Configuration.ShowStarChallenge, Configuration.ShowMissionChallenge, Configuration.ShowMiniMissionChallenge,
            Configuration.NewGames, Configuration.PromoWindowPromo0, Configuration.PromoWindowPromo1, Configuration.PromoWindowPromo2,
            Configuration.NewEpisodePopup, Configuration.NewArenaPopup, Configuration.GiftBoxPopup, Configuration.ArenaPopup, Configuration.Help,
            Configuration.ThankYouForPurchase, Configuration.PurchaseFailed, Configuration.InfoPopup, Configuration.InfoPopupAutoClose,
            Configuration.GiftBoxTemplate,
        }) Add(p, Panel, "UILayer", 4f);
        for (int k = 1; k <= 7; k++) Add("Prefabs/PAGES/page" + k, Panel, "UILayer", 4f);
        return t;
    }
}
