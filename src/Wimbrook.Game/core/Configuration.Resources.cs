/*
 * Gives the rest of the game the path strings of its templates, so that callers name a property
 * and not a literal. Most getters return one constant path. Where a family has several looks, a
 * helper such as ToyMineFor clamps its layer or colour number, asks LookIndex which look the level
 * has, and builds the path from number and look. How long a look lasts comes from the stage loader
 * when there is one, else from the tuning constants. The built paths repeat strings that the fixed
 * getters also hold, so a renamed template has to be changed in both places.
 */
namespace Wimbrook.Game.Core;

/// <summary>
/// Resource paths of the object templates: relative to the resource root, "/" separated, no extension,
/// case-sensitive, spaces kept. Getters only; none has a side effect. Obstacles with several looks are
/// chosen by level through <see cref="LookIndex"/> and the helpers below it.
/// </summary>
public sealed partial class Configuration
{
    // ---- board and interface ----
    public static string NodePrefab => "Prefabs/Play/Node";
    public static string LightTilePrefab => "Prefabs/Play/TileLayer/LightTile";
    public static string DarkTilePrefab => "Prefabs/Play/TileLayer/DarkTile";
    public static string NoneTilePrefab => "Prefabs/Play/TileLayer/NoneTile";
    /// <summary>Folder; the caller appends the border piece's name.</summary>
    public static string TileBorderTop => "Prefabs/Play/TileLayer/TopBorder/";
    /// <summary>Folder; the caller appends the border piece's name.</summary>
    public static string TileBorderBottom => "Prefabs/Play/TileLayer/BottomBorder/";
    /// <summary>Folder; the caller appends the border piece's name.</summary>
    public static string TileBorderLeft => "Prefabs/Play/TileLayer/LeftBorder/";
    /// <summary>Folder; the caller appends the border piece's name.</summary>
    public static string TileBorderRight => "Prefabs/Play/TileLayer/RightBorder/";
    public static string Mask => "Prefabs/Play/Mask";
    public static string StarGold => "Prefabs/Play/UI/StarGold";
    /// <summary>
    /// Same template as StarGold, but a separate literal: changing one path does not move the
    /// other.
    /// </summary>
    public static string ProgressGoldStar => "Prefabs/Play/UI/StarGold";

    // ---- pieces ----
    public static string Item1 => "Prefabs/items/bluebox";
    /// <summary>
    /// The number stands for a colour: 1 blue, 2 green, 3 orange, 4 purple, 5 red, 6 yellow. The
    /// box explosions further down are listed in the same order.
    /// </summary>
    public static string Item2 => "Prefabs/items/greenbox";
    public static string Item3 => "Prefabs/items/orangebox";
    public static string Item4 => "Prefabs/items/purplebox";
    public static string Item5 => "Prefabs/items/redbox";
    public static string Item6 => "Prefabs/items/yellowbox";
    /// <summary>The one bomb template (its name carries the word blue).</summary>
    public static string Item1Bomb => "Prefabs/items/blue_bomb";
    /// <summary>
    /// As with the bomb, the column, row and cross breakers have one template each here, whose name
    /// carries the word blue.
    /// </summary>
    public static string Item1Column => "Prefabs/items/blue_column";
    public static string Item1Row => "Prefabs/items/blue_row";
    public static string Item1Cross => "Prefabs/items/blue_cross";
    public static string ItemColorCone => "Prefabs/items/colorcone";
    public static string BigBomb => "Prefabs/items/big_bomb";
    public static string MedBomb => "Prefabs/items/med_bomb";
    public static string ColorHunter1 => "Prefabs/items/colorhunter1";
    public static string ColorHunter2 => "Prefabs/items/colorhunter2";
    public static string ColorHunter3 => "Prefabs/items/colorhunter3";
    public static string ColorHunter4 => "Prefabs/items/colorhunter4";
    public static string ColorHunter5 => "Prefabs/items/colorhunter5";
    public static string ColorHunter6 => "Prefabs/items/colorhunter6";

