/*
 * Checks how a word becomes a translated line, through the static calls of Language and through
 * Language as a component beside a label. The language code and the current culture are shared
 * state, so the constructor pins the culture, each test sets its code with UseCode before it
 * translates, and Dispose puts both back. Tests of the component also need a Scene, whose frames
 * make it start.
 */
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Tests.Localisation;

[Collection(LanguageCodeCollection.Name)]
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so savedCulture holds the culture from
    /// before en-US is set.
    /// </summary>
    readonly Func<string?> savedCode = Language.CodeSource;
    readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public LanguageTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose()
    {
        Language.CodeSource = savedCode;
        CultureInfo.CurrentCulture = savedCulture;
    }

    /// <summary>
    /// Replaces the source itself, so the code is asked for anew at each call; null stands for no
    /// known language.
    /// </summary>
    static void UseCode(string? code) => Language.CodeSource = () => code;

    static IReadOnlyList<string> TableOf(string? code) => TranslationTables.Find(code) ?? EN.ListLine;

    /// <summary>
    /// A found line gets a space, then the number and another space unless it is zero, then the
    /// suffix: "Remaining Level: " with 3 and "" ends as two spaces, 3, one space. A word that is
    /// no line, like "OPEN GIFT BOX ", is shown bare without its number. Codes are case-sensitive,
    /// so "fr" gives English.
    /// </summary>
    [Theory]
    [InlineData("EN", "congratulations!", 0, null, "Congratulations! ")]
    [InlineData("EN", "Level ", 0, "12", "Level  12")]
    [InlineData("IT", "Level ", 0, "12", "livello 12")]
    [InlineData("EN", "Remaining Level: ", 3, "", "Remaining Level:  3 ")]
    [InlineData("EN", "star", -40, "x", "Star -40 x")]
    [InlineData("EN", "OPEN GIFT BOX ", 2, "", "OPEN GIFT BOX ")]
    [InlineData("EN", "OPEN GIFT BOX 1", 2, "", "open gift box 1 2 ")]
    [InlineData("EN", "", 5, "x", "")]
    [InlineData("EN", null, 5, "x", "")]
    [InlineData("DE", "Daily Gifts", 0, "", "Tägliches Geschenk ")]
    [InlineData("TR", "FOR", 0, "", "için ")]
    [InlineData("XX", "Life", 0, "", "Life ")]
    [InlineData("fr", "Life", 0, "", "Life ")]
    [InlineData(null, "life", 0, "", "Life ")]
    public void StartGlobalTranslateWord_shows_the_line_then_the_number_and_the_suffix(string? code, string? word, int number, string? suffix, string shown)
    {
        UseCode(code);
        var label = new TextLabel { Text = "old" };
        Language.StartGlobalTranslateWord(label, word, number, suffix);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void StartGlobalTranslate_keeps_a_text_that_is_no_line()
    {
        UseCode("DE");
        var label = new TextLabel { Text = "Level 12" };
        Language.StartGlobalTranslate(label, 3, "x");
        Assert.Equal("Level 12", label.Text);
        // The label's own text is the key: "Level 12" matched nothing, while "Level " finds the
        // German line and gets number and suffix.
        label.Text = "Level ";
        Language.StartGlobalTranslate(label, 3, "x");
        Assert.Equal("Niveau  3 x", label.Text);
    }

    [Theory]
    [InlineData("EN", "unlimited life", 10)]
    [InlineData("EN", "Unlimited Life", 10)]
    [InlineData("DE", "UNLIMITED LIFE", 10)]
    [InlineData("EN", "CONGRATULATIONS!", 149)]
    [InlineData("EN", "Reach level", 197)]
    [InlineData("EN", "Reach Level ", 3)]
    [InlineData("EN", "Unlock at level", 248)]
    [InlineData("EN", "Unlock at level ", 161)]
    [InlineData("EN", "reach level 100", 270)]
    [InlineData("RU", "Reach level 250", 284)]
    [InlineData("FR", "Collect Stars", 262)]
    [InlineData("DE", "daily gifts", 198)]
    [InlineData("ZH", "Single Breaker! \n Destroys a cube!", 214)]
    [InlineData("ZH", "SINGLE BREAKER!\nDestroys a cube!", -1)]
    [InlineData("DE", "SINGLE BREAKER! Destroys a cube!", -1)]
    [InlineData("EN", "no such text", -1)]
    [InlineData("JA", "no such text", -1)]
    [InlineData("XX", "life", 12)]
    public void TranslateWord_gives_the_line_of_the_last_match_or_empty(string code, string word, int line)
    {
        UseCode(code);
        Assert.Equal(line < 0 ? "" : TableOf(code)[line], Language.TranslateWord(word));
    }

    [Theory]
    [InlineData("tr-TR", "LIFE", "")]
    [InlineData("tr-TR", "Life", "Life")]
    [InlineData("tr-TR", "UNLİMİTED LİFE", "Unlimited Life")]
    [InlineData("en-US", "LIFE", "Life")]
    public void Lower_casing_follows_the_current_culture(string culture, string word, string translated)
    {
        UseCode("EN");
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(translated, Language.TranslateWord(word));
    }

    [Fact]
    public void A_negative_number_keeps_a_plain_minus_where_the_culture_writes_another()
    {
        UseCode("EN");
        // Set after the constructor's en-US; Swedish culture data may write the minus as U+2212.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        var label = new TextLabel();
        Language.StartGlobalTranslateWord(label, "Star", -3, "");
        Assert.Equal("Star -3 ", label.Text);
    }

    /// <summary>
    /// Unlike StartGlobalTranslateWord, the component leaves English text as placed, lower case
    /// included, and adds no trailing space.
    /// </summary>
    [Theory]
    [InlineData("EN", "congratulations!", "congratulations!")]
    [InlineData("FR", "Congratulations!", "toutes nos félicitations!")]
    [InlineData("DE", "DAILY GIFTS", "Tägliches Geschenk")]
    [InlineData("ZH", "single breaker! \n destroys a cube!", "单人！\n 摧毁一个立方体！")]
    [InlineData("DE", "Not a line", "Not a line")]
    [InlineData("XX", "Life", "Life")]
    [InlineData("", "Life", "Life")]
    [InlineData(null, "Life", "Life")]
    [InlineData("fr", "Life", "Life")]
    public void The_component_translates_its_label_once_when_it_starts(string? code, string placed, string shown)
    {
        UseCode(code);
        using var scene = new Scene();
        var label = scene.Label(placed);
        scene.Host.Frame();
        Assert.Equal(shown, label.Text);

        // "Life" is a key too, so a component that translated at every frame could replace it
        // here.
        label.Text = "Life";
        scene.Host.Frame();
        Assert.Equal("Life", label.Text);
    }

    [Fact]
    public void The_component_without_a_label_does_nothing()
    {
        UseCode("DE");
        using var scene = new Scene();
        new GameObject("Bare").AddComponent<Language>();
        scene.Host.Frame();
        Assert.DoesNotContain(scene.Host.CapturedLog, l => l.Level == LogLevel.Error);
    }

    /// <summary>A headless host with a throwaway data folder.</summary>
    sealed class Scene : IDisposable
    {
        readonly string dir = Path.Combine(Path.GetTempPath(), "wimbrook-loc-" + Guid.NewGuid().ToString("N"));
        public Host Host { get; }

        public Scene() => Host = new Host(new HostOptions { Seed = 1, DataDir = dir });

        public TextLabel Label(string text)
        {
            var go = new GameObject("Label");
            var label = go.AddComponent<TextLabel>();
            // The text is set before the component is added, so it is in place when the component
            // starts.
            label.Text = text;
            go.AddComponent<Language>();
            return label;
        }

        public void Dispose()
        {
            Host.Dispose();
            // A missing folder also raises an IOException, so a host that wrote nothing still
            // disposes quietly.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
