namespace Wimbrook.Game.Content;

/// <summary>
/// Every web and mail address the game opens, in one place, fixed at build time. The example.com addresses are
/// placeholders for the publisher to replace; nothing here is ever built from stored or downloaded text.
/// </summary>
public static class LinkAddresses
{
    public const string GameTitle = "Wimbrook";

    /// <summary>The game's own store page (also the rating page).</summary>
    public const string OwnStore = "https://example.com/store/wimbrook";
    public const string OwnStoreAmazon = "https://example.com/amazon/wimbrook";
    /// <summary>The maker's page in the store.</summary>
    public const string Developer = "https://example.com/store/developer/wimbrook-makers";

    /// <summary>Store pages of the maker's other titles, by title number 1 to 10.</summary>
    public static readonly string[] OtherTitles =
    [
        "https://example.com/store/title-1", "https://example.com/store/title-2", "https://example.com/store/title-3",
        "https://example.com/store/title-4", "https://example.com/store/title-5", "https://example.com/store/title-6",
        "https://example.com/store/title-7", "https://example.com/store/title-8", "https://example.com/store/title-9",
        "https://example.com/store/title-10",
    ];

    /// <summary>Names of the maker's other titles 1 to 10, as the link window shows them (names, so the same in every language).</summary>
    public static readonly string[] OtherTitleNames =
    [
        "Pebble Bay", "Jelly Lanes", "Lantern Hill", "Marble Mill", "Tidepool",
        "Cloud Orchard", "Tinker Yard", "Honey Ridge", "Paper Kites", "Snow Garden",
    ];

    /// <summary>Amazon pages of titles 1 to 5.</summary>
    public static readonly string[] OtherTitlesAmazon =
    [
        "https://example.com/amazon/title-1", "https://example.com/amazon/title-2", "https://example.com/amazon/title-3",
        "https://example.com/amazon/title-4", "https://example.com/amazon/title-5",
    ];

    /// <summary>The AppGallery page of title 1, the one title there.</summary>
    public const string Title1AppGallery = "https://example.com/appgallery/title-1";

    public const string SupportMail = "support@example.com";

    /// <summary>The feedback message: to the support address, the title and " Feedback" as subject, a first line as body.</summary>
    public static string FeedbackMail =>
        "mailto:" + SupportMail + "?subject=" + Uri.EscapeDataString(GameTitle + " Feedback") + "&body=" + Uri.EscapeDataString("Please send us your advice: ");
}
