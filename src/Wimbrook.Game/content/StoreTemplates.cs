/*
 * Builds the store's windows in code and registers a builder for each under its template name. A
 * builder calls Root for shade, window, Popup and opening animation, then fills the window with
 * shared pieces such as CoinCards, BoosterRow, PriceButton and Ribbon. Labels and buttons are
 * handed to the component that runs the window, for example UIMapShop or SandboxStoreWindow, while
 * products and prices come from StoreCatalogue. Shop pages are separate templates: a tab destroys
 * the current page and instantiates another. The arrays here are matched by position, so their
 * order matters.
 */
using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Map;
using static Wimbrook.Game.Content.MapUi;

namespace Wimbrook.Game.Content;

/// <summary>
/// The store's windows: the seven shop pages (lives, coins, packs, boosters for coins, remove adverts, offers, the
/// gem box) under one row of tabs, the play scene's coin shop, the three offer windows, the gem box popup, the
/// thank-you and failure windows and the sandbox store's question. Registered last, so these replace the stand-ins.
/// </summary>
public static class StoreTemplates
{
    public const string PlayShop = "Prefabs/Play/UI/ShopPopupPlay";
    public const string GemBoxPopupTemplate = "Prefabs/Promo/GemBoxPopup";
    /// <summary>
    /// PageTitles, TabIcons, the switch in ShopPage and the centring in Tabs are laid out for this
    /// number, so a new page means changing them together.
    /// </summary>
    public const int Pages = 7;

    /// <summary>
    /// Indexed by page number less one: page 1 is "Unlimited Life" and page 7 is "Gem Box".
    /// </summary>
    static readonly string[] PageTitles = ["Unlimited Life", "Gems", "BIG OFFER", "BOOSTERS", "Remove ADS", "SPECIAL OFFER", "Gem Box"];
    /// <summary>
    /// The position in this list sets more than the order on screen: it gives the size of the coin
    /// pile, the ribbon, and the cost field that CoinsPage and PlayCoinShop fill.
    /// </summary>
    static readonly string[] CoinPacks = ["60coins", "600coins", "1200coins", "2500coins", "5200coins", "12000coins"];

    /// <summary>
    /// Used both to register a page and to open it from a tab, so the two names cannot drift apart.
    /// Page(3) gives "Prefabs/PAGES/page3".
    /// </summary>
    public static string Page(int k) => "Prefabs/PAGES/page" + k;