    // ---- obstacles, toy rockets and collectibles ----
    public static string Breakable => "Prefabs/Collectable Items/breakable";
    /// <summary>
    /// These eight are the paths BreakableFor builds for looks 1 to 8. The plain look above lies
    /// one folder higher and has no number, so it cannot come from the same pattern.
    /// </summary>
    public static string Breakable1 => "Prefabs/Collectable Items/newitemprefab/breakable1";
    public static string Breakable2 => "Prefabs/Collectable Items/newitemprefab/breakable2";
    public static string Breakable3 => "Prefabs/Collectable Items/newitemprefab/breakable3";
    public static string Breakable4 => "Prefabs/Collectable Items/newitemprefab/breakable4";
    public static string Breakable5 => "Prefabs/Collectable Items/newitemprefab/breakable5";
    public static string Breakable6 => "Prefabs/Collectable Items/newitemprefab/breakable6";
    public static string Breakable7 => "Prefabs/Collectable Items/newitemprefab/breakable7";
    public static string Breakable8 => "Prefabs/Collectable Items/newitemprefab/breakable8";
    public static string Rocket1 => "Prefabs/Collectable Items/rocket_1";
    public static string Rocket2 => "Prefabs/Collectable Items/rocket_2";
    public static string Rocket3 => "Prefabs/Collectable Items/rocket_3";
    public static string Rocket4 => "Prefabs/Collectable Items/rocket_4";
    public static string Rocket5 => "Prefabs/Collectable Items/rocket_5";
    public static string Rocket6 => "Prefabs/Collectable Items/rocket_6";
    /// <summary>Toy-rocket target icon.</summary>
    public static string RocketGeneric => "Prefabs/Collectable Items/rocket_generic";
    /// <summary>
    /// The digit is the layer count, 1 to 6. These six are the plain look, which ToyMineFor returns
    /// for look 0.
    /// </summary>
    public static string ToyMine1 => "Prefabs/Collectable Items/toymine_1";
    public static string ToyMine2 => "Prefabs/Collectable Items/toymine_2";
    public static string ToyMine3 => "Prefabs/Collectable Items/toymine_3";
    public static string ToyMine4 => "Prefabs/Collectable Items/toymine_4";
    public static string ToyMine5 => "Prefabs/Collectable Items/toymine_5";
    public static string ToyMine6 => "Prefabs/Collectable Items/toymine_6";
    /// <summary>
    /// The letter is the look, so a is look 1 on through e for look 5, and the digit is still the
    /// layer count. Lettered looks lie in the newitemprefab folder, the plain ones do not.
    /// </summary>
    public static string ToyMine1a => "Prefabs/Collectable Items/newitemprefab/toymine_1a";
    public static string ToyMine2a => "Prefabs/Collectable Items/newitemprefab/toymine_2a";
    public static string ToyMine3a => "Prefabs/Collectable Items/newitemprefab/toymine_3a";
    public static string ToyMine4a => "Prefabs/Collectable Items/newitemprefab/toymine_4a";
    public static string ToyMine5a => "Prefabs/Collectable Items/newitemprefab/toymine_5a";
    public static string ToyMine6a => "Prefabs/Collectable Items/newitemprefab/toymine_6a";
    public static string ToyMine1b => "Prefabs/Collectable Items/newitemprefab/toymine_1b";
    public static string ToyMine2b => "Prefabs/Collectable Items/newitemprefab/toymine_2b";
    public static string ToyMine3b => "Prefabs/Collectable Items/newitemprefab/toymine_3b";
    public static string ToyMine4b => "Prefabs/Collectable Items/newitemprefab/toymine_4b";
    public static string ToyMine5b => "Prefabs/Collectable Items/newitemprefab/toymine_5b";
    public static string ToyMine6b => "Prefabs/Collectable Items/newitemprefab/toymine_6b";
    public static string ToyMine1c => "Prefabs/Collectable Items/newitemprefab/toymine_1c";
    public static string ToyMine2c => "Prefabs/Collectable Items/newitemprefab/toymine_2c";
    public static string ToyMine3c => "Prefabs/Collectable Items/newitemprefab/toymine_3c";
    public static string ToyMine4c => "Prefabs/Collectable Items/newitemprefab/toymine_4c";
    public static string ToyMine5c => "Prefabs/Collectable Items/newitemprefab/toymine_5c";
    public static string ToyMine6c => "Prefabs/Collectable Items/newitemprefab/toymine_6c";
    public static string ToyMine1d => "Prefabs/Collectable Items/newitemprefab/toymine_1d";
    public static string ToyMine2d => "Prefabs/Collectable Items/newitemprefab/toymine_2d";
    public static string ToyMine3d => "Prefabs/Collectable Items/newitemprefab/toymine_3d";
    public static string ToyMine4d => "Prefabs/Collectable Items/newitemprefab/toymine_4d";
    public static string ToyMine5d => "Prefabs/Collectable Items/newitemprefab/toymine_5d";
    public static string ToyMine6d => "Prefabs/Collectable Items/newitemprefab/toymine_6d";
    /// <summary>
    /// The last toy mine look, number 5; the six looks counted in ToyMineFor are the plain one and
    /// a to e.
    /// </summary>
    public static string ToyMine1e => "Prefabs/Collectable Items/newitemprefab/toymine_1e";
    public static string ToyMine2e => "Prefabs/Collectable Items/newitemprefab/toymine_2e";
    public static string ToyMine3e => "Prefabs/Collectable Items/newitemprefab/toymine_3e";
    public static string ToyMine4e => "Prefabs/Collectable Items/newitemprefab/toymine_4e";
    public static string ToyMine5e => "Prefabs/Collectable Items/newitemprefab/toymine_5e";
    public static string ToyMine6e => "Prefabs/Collectable Items/newitemprefab/toymine_6e";
    /// <summary>
    /// Here the digit is the colour number, 1 to 6, that LegoBoxFor takes, not a layer count.
    /// </summary>
    public static string LegoBox1 => "Prefabs/Collectable Items/lego_box_1";
    public static string LegoBox2 => "Prefabs/Collectable Items/lego_box_2";
    public static string LegoBox3 => "Prefabs/Collectable Items/lego_box_3";
    public static string LegoBox4 => "Prefabs/Collectable Items/lego_box_4";
    public static string LegoBox5 => "Prefabs/Collectable Items/lego_box_5";
    public static string LegoBox6 => "Prefabs/Collectable Items/lego_box_6";
    public static string LegoBox1a => "Prefabs/Collectable Items/newitemprefab/lego_box_1a";
    public static string LegoBox2a => "Prefabs/Collectable Items/newitemprefab/lego_box_2a";
    public static string LegoBox3a => "Prefabs/Collectable Items/newitemprefab/lego_box_3a";
    public static string LegoBox4a => "Prefabs/Collectable Items/newitemprefab/lego_box_4a";
    public static string LegoBox5a => "Prefabs/Collectable Items/newitemprefab/lego_box_5a";
    public static string LegoBox6a => "Prefabs/Collectable Items/newitemprefab/lego_box_6a";
    public static string LegoBox1b => "Prefabs/Collectable Items/newitemprefab/lego_box_1b";
    public static string LegoBox2b => "Prefabs/Collectable Items/newitemprefab/lego_box_2b";
    public static string LegoBox3b => "Prefabs/Collectable Items/newitemprefab/lego_box_3b";
    public static string LegoBox4b => "Prefabs/Collectable Items/newitemprefab/lego_box_4b";
    public static string LegoBox5b => "Prefabs/Collectable Items/newitemprefab/lego_box_5b";
    public static string LegoBox6b => "Prefabs/Collectable Items/newitemprefab/lego_box_6b";
    public static string LegoBox1c => "Prefabs/Collectable Items/newitemprefab/lego_box_1c";
    public static string LegoBox2c => "Prefabs/Collectable Items/newitemprefab/lego_box_2c";
    public static string LegoBox3c => "Prefabs/Collectable Items/newitemprefab/lego_box_3c";
    public static string LegoBox4c => "Prefabs/Collectable Items/newitemprefab/lego_box_4c";
    public static string LegoBox5c => "Prefabs/Collectable Items/newitemprefab/lego_box_5c";
    public static string LegoBox6c => "Prefabs/Collectable Items/newitemprefab/lego_box_6c";
    /// <summary>
    /// The last coloured-box look, number 4. There is no e set, which is why LegoBoxFor counts five
    /// looks where ToyMineFor counts six.
    /// </summary>
    public static string LegoBox1d => "Prefabs/Collectable Items/newitemprefab/lego_box_1d";
    public static string LegoBox2d => "Prefabs/Collectable Items/newitemprefab/lego_box_2d";
    public static string LegoBox3d => "Prefabs/Collectable Items/newitemprefab/lego_box_3d";
    public static string LegoBox4d => "Prefabs/Collectable Items/newitemprefab/lego_box_4d";
    public static string LegoBox5d => "Prefabs/Collectable Items/newitemprefab/lego_box_5d";
    public static string LegoBox6d => "Prefabs/Collectable Items/newitemprefab/lego_box_6d";
    /// <summary>Coloured-box target icon.</summary>
    public static string LegoBoxGeneric => "Prefabs/Collectable Items/lego_box_generic";
    /// <summary>
    /// The look letter follows "generic" with no separator and in lower case, as LegoBoxGenericFor
    /// builds it; paths are case-sensitive, so the capital in the property name must not be copied.
    /// </summary>
    public static string LegoBoxGenericA => "Prefabs/Collectable Items/newitemprefab/lego_box_generica";
    public static string LegoBoxGenericB => "Prefabs/Collectable Items/newitemprefab/lego_box_genericb";
    public static string LegoBoxGenericC => "Prefabs/Collectable Items/newitemprefab/lego_box_genericc";
    public static string LegoBoxGenericD => "Prefabs/Collectable Items/newitemprefab/lego_box_genericd";
    /// <summary>
    /// The digit is the layer count, 1 to 3, in the plain look; the a and b sets below are looks 1
    /// and 2.
    /// </summary>
    public static string Waffle1 => "Prefabs/Collectable Items/waffle_1";
    public static string Waffle2 => "Prefabs/Collectable Items/waffle_2";
    public static string Waffle3 => "Prefabs/Collectable Items/waffle_3";
    public static string Waffle1a => "Prefabs/Collectable Items/newitemprefab/waffle_1a";
    public static string Waffle2a => "Prefabs/Collectable Items/newitemprefab/waffle_2a";
    public static string Waffle3a => "Prefabs/Collectable Items/newitemprefab/waffle_3a";
    public static string Waffle1b => "Prefabs/Collectable Items/newitemprefab/waffle_1b";
    public static string Waffle2b => "Prefabs/Collectable Items/newitemprefab/waffle_2b";
    public static string Waffle3b => "Prefabs/Collectable Items/newitemprefab/waffle_3b";
    /// <summary>The cage.</summary>
    public static string Lock1 => "Prefabs/Collectable Items/Locked";
    /// <summary>
    /// The number in the path equals the number in the property name, 1 to 20, written without a
    /// leading zero.
    /// </summary>
    public static string Collectible1 => "Prefabs/Collectable Items/toy_1";
    public static string Collectible2 => "Prefabs/Collectable Items/toy_2";
    public static string Collectible3 => "Prefabs/Collectable Items/toy_3";
    public static string Collectible4 => "Prefabs/Collectable Items/toy_4";
    public static string Collectible5 => "Prefabs/Collectable Items/toy_5";
    public static string Collectible6 => "Prefabs/Collectable Items/toy_6";
    public static string Collectible7 => "Prefabs/Collectable Items/toy_7";
    public static string Collectible8 => "Prefabs/Collectable Items/toy_8";
    public static string Collectible9 => "Prefabs/Collectable Items/toy_9";
    public static string Collectible10 => "Prefabs/Collectable Items/toy_10";
    public static string Collectible11 => "Prefabs/Collectable Items/toy_11";
    public static string Collectible12 => "Prefabs/Collectable Items/toy_12";
    public static string Collectible13 => "Prefabs/Collectable Items/toy_13";
    public static string Collectible14 => "Prefabs/Collectable Items/toy_14";
    public static string Collectible15 => "Prefabs/Collectable Items/toy_15";
    public static string Collectible16 => "Prefabs/Collectable Items/toy_16";
    public static string Collectible17 => "Prefabs/Collectable Items/toy_17";
    public static string Collectible18 => "Prefabs/Collectable Items/toy_18";
    public static string Collectible19 => "Prefabs/Collectable Items/toy_19";
    public static string Collectible20 => "Prefabs/Collectable Items/toy_20";
    /// <summary>Box drawn below a collecting cell.</summary>
    public static string CollectibleBox => "Prefabs/Collectable Items/gimbrel";
    /// <summary>Rocket target icon.</summary>
    public static string ColumnRowBreaker => "Prefabs/Collectable Items/column_row_breaker";
    /// <summary>Bomb target icon.</summary>
    public static string GenericBombBreaker => "Prefabs/Collectable Items/generic_bomb";
    /// <summary>X-breaker target icon.</summary>
    public static string GenericXBreaker => "Prefabs/Collectable Items/generic_cross";

