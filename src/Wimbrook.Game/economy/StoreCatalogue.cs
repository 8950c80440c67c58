using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Economy;

/// <summary>One store product: what it grants and the one price text that its labels and the store show.</summary>
public sealed record StoreProduct
{
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required string Price { get; init; }
    public int Coins { get; init; }
    /// <summary>Added to each of the eight booster stocks.</summary>
    public int Boosters { get; init; }
    public bool RemoveAds { get; init; }
    public bool UnlimitedLife { get; init; }
    /// <summary>The thank-you step: a day of unlimited lives and the thank-you window.</summary>
    public bool Thanks { get; init; }
    public bool Consumable { get; init; }
    /// <summary>Pays out the gem box instead of a fixed number of coins.</summary>
    public bool GemBox { get; init; }

    /// <summary>The store identifier ("com.vellatro.wimbrook." and the suffix).</summary>
    [JsonIgnore] public string StoreId => StoreCatalogue.Prefix + Id;

    /// <summary>What the store window calls it, in the player's language.</summary>
    [JsonIgnore] public string DisplayName =>
        Name == "Gems" ? Coins.ToString(CultureInfo.InvariantCulture) + " " + GameTexts.Of(Name) : GameTexts.Of(Name);
}

/// <summary>
/// The store and coin-price data of the game, read once from the embedded "economy/store.json": the sixteen
/// products, which product each offer window sells, the two package prices of every booster, the package sizes
/// and the gem box's minimum, bonus and maximum. Labels, the store and the coin shops all read their values here.
/// </summary>
public static partial class StoreCatalogue
{
    // read through generated code: the reflection reader's first use costs the start screen tens of milliseconds
    // the data file keeps its camel-case member names
    [JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
    [JsonSerializable(typeof(Data))]
    sealed partial class DataJson : JsonSerializerContext;

    sealed record Data
    {
        public required string ProductPrefix { get; init; }
        public required List<StoreProduct> Products { get; init; }
        public required Dictionary<string, string> Offers { get; init; }
        public required Dictionary<string, int[]> Boosters { get; init; }
        public required int[] PackageAmounts { get; init; }
        public required GemBoxData GemBox { get; init; }
    }

    public sealed record GemBoxData(int Min, int Bonus, int Max);

    static readonly Lazy<Data> data = new(Load);

    /// <summary>Reads the store data on a worker, so the start screen, which needs its prices, finds it read.</summary>
    public static void ReadAhead() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        try { _ = data.Value; }
        catch (Exception) { } // the game's own first use meets the same fault and reports it
    });

    public static string Prefix => data.Value.ProductPrefix;
    public static IReadOnlyList<StoreProduct> Products => data.Value.Products;
    public static GemBoxData GemBox => data.Value.GemBox;
    public static int Package1Amount => data.Value.PackageAmounts[0];
    public static int Package2Amount => data.Value.PackageAmounts[1];

    /// <summary>The product of a suffix ("pack2") or a full store identifier.</summary>
    public static StoreProduct Product(string idOrSuffix)
    {
        string suffix = idOrSuffix.StartsWith(Prefix, StringComparison.Ordinal) ? idOrSuffix[Prefix.Length..] : idOrSuffix;
        return data.Value.Products.Find(p => p.Id == suffix) ?? throw new KeyNotFoundException($"no store product '{idOrSuffix}'");
    }

    public static string Price(string suffix) => Product(suffix).Price;

    /// <summary>The product that offer window 0, 1 or 2 sells.</summary>
    public static StoreProduct Offer(int k) => Product(data.Value.Offers["promo" + k]);

    /// <summary>A booster's two package prices in coins, by its stock's name in the save ("RowBreaker").</summary>
    public static (int first, int second) BoosterPrices(string stock)
    {
        var p = data.Value.Boosters[stock];
        return (p[0], p[1]);
    }

    /// <summary>The stock names in the store's order (the order packs fill them and the map's panel shows them).</summary>
    public static readonly string[] StockOrder =
        ["rowBreaker", "columnBreaker", "rainbowBreaker", "ovenBreaker", "singleBreaker", "beginBombBreaker", "beginRainbow", "beginFiveMoves"];

    public static readonly BoosterType[] StockTypes =
    [
        BoosterType.RowBreaker, BoosterType.ColumnBreaker, BoosterType.RainbowBreaker, BoosterType.OvenBreaker,
        BoosterType.SingleBreaker, BoosterType.BeginBombBreaker, BoosterType.BeginRainbowBreaker, BoosterType.BeginFiveMoves,
    ];

    static Data Load()
    {
        const string resource = "Wimbrook.Game.Economy.store.json";
        using var stream = typeof(StoreCatalogue).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"the store data '{resource}' is not in the game");
        Data? d = JsonSerializer.Deserialize(stream, DataJson.Default.Data) ?? throw new InvalidOperationException("the store data is empty");
        if (d.PackageAmounts.Length != 2) throw new InvalidOperationException("the store data needs two package amounts");
        foreach (var s in StockOrder)
            if (!d.Boosters.TryGetValue(s, out var p) || p.Length != 2) throw new InvalidOperationException($"the store data lacks the prices of {s}");
        return d;
    }
}
