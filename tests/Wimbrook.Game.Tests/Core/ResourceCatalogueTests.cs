/*
 * Pins the asset paths that Configuration hands out and proves that a template stands behind them.
 * Paths is the expected table, written by hand, while Getters finds the public static string
 * properties by reflection, so a getter added or removed on one side only makes a test fail. The
 * theories near the end cover looks that change with the level: each sets a change length on a
 * spawned StageLoader and then asks Configuration, which is passed no loader, for the path. The
 * final theory checks the index arithmetic alone.
 */
using System.Reflection;
using Wimbrook.Engine;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Core;

public class ResourceCatalogueTests
{
    /// <summary>
    /// For items whose look cycles, the first look lies directly in this folder and the later ones
    /// in the folder below.
    /// </summary>
    const string C = "Prefabs/Collectable Items/";
    const string N = C + "newitemprefab/";

    /// <summary>Every getter with the path it must return, written out from the catalogue.</summary>
    public static TheoryData<string, string> Paths()
    {
        // Paths that end in a slash are prefixes, completed by a border piece name before anything
        // can be built from them. Two getters may share a path, as StarGold and ProgressGoldStar
        // do, but names must differ, because the completeness test compares counts.
        var d = new TheoryData<string, string>
        {
            { "NodePrefab", "Prefabs/Play/Node" },
            { "LightTilePrefab", "Prefabs/Play/TileLayer/LightTile" },
            { "DarkTilePrefab", "Prefabs/Play/TileLayer/DarkTile" },
            { "NoneTilePrefab", "Prefabs/Play/TileLayer/NoneTile" },
            { "TileBorderTop", "Prefabs/Play/TileLayer/TopBorder/" },
            { "TileBorderBottom", "Prefabs/Play/TileLayer/BottomBorder/" },
            { "TileBorderLeft", "Prefabs/Play/TileLayer/LeftBorder/" },
            { "TileBorderRight", "Prefabs/Play/TileLayer/RightBorder/" },
            { "Mask", "Prefabs/Play/Mask" },
            { "StarGold", "Prefabs/Play/UI/StarGold" },
            { "ProgressGoldStar", "Prefabs/Play/UI/StarGold" },
            { "Item1", "Prefabs/items/bluebox" },
            { "Item2", "Prefabs/items/greenbox" },
            { "Item3", "Prefabs/items/orangebox" },
            { "Item4", "Prefabs/items/purplebox" },
            { "Item5", "Prefabs/items/redbox" },
            { "Item6", "Prefabs/items/yellowbox" },
            { "Item1Bomb", "Prefabs/items/blue_bomb" },
            { "Item1Column", "Prefabs/items/blue_column" },
            { "Item1Row", "Prefabs/items/blue_row" },
            { "Item1Cross", "Prefabs/items/blue_cross" },
            { "ItemColorCone", "Prefabs/items/colorcone" },
            { "BigBomb", "Prefabs/items/big_bomb" },
            { "MedBomb", "Prefabs/items/med_bomb" },
            { "Breakable", C + "breakable" },
            { "RocketGeneric", C + "rocket_generic" },
            { "LegoBoxGeneric", C + "lego_box_generic" },
            { "Lock1", C + "Locked" },
            { "CollectibleBox", C + "gimbrel" },
            { "ColumnRowBreaker", C + "column_row_breaker" },
            { "GenericBombBreaker", C + "generic_bomb" },
            { "GenericXBreaker", C + "generic_cross" },
            { "BlueBoxExplosion", "Effects/Bluebox Explosion" },
            { "GreenBoxExplosion", "Effects/Greenbox Explosion" },
            { "OrangeCookieExplosion", "Effects/Orangebox Explosion" },
            { "PurpleCookieExplosion", "Effects/Purplebox Explosion" },
            { "RedCookieExplosion", "Effects/Redbox Explosion" },
            { "YellowCookieExplosion", "Effects/Yellowbox Explosion" },
            { "BreakerExplosion1", "Effects/Blue Bomb Explosion" },
            { "BreakerExplosion3", "Effects/Orange Bomb Explosion" },
            { "ColRowBreaker1", "Effects/Blue Striped" },
            { "BreakableExplosion", "Effects/breakable Explosion" },
            { "MineExplosion", "Effects/toymine Explosion" },
            { "RainbowExplosion", "Effects/GlowStars" },
            { "RingExplosion", "Effects/Moves Ring" },
            { "BoosterActive", "Effects/Booster Active" },
            { "StarGoldFX", "Effects/StarGoldFX" },
            { "StarExplode", "Effects/StarExplode" },
            { "ColumnBreakerAnimation1", "Stripes/StripeAnim1" },
            { "BigColumnBreakerAnimation1", "Stripes/BigStripeAnim1" },
            { "LoadingImage", "Prefabs/Map/Loading Image" },
            { "ShowStarChallenge", "Prefabs/Promo/StarChallengePopup" },
            { "ShowMissionChallenge", "Prefabs/Promo/MissionChallengePopup" },
            { "ShowMiniMissionChallenge", "Prefabs/Promo/MiniMissionChallengePopup" },
            { "NewGames", "Prefabs/Promo/Newgames" },
            { "PromoWindowPromo0", "Prefabs/Promo/promoWindowPack4" },
            { "PromoWindowPromo1", "Prefabs/Promo/promoWindowPack2" },
            { "PromoWindowPromo2", "Prefabs/Promo/promoWindow1200" },
            { "NewEpisodePopup", "Prefabs/Promo/NewEpisodePopup" },
            { "NewArenaPopup", "Prefabs/Promo/NewArenaPopup" },
            { "GiftBoxPopup", "Prefabs/Promo/GiftBoxPopup" },
            { "ArenaPopup", "Prefabs/Promo/ArenaPopup" },
            { "Help", "Prefabs/Promo/MergeBoosterTutorial" },
            { "ThankYouForPurchase", "Prefabs/Promo/ThankYouForPurchase" },
            { "PurchaseFailed", "Prefabs/Promo/PurchaseFailed" },
            { "InfoPopup", "Prefabs/Map/InfoPopup" },
            { "InfoPopupAutoClose", "Prefabs/Map/InfoPopupAutoClose" },
            { "GiftBoxTemplate", "Prefabs/Map/GiftBox" },
        };
        for (int k = 1; k <= 6; k++) d.Add("ColorHunter" + k, "Prefabs/items/colorhunter" + k);
        for (int k = 1; k <= 8; k++) d.Add("Breakable" + k, N + "breakable" + k);
        for (int k = 1; k <= 6; k++) d.Add("Rocket" + k, C + "rocket_" + k);
        for (int k = 1; k <= 6; k++) d.Add("ToyMine" + k, C + "toymine_" + k);
        // Five letters times six layer counts give 30 entries, such as ToyMine3b with toymine_3b.
        // With the plain mine that makes six looks.
        foreach (var l in "abcde")
            for (int k = 1; k <= 6; k++) d.Add($"ToyMine{k}{l}", $"{N}toymine_{k}{l}");
        for (int k = 1; k <= 6; k++) d.Add("LegoBox" + k, C + "lego_box_" + k);
        // Four letters here, so five looks together with the plain box.
        foreach (var l in "abcd")
            for (int k = 1; k <= 6; k++) d.Add($"LegoBox{k}{l}", $"{N}lego_box_{k}{l}");
        // The getter ends in a capital but the path in a small letter: LegoBoxGenericA returns
        // lego_box_generica.
        foreach (var l in "abcd") d.Add("LegoBoxGeneric" + char.ToUpperInvariant(l), N + "lego_box_generic" + l);
        for (int k = 1; k <= 3; k++) d.Add("Waffle" + k, C + "waffle_" + k);
        foreach (var l in "ab")
            for (int k = 1; k <= 3; k++) d.Add($"Waffle{k}{l}", $"{N}waffle_{k}{l}");
        for (int k = 1; k <= 20; k++) d.Add("Collectible" + k, C + "toy_" + k);
        for (int k = 1; k <= 7; k++) d.Add("ShopPage" + k, "Prefabs/PAGES/page" + k);
        return d;
    }