    // ---- effects and stripe animations ----
    public static string BlueBoxExplosion => "Effects/Bluebox Explosion";
    /// <summary>
    /// The order follows Item1 to Item6: blue, green, orange, purple, red, yellow. Some property
    /// names say cookie, but each path says box.
    /// </summary>
    public static string GreenBoxExplosion => "Effects/Greenbox Explosion";
    public static string OrangeCookieExplosion => "Effects/Orangebox Explosion";
    public static string PurpleCookieExplosion => "Effects/Purplebox Explosion";
    public static string RedCookieExplosion => "Effects/Redbox Explosion";
    public static string YellowCookieExplosion => "Effects/Yellowbox Explosion";
    public static string BreakerExplosion1 => "Effects/Blue Bomb Explosion";
    /// <summary>
    /// The numbers match the item colours, 1 for blue and 3 for orange, which is why 2 is skipped.
    /// </summary>
    public static string BreakerExplosion3 => "Effects/Orange Bomb Explosion";
    public static string ColRowBreaker1 => "Effects/Blue Striped";
    public static string BreakableExplosion => "Effects/breakable Explosion";
    public static string MineExplosion => "Effects/toymine Explosion";
    public static string RainbowExplosion => "Effects/GlowStars";
    public static string RingExplosion => "Effects/Moves Ring";
    public static string BoosterActive => "Effects/Booster Active";
    public static string StarGoldFX => "Effects/StarGoldFX";
    public static string StarExplode => "Effects/StarExplode";
    public static string ColumnBreakerAnimation1 => "Stripes/StripeAnim1";
    public static string BigColumnBreakerAnimation1 => "Stripes/BigStripeAnim1";

