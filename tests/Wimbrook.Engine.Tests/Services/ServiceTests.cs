using Wimbrook.Engine.Services;

namespace Wimbrook.Engine.Tests.Services;

public class ServiceTests
{
    [Fact]
    public void A_purchase_reported_twice_is_delivered_once_and_unknown_products_fail()
    {
        using var t = new TestHost();
        int coins = 0;
        var failures = new List<string>();
        t.Host.Purchases.Register("com.vellatro.wimbrook.60coins", _ => coins += 60);
        t.Host.Purchases.Failed += (p, _) => failures.Add(p);
        t.Host.Purchases.Report("tx-1", "com.vellatro.wimbrook.60coins", true);
        // Repeats the transaction before a frame has run; the third report comes after one.
        // Neither a waiting nor a delivered transaction may pay out again, so coins stay at 60.
        t.Host.Purchases.Report("tx-1", "com.vellatro.wimbrook.60coins", true);
        t.Host.Purchases.Buy("com.vellatro.wimbrook.nothing");
        t.Step();
        t.Host.Purchases.Report("tx-1", "com.vellatro.wimbrook.60coins", true);
        t.Step();
        Assert.Equal(60, coins);
        Assert.Equal(new[] { "com.vellatro.wimbrook.nothing" }, failures);
    }

    [Fact]
    public void The_ledger_keeps_done_purchases_from_coming_back_and_delivers_unfinished_ones_at_the_next_start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wimbrook-ledger-" + Guid.NewGuid().ToString("N"));
        var got = new List<string>();
        bool crash = true;
        // Stands for one start of the program on the same data folder. The handlers are registered
        // before DeliverPending, so purchases left over from an earlier run find theirs.
        Host Run()
        {
            var h = new Host(new HostOptions { DataDir = dir });
            h.Purchases.Register("coins", p => got.Add(p.TransactionId));
            // Throws before recording anything, so a failed delivery leaves no trace in the list.
            h.Purchases.Register("pack", p => { if (crash) throw new IOException("disk full"); got.Add(p.TransactionId); });
            h.Purchases.DeliverPending();
            return h;
        }
        try
        {
            using (var h = Run())
            {
                Assert.True(h.Purchases.Buy("coins"));
                h.Purchases.Report("tx-pack", "pack", true);
                h.Frame();
                Assert.Single(got);
                // A handler that throws leaves its purchase unfinished, which is what lets the
                // next start try it again.
                Assert.False(h.Purchases.IsDone("tx-pack"));
            }
            crash = false;
            using (var h = Run())
            {
                h.Frame();
                // The pack arrives from the ledger alone, with no new report; the finished coins
                // purchase is not repeated.
                Assert.Equal(2, got.Count);
                Assert.Equal("tx-pack", got[1]);
                // Reports the transaction finished in the first run again, to show that the ledger
                // blocks duplicates across restarts too.
                h.Purchases.Report(got[0], "coins", true);
                h.Frame();
            }
            using (var h = Run())
            {
                h.Frame();
                Assert.Equal(2, got.Count);
                Assert.Equal(2, h.Purchases.CompletedPurchases.Count());
            }
            // An unreadable ledger must not stop the start: the service begins empty, and the
            // damaged file is kept under a ".bad-" name.
            File.WriteAllText(Path.Combine(dir, PurchaseService.LedgerFile), "{broken");
            using (var h = Run())
            {
                Assert.Empty(h.Purchases.CompletedPurchases);
                Assert.Contains(Directory.GetFiles(dir), f => f.Contains(PurchaseService.LedgerFile + ".bad-"));
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_second_purchase_waits_until_the_store_has_answered_the_first()
    {
        using var t = new TestHost();
        var front = new HeldStore();
        t.Host.Purchases.StoreFront = front;
        t.Host.Purchases.Register("a", _ => { });
        Assert.True(t.Host.Purchases.Buy("a"));
        Assert.False(t.Host.Purchases.Buy("a"));
        front.Requests[0].Fail(PurchaseService.Cancelled);
        // The request was already answered by Fail, so this late Complete must have no effect; the
        // empty list of completed purchases confirms it.
        front.Requests[0].Complete();
        t.Step();
        Assert.Empty(t.Host.Purchases.CompletedPurchases);
        // Once the first request has its answer, buying is possible again.
        Assert.True(t.Host.Purchases.Buy("a"));
    }

    /// <summary>
    /// Keeps requests unanswered until the test answers them, which holds a purchase open for as
    /// long as needed.
    /// </summary>
    sealed class HeldStore : IStoreFront
    {
        public readonly List<PurchaseRequest> Requests = new();
        public void Open(PurchaseRequest request) => Requests.Add(request);
    }

    /// <summary>
    /// The scheme alone does not decide: the https addresses with a semicolon or a "$(" are
    /// refused, while "?", "&amp;" and "=" pass.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/wimbrook", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("mailto:support@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/$(rm -rf ~)", false)]
    [InlineData("https://example.org/a;reboot", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_open(string url, bool allowed)
    {
        var opened = new List<string>();
        using var t = new TestHost(urlLauncher: u => { opened.Add(u); return true; });
        Assert.Equal(allowed, t.Host.Urls.Open(url));
        // The launcher must not be called at all for a refused address, so the return value alone
        // is not enough.
        Assert.Equal(allowed ? 1 : 0, opened.Count);
    }

    [Fact]
    public void Remote_configuration_completes_on_the_loop_with_file_values_or_defaults()
    {
        using var t = new TestHost();
        // Speed is written as a string on purpose: GetFloat must still read it as 1.5.
        File.WriteAllText(Path.Combine(t.Dir, "remote-config.json"), "{\"LifeTime\": 900, \"ShowAds\": true, \"Speed\": \"1.5\"}");
        bool? fromFile = null;
        t.Host.RemoteConfig.FetchCompleted += f => fromFile = f;
        t.Host.RemoteConfig.Fetch();
        // Null means that the event has not fired, which a plain bool could not tell apart from
        // false.
        Assert.Null(fromFile);
        t.Step(10);
        Assert.True(fromFile);
        Assert.Equal(900, t.Host.RemoteConfig.GetInt("LifeTime", 1800));
        Assert.True(t.Host.RemoteConfig.GetBool("ShowAds", false));
        Assert.Equal(1.5f, t.Host.RemoteConfig.GetFloat("Speed", 1f));
        Assert.Equal(5, t.Host.RemoteConfig.GetInt("Missing", 5));

        File.WriteAllText(Path.Combine(t.Dir, "remote-config.json"), "{broken");
        t.Host.RemoteConfig.Fetch();
        t.Step(10);
        // A broken file still completes the fetch, but with false.
        Assert.False(fromFile);
        // The 900 read earlier is gone as well: after a failed fetch the caller's default applies
        // again.
        Assert.Equal(1800, t.Host.RemoteConfig.GetInt("LifeTime", 1800));
    }
}