    /// <summary>
    /// Only string properties count; the methods that take a stage, such as BreakableFor, are not
    /// properties and have their own theories below.
    /// </summary>
    static IEnumerable<PropertyInfo> Getters() =>
        typeof(Configuration).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(string));

    /// <summary>
    /// A name that Configuration lacks gives a null property and throws here, so an outdated table
    /// row fails its own case.
    /// </summary>
    static string PathOf(string getter) => (string)typeof(Configuration).GetProperty(getter, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Paths))]
    public void Getter_returns_its_exact_path(string getter, string path) => Assert.Equal(path, PathOf(getter));

    [Fact]
    public void Every_getter_is_in_the_table()
    {
        var listed = Paths().Select(row => (string)row[0]).ToHashSet();
        Assert.All(Getters(), p => Assert.Contains(p.Name, listed));
        // The check above finds getters missing from the table; equal counts then rule out table
        // names that have no getter.
        Assert.Equal(listed.Count, Getters().Count());
    }

    [Fact]
    public void Every_path_builds_a_template_named_after_its_last_part()
    {
        // The host must exist before the first Instantiate, because its constructor registers the
        // templates.
        using var game = new CoreHost();
        var paths = new List<string>();
        foreach (var g in Getters())
        {
            var path = (string)g.GetValue(null)!;
            if (path.EndsWith('/'))
            {
                // TileBorderTop loses its first ten letters and becomes "top", the side name that
                // BorderPieces expects.
                var side = g.Name["TileBorder".Length..].ToLowerInvariant();
                paths.AddRange(Templates.BorderPieces(side).Select(piece => path + piece));
            }
            else paths.Add(path);
        }
        // Four sides with nine pieces each. A lost side or piece would otherwise just shorten the
        // list and go unnoticed.
        Assert.Equal(36, paths.Count(p => p.Contains("Border/")));
        foreach (var path in paths)
        {
            var go = GameObject.Instantiate(path);
            Assert.True(go != null, $"no template for '{path}'");
            // Prefabs/Play/Node, for example, must come out as Node(Clone).
            Assert.Equal(TemplateRegistry.NameOf(path) + "(Clone)", go!.Name);
        }
        // Looks at the whole run's log, so it also covers a warning raised while some other
        // template was being built.
        Assert.DoesNotContain(game.Log(LogLevel.Warning), l => l.Contains("missing template"));
    }

    [Fact]
    public void Border_pieces_follow_the_naming_rule()
    {
        // A name is the side followed by one part for each end, and a plain end repeats the side.
        // So right_right_bottom_bevel is a right border with a plain upper end and a bevelled
        // lower one. Corner, bevel or plain at two ends makes the nine names counted below.
        var top = Templates.BorderPieces("top").ToList();
        Assert.Contains("top_left_corner_right_corner", top);
        Assert.Contains("top_top_top", top);
        Assert.Contains("top_left_bevel_right_bevel", top);
        Assert.Contains("left_top_corner_bottom_corner", Templates.BorderPieces("left"));
        Assert.Contains("right_right_bottom_bevel", Templates.BorderPieces("right"));
        Assert.Contains("bottom_bottom_bottom", Templates.BorderPieces("bottom"));
        Assert.Equal(9, top.Distinct().Count());
    }

    [Fact]
    public void Getters_change_nothing()
    {
        using var game = new CoreHost();
        int roots = game.Host.Roots.Count;
        // Reading twice must give equal strings, and the root count shows that merely asking for a
        // path creates no object.
        foreach (var g in Getters()) Assert.Equal(g.GetValue(null), g.GetValue(null));
        Assert.Equal(roots, game.Host.Roots.Count);
    }

    /// <summary>
    /// The stage divided by the length, rounded down, picks one of nine looks and wraps. Stage 85
    /// gives 8, hence breakable8; stage 90 gives 9, which wraps to 0, the plain look.
    /// </summary>
    [Theory]
    [InlineData(5, C + "breakable")]
    [InlineData(15, N + "breakable1")]
    [InlineData(85, N + "breakable8")]
    [InlineData(89, N + "breakable8")]
    [InlineData(90, C + "breakable")]
    [InlineData(95, C + "breakable")]
    [InlineData(0, C + "breakable")]
    public void Breakable_looks_cycle_every_ten_levels(int stage, string path)
    {
        using var game = new CoreHost();
        var loader = game.Spawn<StageLoader>("StageLoader");
        loader.BreakableChangeLevels = 10;
        Assert.Equal(path, Configuration.BreakableFor(stage));
    }

    /// <summary>
    /// Six looks: stage 23 gives 2, the letter b, and stage 60 gives 6, which wraps to the plain
    /// mine. The layer count only chooses the number in the name.
    /// </summary>
    [Theory]
    [InlineData(3, 23, N + "toymine_3b")]
    [InlineData(1, 9, C + "toymine_1")]
    [InlineData(6, 59, N + "toymine_6e")]
    [InlineData(2, 60, C + "toymine_2")]
    public void Toy_mine_looks_cycle_with_their_layers(int layers, int stage, string path)
    {
        using var game = new CoreHost();
        // ChocolateChangeLevels is the length that drives the mines, despite its name.
        game.Spawn<StageLoader>("StageLoader").ChocolateChangeLevels = 10;
        Assert.Equal(path, Configuration.ToyMineFor(layers, stage));
    }

    /// <summary>
    /// Stage 45 gives 4, the letter d, and stage 50 wraps to the plain box. Box and icon must
    /// switch at the same stages, so both are checked in one case.
    /// </summary>
    [Theory]
    [InlineData(0, C + "lego_box_4", C + "lego_box_generic")]
    [InlineData(9, C + "lego_box_4", C + "lego_box_generic")]
    [InlineData(10, N + "lego_box_4a", N + "lego_box_generica")]
    [InlineData(19, N + "lego_box_4a", N + "lego_box_generica")]
    [InlineData(45, N + "lego_box_4d", N + "lego_box_genericd")]
    [InlineData(50, C + "lego_box_4", C + "lego_box_generic")]
    public void Coloured_box_looks_cycle_over_five_looks(int stage, string box, string icon)
    {
        using var game = new CoreHost();
        game.Spawn<StageLoader>("StageLoader").LegoChangeLevels = 10;
        Assert.Equal(box, Configuration.LegoBoxFor(4, stage));
        Assert.Equal(icon, Configuration.LegoBoxGenericFor(stage));
    }

    /// <summary>
    /// Stage 29 gives 2, the letter b, and stage 30 wraps to the plain waffle. The rows list the
    /// stage first, whereas WaffleFor takes the layers first.
    /// </summary>
    [Theory]
    [InlineData(1, 3, C + "waffle_3")]
    [InlineData(10, 2, N + "waffle_2a")]
    [InlineData(29, 1, N + "waffle_1b")]
    [InlineData(30, 1, C + "waffle_1")]
    public void Waffle_looks_cycle_over_three_looks(int stage, int layers, string path)
    {
        using var game = new CoreHost();
        game.Spawn<StageLoader>("StageLoader").BubblesChangeLevels = 10;
        Assert.Equal(path, Configuration.WaffleFor(layers, stage));
    }

    /// <summary>
    /// Lengths 0 and -4 act as 1, so stage 7 with three looks gives 7 mod 3 = 1. The other rows use
    /// a normal length: stage -1 rounds down to -1 and wraps to the last of nine looks, 8, where
    /// plain integer division would give 0. A single look leaves only index 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 0, 1)]
    [InlineData(7, 3, -4, 1)]
    [InlineData(-1, 9, 10, 8)]
    [InlineData(12, 1, 10, 0)]
    public void A_change_length_below_one_counts_as_one(int stage, int looks, int length, int look) =>
        Assert.Equal(look, Configuration.LookIndex(stage, looks, length));
}