    // ---- map, popups and pages ----
    public static string LoadingImage => "Prefabs/Map/Loading Image";
    /// <summary>
    /// Despite the verb in the name, reading this only returns a path; the caller has to load and
    /// show the popup.
    /// </summary>
    public static string ShowStarChallenge => "Prefabs/Promo/StarChallengePopup";
    public static string ShowMissionChallenge => "Prefabs/Promo/MissionChallengePopup";
    public static string ShowMiniMissionChallenge => "Prefabs/Promo/MiniMissionChallengePopup";
    public static string NewGames => "Prefabs/Promo/Newgames";
    /// <summary>
    /// The number in the property is not the number in the template: promo 0 is pack 4, promo 1 is
    /// pack 2 and promo 2 is the 1200 window.
    /// </summary>
    public static string PromoWindowPromo0 => "Prefabs/Promo/promoWindowPack4";
    public static string PromoWindowPromo1 => "Prefabs/Promo/promoWindowPack2";
    public static string PromoWindowPromo2 => "Prefabs/Promo/promoWindow1200";
    public static string NewEpisodePopup => "Prefabs/Promo/NewEpisodePopup";
    public static string NewArenaPopup => "Prefabs/Promo/NewArenaPopup";
    /// <summary>
    /// A different template from GiftBoxTemplate below, which lies in the Map folder and is the one
    /// OpenGiftBoxPopup uses.
    /// </summary>
    public static string GiftBoxPopup => "Prefabs/Promo/GiftBoxPopup";
    public static string ArenaPopup => "Prefabs/Promo/ArenaPopup";
    public static string Help => "Prefabs/Promo/MergeBoosterTutorial";
    public static string ThankYouForPurchase => "Prefabs/Promo/ThankYouForPurchase";
    public static string PurchaseFailed => "Prefabs/Promo/PurchaseFailed";
    /// <summary>
    /// The folder is written in capitals and the page name in lower case; both matter, since paths
    /// are case-sensitive.
    /// </summary>
    public static string ShopPage1 => "Prefabs/PAGES/page1";
    /// <summary>The coin shop.</summary>
    public static string ShopPage2 => "Prefabs/PAGES/page2";
    public static string ShopPage3 => "Prefabs/PAGES/page3";
    public static string ShopPage4 => "Prefabs/PAGES/page4";
    public static string ShopPage5 => "Prefabs/PAGES/page5";
    public static string ShopPage6 => "Prefabs/PAGES/page6";
    public static string ShopPage7 => "Prefabs/PAGES/page7";
    /// <summary>Info popup opened by OpenInfoPopup.</summary>
    public static string InfoPopup => "Prefabs/Map/InfoPopup";
    /// <summary>Self-closing info popup opened by OpenInfoPopupAutoClose.</summary>
    public static string InfoPopupAutoClose => "Prefabs/Map/InfoPopupAutoClose";
    /// <summary>Gift-box popup opened by OpenGiftBoxPopup (its instance is "GiftBox(Clone)").</summary>
    public static string GiftBoxTemplate => "Prefabs/Map/GiftBox";