    /// <summary>
    /// Only builder functions are handed over, so this method itself creates no window. The
    /// pictures named inside the lambdas are likewise not read until a builder runs.
    /// </summary>
    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        for (int k = 1; k <= Pages; k++)
        {
            // The lambda needs its own copy, since a for loop has one variable for all its rounds.
            // Capturing k would leave every page builder with 8, and PageTitles[7] is out of
            // range.
            int n = k;
            t.Register(Page(n), () => ShopPage(n));
        }
        t.Register(PlayShop, PlayCoinShop);
        t.Register(Configuration.PromoWindowPromo0, () => OfferWindow(0));
        t.Register(Configuration.PromoWindowPromo1, () => OfferWindow(1));
        t.Register(Configuration.PromoWindowPromo2, () => OfferWindow(2));
        t.Register(GemBoxPopupTemplate, GemBoxWindow);
        t.Register(Configuration.ThankYouForPurchase, () => Notice("ThankYouForPurchase", "Thank You For Purchase.", ShellArt.Gift, ButtonTone.Green));
        t.Register(Configuration.PurchaseFailed, () => Notice("PurchaseFailed", "Purchase failed.", ShellArt.CloseButton, ButtonTone.Orange));
        t.Register(SandboxStore.WindowTemplate, SandboxWindow);
    }

    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// The invariant culture keeps numbers the same on every device: 12000 is shown as "12000"
    /// whatever the player's locale.
    /// </summary>
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Common start of the windows. The root has no parent here and carries the Popup, while the
    /// content belongs in the window object, which y moves up or down without moving the shade.
    /// </summary>
    static GameObject Root(string name, Vector2 size, string title, out GameObject window, out Popup popup, float y = 0)
    {
        var root = Node(name, null);
        // The shade is made before the window so that it lies behind it.
        Shade(root.Transform);
        (window, _) = Window(root.Transform, size, title, y);
        popup = root.AddComponent<Popup>();
        PopAnimation(root);
        return root;
    }

    static Button Close(GameObject window, Popup popup, Vector2 size)
    {
        // Measured from the window's centre, so the size must be the one given to Root. For 680 by
        // 1060 the button's centre is at (300, 510), near the top right corner.
        var close = Button("Close", window.Transform, size.X / 2 - 40, size.Y / 2 - 20, V(92, 92), ShellArt.CloseButton);
        close.OnClick.AddListener(popup, popup.Close);
        return close;
    }

    /// <summary>A green buy button showing a price, bound to a store product.</summary>
    static (Button button, TextLabel price) PriceButton(Transform parent, string name, string product, float x, float y, Vector2 size, float font = 36)
    {
        // The last argument scales the border with the button's height: a height of 110 gives
        // about 0.86, so low buttons get thinner corners instead of squashed ones.
        var b = Button(name, parent, x, y, size, ShellArt.Button(ButtonTone.Green), ShellArt.ButtonBorder, size.Y / 128f);
        var price = Text("Price", b.Transform, 0, 5, size - V(30, 24), StoreCatalogue.Price(product), font, null, true, false);
        var store = b.GameObject.AddComponent<StoreButton>();
        store.Product = product;
        // The label is also returned, and many callers store it in the window's own component, so
        // the same label can be held in two places.
        store.PriceText = price;
        b.OnClick.AddListener(store, store.Buy);
        return (b, price);
    }

    /// <summary>A pile of coins that grows with the pack (tier 1 to 6).</summary>
    static void CoinPile(Transform parent, float x, float y, int tier, float coin = 52)
    {
        // Coins per row from the bottom up, which makes 1, 3, 5, 6, 9 and 14 coins for tiers 1 to
        // 6. A tier outside 1 to 5 gets the largest pile.
        int[] rows = tier switch { 1 => [1], 2 => [2, 1], 3 => [3, 2], 4 => [3, 2, 1], 5 => [4, 3, 2], _ => [5, 4, 3, 2] };
        var pile = Node("Coins", parent, x, y);
        // The step is smaller than a coin, so neighbours overlap and the row reads as a heap.
        float step = coin * 0.62f;
        // Lowers the first row so that the pile stays roughly centred on its node. Four rows of 46
        // start at -41.4 and rise by 19.32 a row, which puts the top row at about 16.6.
        float bottom = -(rows.Length - 1) * coin * 0.3f;
        for (int r = 0; r < rows.Length; r++)
            for (int i = 0; i < rows[r]; i++)
                Image("Coin", pile.Transform, (i - (rows[r] - 1) / 2f) * step, bottom + r * coin * 0.42f, V(coin, coin), ShellArt.Coin);
        // Created last but moved to first sibling, so the shine is drawn behind the coins.
        if (tier >= 5) Image("Shine", pile.Transform, 0, 0, V(coin * 3.4f, coin * 3.4f), ShellArt.Glow, Color.White.WithAlpha(0.35f)).Transform.SetAsFirstSibling();
    }

    /// <summary>A row of the eight booster icons with the number each gets.</summary>
    static void BoosterRow(Transform parent, float y, int each, float width)
    {
        // The eight icons are centred in the width: 440 gives a step of 55 and centres from -192.5
        // to 192.5. The count is placed beyond that, so a caller must leave a further 72 free on
        // the right.
        float step = width / 8;
        for (int i = 0; i < 8; i++)
        {
            var icon = Image("Booster " + (i + 1), parent, (i - 3.5f) * step, y, V(step * 0.9f, step * 0.9f), BoosterIcon(StoreCatalogue.StockTypes[i]));
            _ = icon;
        }
        Text("Each", parent, width / 2 + 36, y, V(72, 50), "x" + N(each), 34, null, true, false);
    }

    /// <summary>
    /// The three boosters used at the start of a level have their pictures in MapArt, numbered 1 to
    /// 3; the other types fall through to BoosterArt.
    /// </summary>
    internal static Sprite BoosterIcon(BoosterType t) => t switch
    {
        BoosterType.BeginFiveMoves => MapArt.BeginBooster(1),
        BoosterType.BeginRainbowBreaker => MapArt.BeginBooster(2),
        BoosterType.BeginBombBreaker => MapArt.BeginBooster(3),
        _ => BoosterArt.Icon(t),
    };

    // ---- the shop pages ----

    static readonly Vector2 PageSize = V(680, 1060);

    static GameObject ShopPage(int k)
    {
        var root = Root("page" + k, PageSize, "Shop", out var window, out var popup, -20);
        // The component is added to every page, but a page fills only the fields for the products
        // it shows. The others are not set here.
        var shop = root.AddComponent<UIMapShop>();
        Close(window, popup, PageSize);
        Tabs(window.Transform, root, popup, k);
        var w = window.Transform;
        Text("Heading", w, 0, 330, V(560, 56), PageTitles[k - 1], 40, Color.Hex("#7a4ad0"), false);
        // Page 7 is handled by the default branch, so a number above the known pages would also
        // end there, if the title lookup above had not thrown first.
        switch (k)
        {
            case 1: LivesPage(w, shop); break;
            case 2: CoinsPage(w, shop); break;
            case 3: PacksPage(w, shop); break;
            case 4: BoostersPage(w); break;
            case 5: RemoveAdsPage(w, shop); break;
            case 6: OffersPage(w); break;
            default: GemBoxPage(w); break;
        }
        return root;
    }

    /// <summary>
    /// Functions rather than sprites, so that loading this class paints nothing; an icon is fetched
    /// when a tab bar is built. The order is that of the page numbers.
    /// </summary>
    static readonly Func<Sprite>[] TabIcons =
    [
        () => ShellArt.Heart, () => ShellArt.Coin, () => ShellArt.Gift, () => MapArt.BeginBooster(3),
        () => StoreArt.NoAds, () => ShellArt.Star, () => StoreArt.GemChest,
    ];

    /// <summary>A tab per page; the page's own tab is lit, another closes this page and opens its own.</summary>
    static void Tabs(Transform window, GameObject root, Popup popup, int current)
    {
        var bar = Node("Tabs", window, 0, 420);
        const float step = 88;
        for (int k = 1; k <= Pages; k++)
        {
            // Tab 4 is the middle one: the centres run from -264 to 264, and tabs of 82 on a step
            // of 88 leave a gap of 6.
            float x = (k - 4) * step;
            var tab = Button("Tab " + k, bar.Transform, x, 0, V(82, 82), ShellArt.Inset, ShellArt.InsetBorder, 0.45f);
            if (k == current)
            {
                // Relies on the Button helper having put a UIImage on the tab; without one this
                // line would throw.
                tab.GetComponent<UIImage>()!.Color = Color.Hex("#ffe27a");
                var glow = Image("Lit", tab.Transform, 0, 0, V(110, 110), ShellArt.Glow, Color.White.WithAlpha(0.7f));
                glow.Transform.SetAsFirstSibling();
            }
            Image("Icon", tab.Transform, 0, 0, V(62, 62), TabIcons[k - 1]());
            // A copy for the click handler, which runs long after the loop has ended and would
            // otherwise see its final value.
            int target = k;
            tab.OnClick.AddListener(() =>
            {
                // The lit tab does nothing, not even a sound, so the open page is not rebuilt.
                if (target == current) return;
                SoundRequests.Play("ButtonClickAudio");
                // The parent is read before the page is destroyed, so the new page can be put in
                // the same place. Passing false keeps the new page's own local placement.
                var parent = root.Transform.Parent;
                GameObject.Destroy(root);
                GameObject.Instantiate(Page(target), parent, false);
            });
        }
    }

    static UIImage Card(Transform parent, string name, float x, float y, Vector2 size, Color? tint = null)
    {
        // Without a tint the card is multiplied by white, which leaves its picture unchanged.
        var card = Image(name, parent, x, y, size, MapArt.Card, tint ?? Color.White, 26, 0.6f);
        return card;
    }

    static void LivesPage(Transform w, UIMapShop shop)
    {
        var card = Card(w, "Unlimited", 0, 40, V(580, 520), Color.Hex("#ffe9f0"));
        var glow = Image("Glow", card.Transform, 0, 90, V(320, 320), ShellArt.Glow, Color.White.WithAlpha(0.7f));
        _ = glow;
        var heart = Image("Heart", card.Transform, 0, 90, V(220, 220), ShellArt.Heart);
        Tween.ScaleTo(heart.GameObject, new Vector3(1.06f, 1.06f, 1), 0.6f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        // A child of the heart, so the infinity mark grows and shrinks with it.
        Image("Infinity", heart.Transform, 0, 4, V(120, 80), ShellArt.Infinity);
        Text("Name", card.Transform, 0, -70, V(520, 60), "Unlimited Life", 46, Ink, false);
        // under the button: once it is owned and the button hides, a tick says so
        Image("Owned", card.Transform, 0, -180, V(96, 96), MapArt.Tick);
        var (buy, price) = PriceButton(card.Transform, "Buy", "unlimitedlife", 0, -180, V(300, 110), 46);
        shop.UnlimitedLifeCost = price;
        // The page gets the whole button object besides the price label, because hiding it is what
        // uncovers the tick beneath.
        shop.UnlimitedButton = buy.GameObject;
        Image("Lives", w, 0, -330, V(96, 96), ShellArt.Heart);
        var lives = Text("Count", w, 0, -326, V(80, 50), "", 40, null, true, false);
        lives.GameObject.AddComponent<LivesCount>();
    }

    /// <summary>
    /// The layout is shared with the play scene's shop; only the callback differs, putting the
    /// label of pack i into the matching field of UIMapShop.
    /// </summary>
    static void CoinsPage(Transform w, UIMapShop shop) => CoinCards(w, 190, (i, price) =>
    {
        switch (i)
        {
            case 0: shop.Gems60Cost = price; break;
            case 1: shop.Gems600Cost = price; break;
            case 2: shop.Gems1200Cost = price; break;
            case 3: shop.Gems2500Cost = price; break;
            case 4: shop.Gems5200Cost = price; break;
            default: shop.Gems12000Cost = price; break;
        }
    });

    /// <summary>The six coin packs in two columns, each with its pile, amount and price button.</summary>
    static void CoinCards(Transform w, float top, Action<int, TextLabel> price)
    {
        for (int i = 0; i < 6; i++)
        {
            // Even packs go left and odd ones right, and whole-number division moves down a row
            // after two. With a top of 190, pack 5 lands at x 150, y -310.
            float x = i % 2 == 0 ? -150 : 150, y = top - (i / 2) * 250;
            var p = StoreCatalogue.Product(CoinPacks[i]);
            var card = Card(w, "Pack " + p.Coins, x, y, V(290, 236), i == 5 ? Color.Hex("#fff2c0") : Color.White);
            // Tiers count from 1 while packs count from 0. From the fourth pack on the coins are
            // smaller, so that the taller piles fit the card.
            CoinPile(card.Transform, 0, 40, i + 1, i < 3 ? 52 : 46);
            Text("Amount", card.Transform, 0, -34, V(260, 50), N(p.Coins), 40, Color.Hex("#ffd23a"), true, false);
            price(i, PriceButton(card.Transform, "Buy", p.Id, 0, -86, V(200, 70), 32).price);
            // Index 3 is the pack of 2500 and index 5 the pack of 12000. The ribbons are tied to
            // the position, so reordering CoinPacks would move them to other packs.
            if (i == 3) Ribbon(card.Transform, "Most Popular", 0, 108);
            if (i == 5) Ribbon(card.Transform, "Best Value", 0, 108);
        }
    }

    static void PacksPage(Transform w, UIMapShop shop)
    {
        // Counts from 1 because the number is part of the product name, "pack1" to "pack4".
        for (int i = 1; i <= 4; i++)
        {
            var p = StoreCatalogue.Product("pack" + i);
            // The rows start at 225, 35, -155 and -345; a card of 176 on a step of 190 leaves 14
            // between them.
            float y = 225 - (i - 1) * 190;
            var card = Card(w, "Pack" + i, 0, y, V(600, 176), i == 4 ? Color.Hex("#fff2c0") : Color.White);
            var box = Image("Box", card.Transform, -230, 10, V(100 + i * 8, 100 + i * 8), i == 4 ? StoreArt.GemChest : ShellArt.Gift);
            _ = box;
            Text("Name", card.Transform, -40, 52, V(260, 46), p.Name, 34, Ink, false);
            Image("Coin", card.Transform, -140, 8, V(46, 46), ShellArt.Coin);
            Text("Coins", card.Transform, -60, 8, V(120, 44), N(p.Coins), 32, Color.Hex("#ffd23a"), true, false);
            // The two signs have fixed places, so the heart stays at 52 even when the pack does
            // not remove adverts and the first place is empty.
            var flags = Node("Flags", card.Transform, 30, 8);
            if (p.RemoveAds) Image("NoAds", flags.Transform, 0, 0, V(46, 46), StoreArt.NoAds);
            if (p.UnlimitedLife)
            {
                var h = Image("Unlimited", flags.Transform, 52, 0, V(46, 46), ShellArt.Heart);
                Image("Infinity", h.Transform, 0, 2, V(28, 18), ShellArt.Infinity);
            }
            // the row and its count end before the price button begins
            var row = Node("Boosters", card.Transform, -84, -44);
            BoosterRow(row.Transform, 0, p.Boosters, 260);
            var (_, price) = PriceButton(card.Transform, "Buy", p.Id, 200, -10, V(170, 84), 32);
            switch (i)
            {
                case 1: shop.Pack1Cost = price; break;
                case 2: shop.Pack2Cost = price; break;
                case 3: shop.Pack3Cost = price; break;
                default: shop.Pack4Cost = price; break;
            }
            if (i == 2) Ribbon(card.Transform, "Most Popular", 180, 72);
            if (i == 4) Ribbon(card.Transform, "Best Value", 180, 72);
        }
    }

    static void BoostersPage(Transform w)
    {
        // BoostersBox sits on the window object rather than on the page's root, and this page does
        // not use the UIMapShop that the root carries.
        var box = w.GameObject.AddComponent<BoostersBox>();
        Image("Coin", w, -60, 280, V(52, 52), ShellArt.Coin);
        Text("Coins", w, 20, 280, V(120, 50), "0", 36, Color.Hex("#ffd23a"), true, false).GameObject.AddComponent<CoinsCount>();
        // Slot i buys through buys[i], shows StockTypes[i] and fills entry i of the box's lists.
        // The four must keep the same order, or a button would buy something other than its icon.
        Action[] buys = [box.B1, box.B2, box.B3, box.B4, box.B5, box.B6, box.B7, box.B8];
        for (int i = 0; i < 8; i++)
        {
            float x = i % 2 == 0 ? -150 : 150, y = 175 - (i / 2) * 165;
            var card = Card(w, "Slot " + (i + 1), x, y, V(290, 152));
            Image("Icon", card.Transform, -80, 12, V(100, 100), BoosterIcon(StoreCatalogue.StockTypes[i]));
            var badge = Image("Stock", card.Transform, -40, -34, V(58, 58), MapArt.NumberBadge);
            // The zero here and the one for the cost are only starting texts; both labels are
            // handed to the box.
            box.Booster[i] = Text("Number", badge.Transform, 0, 2, V(54, 40), "0", 28, null, true, false);
            Image("Coin", card.Transform, 28, 34, V(40, 40), ShellArt.Coin);
            box.BoosterCost[i] = Text("Cost", card.Transform, 84, 34, V(70, 44), "0", 30, Color.Hex("#ffd23a"), true, false);
            var buy = Captioned("Buy", card.Transform, 62, -30, V(140, 70), ButtonTone.Green, "Buy", 28);
            box.Buy[i] = buy.GameObject;
            buy.OnClick.AddListener(box, buys[i]);
        }
        Text("About", w, 0, -470, V(600, 50), "Boosters Box", 30, Ink, false);
    }

    static void RemoveAdsPage(Transform w, UIMapShop shop)
    {
        var card = Card(w, "RemoveAds", 0, 60, V(580, 480), Color.Hex("#e8f4ff"));
        Image("Glow", card.Transform, 0, 90, V(300, 300), ShellArt.Glow, Color.White.WithAlpha(0.7f));
        Image("Sign", card.Transform, 0, 90, V(200, 200), StoreArt.NoAds);
        Text("Name", card.Transform, 0, -50, V(520, 60), "Remove ADS", 46, Ink, false);
        // The tick shares the button's position and is made first, so the button covers it until
        // the button is hidden.
        Image("Owned", card.Transform, 0, -160, V(96, 96), MapArt.Tick);
        var (buy, price) = PriceButton(card.Transform, "Buy", "removeads", 0, -160, V(300, 110), 46);
        shop.RemoveAdsCost = price;
        shop.RemoveAdsButton = buy.GameObject;
        var restore = Captioned("Restore", w, 0, -330, V(360, 90), ButtonTone.Blue, "Restore Purchases", 30);
        restore.OnClick.AddListener(() => IAPStore.RestorePurchases());
    }

    static void OffersPage(Transform w)
    {
        for (int k = 0; k < 3; k++)
        {
            var p = StoreCatalogue.Offer(k);
            float y = 200 - k * 250;
            var card = Card(w, "Offer " + k, 0, y, V(600, 230), Color.Hex("#fff2c0"));
            // Gives tiers 4, 5 and 6 for offers 0, 1 and 2, so the pile grows down the page.
            CoinPile(card.Transform, -210, 30, 4 + k % 3, 44);
            Text("Name", card.Transform, 40, 78, V(400, 46), p.Name, 32, Ink, false);
            Image("Coin", card.Transform, -40, 24, V(44, 44), ShellArt.Coin);
            Text("Coins", card.Transform, 40, 24, V(120, 44), N(p.Coins), 32, Color.Hex("#ffd23a"), true, false);
            var row = Node("Boosters", card.Transform, 10, -30);
            BoosterRow(row.Transform, 0, p.Boosters, 300);
            PriceButton(card.Transform, "Buy", p.Id, 170, -80, V(170, 70), 30);
            // Offer 0 has no old price and gets an empty text, so nothing is struck through.
            // Offers 1 and 2 take the price held by Configuration, or the catalogue's when there
            // is no Configuration or its value is null.
            var (old, _) = OldPrice(k);
            if (old.Length > 0) Struck(card.Transform, -30, -80, old);
        }
    }

    /// <summary>The price an offer is measured against (struck through beside its own), when it has one.</summary>
    static (string text, string product) OldPrice(int offer) => offer switch
    {
        1 => (Configuration.Instance?.Pack2Cost ?? StoreCatalogue.Price("pack2"), "pack2"),
        2 => (Configuration.Instance?.Gems1200Cost ?? StoreCatalogue.Price("1200coins"), "1200coins"),
        _ => ("", ""),
    };

    static TextLabel Struck(Transform parent, float x, float y, string text)
    {
        var label = Text("OldPrice", parent, x, y, V(150, 44), text, 34, Color.Hex("#6a3a6a"), false, false);
        // The line is a child of the label and moves with it, but its width is fixed at 110 and
        // does not follow the length of the price.
        Image("Strike", label.Transform, 0, 0, V(110, 10), StoreArt.Strike);
        return label;
    }

    static GameObject GemBoxPage(Transform w)
    {
        // Here the GemBoxPopup sits on the window object, unlike in GemBoxWindow, which adds it to
        // the root; both leave the content to GemBoxBody.
        var popup = w.GameObject.AddComponent<GemBoxPopup>();
        GemBoxBody(w, popup, 40);
        return w.GameObject;
    }

    /// <summary>
    /// All positions hang on y, so the whole body moves as one: the page passes 40 and puts the buy
    /// button at -240, the popup passes 60 and puts it at -220.
    /// </summary>
    static void GemBoxBody(Transform w, GemBoxPopup popup, float y)
    {
        Image("Glow", w, 0, y + 120, V(340, 340), ShellArt.Glow, Color.White.WithAlpha(0.7f));
        var chest = Image("Chest", w, 0, y + 120, V(230, 230), StoreArt.GemChest);
        Tween.ScaleTo(chest.GameObject, new Vector3(1.05f, 1.05f, 1), 0.7f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var pill = Image("Amount", w, 0, y - 40, V(240, 74), MapArt.Pill, null, MapArt.PillBorder, 0.9f);
        Image("Coin", pill.Transform, -80, 2, V(60, 60), ShellArt.Coin);
        popup.GemBoxGemsMapAmountText = Text("Text", pill.Transform, 20, 2, V(150, 56), "0", 40, null, true, false);
        var info = Text("Info", w, 0, y - 150, V(560, 110), "", 32, Ink, false, false);
        // The text starts empty and is handed to the popup; wrapping lets a longer sentence run
        // over several lines within the 560 width.
        info.Wrap = true;
        popup.GemBoxInfoText = info;
        var (buy, _) = PriceButton(w, "Buy", "gembox", 0, y - 280, V(300, 110), 44);
        popup.BuyButton = buy.GameObject;
    }

    // ---- the play scene's coin shop ----

    static GameObject PlayCoinShop()
    {
        // One size serves the window and its close button, so the two stay aligned.
        var size = V(680, 900);
        var root = Root("ShopPopupPlay", size, "Shop", out var window, out var popup);
        var shop = root.AddComponent<UIShopPopupPlay>();
        Close(window, popup, size);
        // Starts at 250, so the three rows lie at 250, 0 and -250. The last cards end at -368,
        // inside the window's lower edge at -450.
        CoinCards(window.Transform, 250, (i, price) =>
        {
            switch (i)
            {
                case 0: shop.Cost1 = price; break;
                case 1: shop.Cost2 = price; break;
                case 2: shop.Cost3 = price; break;
                case 3: shop.Cost4 = price; break;
                case 4: shop.Cost5 = price; break;
                default: shop.Cost6 = price; break;
            }
        });
        return root;
    }

    // ---- the offer windows ----

    static GameObject OfferWindow(int k)
    {
        var size = V(640, 860);
        // Any k other than 0 and 1 counts as the third offer, here and in the switch further down.
        string name = k switch { 0 => "promoWindowPack4", 1 => "promoWindowPack2", _ => "promoWindow1200" };
        var root = Root(name, size, "SPECIAL OFFER", out var window, out var popup);
        Close(window, popup, size);
        var w = window.Transform;
        var p = StoreCatalogue.Offer(k);
        Image("Glow", w, 0, 200, V(420, 420), ShellArt.Glow, Color.White.WithAlpha(0.75f));
        if (k == 0) Image("Chest", w, 0, 210, V(240, 240), StoreArt.GemChest);
        else CoinPile(w, 0, 200, k == 1 ? 5 : 6, 70);
        // Stretches the shared ribbon from 220 by 56 to about 396 by 73; its text is a child and
        // is stretched with it.
        Ribbon(w, p.Name, 0, 60).LocalScale = new Vector3(1.8f, 1.3f, 1);
        Image("Coin", w, -70, -40, V(64, 64), ShellArt.Coin);
        Text("Coins", w, 40, -40, V(180, 60), N(p.Coins), 48, Color.Hex("#ffd23a"), true, false);
        var row = Node("Boosters", w, -40, -130);
        BoosterRow(row.Transform, 0, p.Boosters, 440);
        var (buy, price) = PriceButton(w, "Buy", p.Id, 90, -290, V(280, 110), 44);
        _ = buy;
        var (old, _) = OldPrice(k);
        // Stays null for offer 0, which has no price to compare with, and for another offer whose
        // old price text is empty.
        TextLabel? oldLabel = old.Length > 0 ? Struck(w, -170, -290, old) : null;
        // Each offer has its own label component. The last two also receive the struck label,
        // which may be null, so that both prices can be reached from one place.
        switch (k)
        {
            case 0: root.AddComponent<Promo0CostLabel>().Promo0Cost = price; break;
            case 1:
                var c1 = root.AddComponent<Promo1CostLabel>();
                (c1.Promo1Cost, c1.Pack2Cost) = (price, oldLabel);
                break;
            default:
                var c2 = root.AddComponent<Promo2CostLabel>();
                (c2.Promo2Cost, c2.Gems1200Cost) = (price, oldLabel);
                break;
        }
        return root;
    }

    /// <summary>
    /// Returns the transform so that a caller can resize the ribbon, as OfferWindow does; the cards
    /// ignore it.
    /// </summary>
    static Transform Ribbon(Transform parent, string text, float x, float y)
    {
        var tag = Image("Tag", parent, x, y, V(220, 56), StoreArt.Tag);
        Text("Text", tag.Transform, 0, 2, V(196, 40), text, 24, null, true);
        return tag.Transform;
    }

    // ---- the gem box popup ----

    static GameObject GemBoxWindow()
    {
        var size = V(620, 820);
        var root = Root("GemBoxPopup", size, "Gem Box", out var window, out var popup);
        Close(window, popup, size);
        // Shares the root with the Popup that Root has already added.
        var c = root.AddComponent<GemBoxPopup>();
        GemBoxBody(window.Transform, c, 60);
        return root;
    }

    // ---- notices and the sandbox store ----

    static GameObject Notice(string name, string text, Sprite icon, ButtonTone tone)
    {
        var size = V(580, 560);
        var root = Root(name, size, "Shop", out var window, out var popup);
        Close(window, popup, size);
        var w = window.Transform;
        Image("Glow", w, 0, 90, V(280, 280), ShellArt.Glow, Color.White.WithAlpha(0.7f));
        Image("Icon", w, 0, 90, V(170, 170), icon);
        Text("Text", w, 0, -50, V(520, 70), text, 40, Ink, false);
        var ok = Captioned("Ok", w, 0, -180, V(260, 100), tone, "Close", 40);
        // The button and the corner cross both call popup.Close, so there is no separate answer to
        // tell them apart.
        ok.OnClick.AddListener(popup, popup.Close);
        return root;
    }

    static GameObject SandboxWindow()
    {
        var size = V(600, 700);
        var root = Root("SandboxStore", size, "Test purchase", out var window, out var popup);
        // This window has no corner cross: its buttons report to SandboxStoreWindow as Buy, Cancel
        // or Fail, so a click here always carries one of three answers.
        var store = root.AddComponent<SandboxStoreWindow>();
        var w = window.Transform;
        var note = Text("Note", w, 0, 200, V(520, 90), "Test store: no money is charged.", 30, Color.Hex("#c4203a"), false);
        note.Wrap = true;
        var card = Card(w, "Product", 0, 40, V(500, 180), Color.Hex("#fff2c0"));
        // Name and price are left empty and handed to the component, because one template serves
        // whichever product is being bought.
        store.ProductText = Text("Name", card.Transform, 0, 36, V(460, 60), "", 40, Ink, false, false);
        store.PriceText = Text("Price", card.Transform, 0, -36, V(300, 60), "", 44, Color.Hex("#2f6d12"), false, false);
        var buy = Captioned("Buy", w, 130, -130, V(230, 100), ButtonTone.Green, "Buy", 40);
        buy.OnClick.AddListener(store, store.Buy);
        var cancel = Captioned("Cancel", w, -130, -130, V(230, 100), ButtonTone.Blue, "Cancel", 36);
        cancel.OnClick.AddListener(store, store.Cancel);
        var fail = Captioned("Fail", w, 0, -260, V(300, 76), ButtonTone.Orange, "Make it fail", 28);
        fail.OnClick.AddListener(store, store.Fail);
        _ = popup;
        return root;
    }
}
