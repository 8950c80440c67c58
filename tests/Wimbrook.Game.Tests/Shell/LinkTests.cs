/*
 * Checks which address each link of the MoreGames panel opens, using the host's record of opened
 * addresses. Panel sets the store flags in the configuration and then spawns the panel, and the
 * tests call its link methods directly. The last test runs through the panel's link methods under
 * several flag settings and holds the results against the opener's own rule.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class LinkTests
{
    static (MoreGames links, Configuration config) Panel(ShellHost game, bool amazon = false, bool mordex = false)
    {
        var config = game.Config();
        config.Amazon = amazon;
        config.Mordex = mordex;
        return (game.Spawn<MoreGames>("MoreGames"), config);
    }

    /// <summary>
    /// Amazon is tested before Mordex, so with both flags set the Amazon page wins; with neither,
    /// the default store opens.
    /// </summary>
    [Theory]
    [InlineData(true, true, "https://example.com/amazon/title-1")]
    [InlineData(false, true, "https://example.com/appgallery/title-1")]
    [InlineData(false, false, "https://example.com/store/title-1")]
    [InlineData(true, false, "https://example.com/amazon/title-1")]
    public void The_title_with_two_other_stores_picks_its_page_in_order(bool amazon, bool mordex, string opened)
    {
        using var game = new ShellHost();
        var (links, _) = Panel(game, amazon, mordex);
        links.OtherTitle1();
        Assert.Equal([opened], game.Host.Urls.Opened);
    }

    /// <summary>
    /// Title 3 follows the Amazon flag, while title 6 opens the default store even when that flag
    /// is set.
    /// </summary>
    [Theory]
    [InlineData(3, true, "https://example.com/amazon/title-3")]
    [InlineData(6, true, "https://example.com/store/title-6")]
    [InlineData(10, false, "https://example.com/store/title-10")]
    public void Titles_without_an_alternative_always_open_the_default_store(int title, bool amazon, string opened)
    {
        using var game = new ShellHost();
        var (links, _) = Panel(game, amazon);
        Action open = title switch { 3 => links.OtherTitle3, 6 => links.OtherTitle6, _ => links.OtherTitle10 };
        open();
        Assert.Equal([opened], game.Host.Urls.Opened);
    }

    [Fact]
    public void Rating_opens_the_default_store_even_for_another_store_and_remembers_it_saved()
    {
        using var game = new ShellHost();
        var (links, config) = Panel(game, amazon: true);
        // Taken before the call, so a higher count afterwards proves the rating was written to the
        // store and not just held in memory.
        int writes = game.Host.Store.WritesDone;
        links.RateUs();
        game.Step();
        Assert.Equal([LinkAddresses.OwnStore], game.Host.Urls.Opened);
        Assert.Equal(1, SavedValues.GetInt(config.RateKey));
        Assert.True(game.Host.Store.WritesDone > writes);
        Assert.Empty(game.Sounds);
    }

    [Fact]
    public void Feedback_opens_a_mail_to_support_with_its_subject_and_first_line()
    {
        using var game = new ShellHost();
        var (links, _) = Panel(game);
        links.Feedback();
        var mail = Assert.Single(game.Host.Urls.Opened);
        Assert.StartsWith("mailto:" + LinkAddresses.SupportMail, mail);
        // The text is percent-encoded for the mail address: a space becomes %20 and a colon %3A.
        Assert.Contains("subject=Wimbrook%20Feedback", mail);
        Assert.Contains("body=Please%20send%20us%20your%20advice%3A%20", mail);
    }

    [Fact]
    public void Every_link_is_one_the_opener_accepts()
    {
        using var game = new ShellHost();
        var (links, config) = Panel(game);
        foreach (var flags in new[] { (false, false), (true, false), (false, true) })
        {
            (config.Amazon, config.Mordex) = flags;
            // Reflection picks the public methods without parameters or result that MoreGames
            // itself declares, so a new link method of that shape is covered without changing this
            // test, and inherited methods are left out.
            foreach (var m in typeof(MoreGames).GetMethods().Where(m => m.DeclaringType == typeof(MoreGames) && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)))
                m.Invoke(links, null);
        }
        Assert.Empty(game.Log(LogLevel.Warning));
        // Passing the address as the message makes a failure show which link was refused.
        Assert.All(game.Host.Urls.Opened, u => Assert.True(Wimbrook.Engine.Services.UrlOpener.IsAllowed(u), u));
    }
}