    // ---- looks that change every few levels ----

    /// <summary>
    /// The look (0 = plain) of a family with <paramref name="looks"/> looks on level <paramref name="stage"/>:
    /// each look lasts <paramref name="changeLength"/> levels and the cycle repeats. A length below 1 counts as 1.
    /// </summary>
    public static int LookIndex(int stage, int looks, int changeLength)
    {
        // A family with one look has nothing to choose. This also keeps a count of 0 from making
        // the cycle 0, on which the remainder below would throw.
        if (looks <= 1) return 0;
        int length = Math.Max(1, changeLength);
        // Widened before multiplying, because the product can pass the int range: 9 looks of
        // 300,000,000 levels make 2,700,000,000.
        long cycle = (long)looks * length;
        // The remainder in C# keeps the sign of the level, so the cycle is added and the remainder
        // taken again to land in 0 to cycle - 1. With 9 looks of 5 levels the cycle is 45, and
        // level -1 gives -1, then 44, which is look 8.
        long m = ((stage % cycle) + cycle) % cycle;
        // With 9 looks of 5 levels, level 17 gives 17 / 5 = look 3 and level 45 is back at look 0.
        // Counting starts at level 0, so levels 0 to 4 are plain and level 5 already has look 1.
        // As m is below the cycle, the quotient stays below looks and the Min is only a backstop.
        return (int)Math.Min(looks - 1, m / length);
    }

