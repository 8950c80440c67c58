using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Core;

/// <summary>
/// The panel of links: the maker's other titles, the game's own page, the developer page, feedback by mail and
/// rating pages. Links play no sound; rating links remember that the player went to rate.
/// </summary>
public sealed class MoreGames : Component
{
    static Configuration? Config => Configuration.Instance;
    static bool Amazon => Config?.Amazon ?? false;
    static bool Mordex => Config?.Mordex ?? false;

    static void Open(string url) => Host.Require.Urls.Open(url);

    /// <summary>Title n's page: its Amazon page when building for Amazon, title 1's AppGallery page for that store, else the default.</summary>
    public static string TitlePage(int n)
    {
        if (Amazon && n <= LinkAddresses.OtherTitlesAmazon.Length) return LinkAddresses.OtherTitlesAmazon[n - 1];
        if (n == 1 && Mordex) return LinkAddresses.Title1AppGallery;
        return LinkAddresses.OtherTitles[n - 1];
    }

    public void OtherTitle1() => Open(TitlePage(1));
    public void OtherTitle2() => Open(TitlePage(2));
    public void OtherTitle3() => Open(TitlePage(3));
    public void OtherTitle4() => Open(TitlePage(4));
    public void OtherTitle5() => Open(TitlePage(5));
    public void OtherTitle6() => Open(TitlePage(6));
    public void OtherTitle7() => Open(TitlePage(7));
    public void OtherTitle8() => Open(TitlePage(8));
    public void OtherTitle9() => Open(TitlePage(9));
    public void OtherTitle10() => Open(TitlePage(10));

    public void OwnStorePage() => Open(Amazon ? LinkAddresses.OwnStoreAmazon : LinkAddresses.OwnStore);
    public void DeveloperPage() => Open(LinkAddresses.Developer);
    public void Feedback() => Open(LinkAddresses.FeedbackMail);
    public void Feedback2() => Open(LinkAddresses.FeedbackMail);

    /// <summary>Rates this game, always in the default store.</summary>
    public void RateUs()
    {
        Open(LinkAddresses.OwnStore);
        MarkRated(save: true);
    }

    public void RateOtherTitle1()
    {
        Open(TitlePage(1));
        MarkRated(save: true);
    }

    /// <summary>As the first, but the flag waits for the store's next save.</summary>
    public void RateOtherTitle2()
    {
        Open(TitlePage(2));
        MarkRated(save: false);
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");

    static void MarkRated(bool save)
    {
        SavedValues.SetInt(Config?.RateKey ?? "RatedKey", 1);
        if (save) SavedValues.Save();
    }
}