    /// <summary>
    /// Indexed by look number, with 0 as the plain look. Six entries cover the toy mine's looks 0
    /// to 5, the longest lettered family; a seventh look would need another letter here, or the
    /// index would run past the array. Breakables append the number itself and do not use this
    /// table.
    /// </summary>
    static readonly string[] LookLetters = ["", "a", "b", "c", "d", "e"];

    /// <summary>
    /// Read afresh on each use, so the lengths follow whichever loader is current.
    /// </summary>
    static StageLoader? Loader => StageLoader.Instance;
    /// <summary>
    /// The tuning constant applies only while there is no loader. A loader's own 0 or negative
    /// length is passed on as it is, and LookIndex then counts it as 1, so the look changes on
    /// every level.
    /// </summary>
    static int BreakableLength => Loader?.BreakableChangeLevels ?? Content.GameTuning.BreakableChangeLevels;
    /// <summary>
    /// Sets the pace of the toy mines, whatever its name suggests; see ToyMineFor.
    /// </summary>
    static int ChocolateLength => Loader?.ChocolateChangeLevels ?? Content.GameTuning.ChocolateChangeLevels;
    static int LegoLength => Loader?.LegoChangeLevels ?? Content.GameTuning.LegoChangeLevels;
    /// <summary>
    /// Used for the waffles, in WaffleFor.
    /// </summary>
    static int BubblesLength => Loader?.BubblesChangeLevels ?? Content.GameTuning.BubblesChangeLevels;

    /// <summary>The breakable of level <paramref name="stage"/>: <see cref="Breakable"/>, then breakable1 .. breakable8.</summary>
    public static string BreakableFor(int stage)
    {
        // Nine looks: the plain one and the eight numbered templates. Adding a ninth numbered
        // template means raising this count too.
        int k = LookIndex(stage, 9, BreakableLength);
        // With a length of 5, level 12 has look 2 and gives the path ending in breakable2; level
        // 45 starts again with the plain one.
        return k == 0 ? Breakable : "Prefabs/Collectable Items/newitemprefab/breakable" + k;
    }

    /// <summary>The toy mine with 1..6 <paramref name="layers"/> on level <paramref name="stage"/> (six looks).</summary>
    public static string ToyMineFor(int layers, int stage)
    {
        // A count outside the range takes the nearest template, 0 becoming 1 and 9 becoming 6, so
        // the path always names one of the listed mines.
        layers = Math.Clamp(layers, 1, 6);
        int k = LookIndex(stage, 6, ChocolateLength);
        // With a length of 5, three layers on level 7 have look 1 and give
        // newitemprefab/toymine_3a. On level 30, the end of the 6 x 5 cycle, they are back at the
        // plain toymine_3.
        return k == 0 ? "Prefabs/Collectable Items/toymine_" + layers : "Prefabs/Collectable Items/newitemprefab/toymine_" + layers + LookLetters[k];
    }

    /// <summary>The coloured box of colour 1..6 on level <paramref name="stage"/> (five looks).</summary>
    public static string LegoBoxFor(int colour, int stage)
    {
        // A colour below 1 is shown as colour 1 and one above 6 as colour 6.
        colour = Math.Clamp(colour, 1, 6);
        // The look count and length must stay the same as in LegoBoxGenericFor, or the target icon
        // would show another look than the boxes on the board.
        int k = LookIndex(stage, 5, LegoLength);
        // With a length of 5, colour 4 on level 12 has look 2 and gives newitemprefab/lego_box_4b.
        return k == 0 ? "Prefabs/Collectable Items/lego_box_" + colour : "Prefabs/Collectable Items/newitemprefab/lego_box_" + colour + LookLetters[k];
    }

    /// <summary>The coloured-box target icon on level <paramref name="stage"/> (five looks).</summary>
    public static string LegoBoxGenericFor(int stage)
    {
        int k = LookIndex(stage, 5, LegoLength);
        // The icon has no colour number, only the look letter, so look 2 ends in
        // lego_box_genericb.
        return k == 0 ? LegoBoxGeneric : "Prefabs/Collectable Items/newitemprefab/lego_box_generic" + LookLetters[k];
    }

    /// <summary>The waffle with 1..3 <paramref name="layers"/> on level <paramref name="stage"/> (three looks).</summary>
    public static string WaffleFor(int layers, int stage)
    {
        // Waffles have templates for three layers only, so a larger count is shown as 3 and
        // anything below 1 as 1.
        layers = Math.Clamp(layers, 1, 3);
        int k = LookIndex(stage, 3, BubblesLength);
        // With a length of 4 the cycle is 12 levels: two layers on level 9 have look 9 / 4 = 2 and
        // give newitemprefab/waffle_2b, and level 12 is plain again.
        return k == 0 ? "Prefabs/Collectable Items/waffle_" + layers : "Prefabs/Collectable Items/newitemprefab/waffle_" + layers + LookLetters[k];
    }
}
