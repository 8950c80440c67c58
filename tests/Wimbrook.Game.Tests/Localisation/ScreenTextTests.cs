/*
 * Looks for untranslated text in three ways. An automatic player runs the game from its first
 * scene while the labels are sampled for Latin words; the level files' hints and the episode names
 * are looked up in every table of GameTexts; and two popups are opened in Japanese and compared
 * with their expected lines. The first and last need an installed game, and frames must be stepped
 * before a label is read.
 */
using System.Text.RegularExpressions;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;
using Wimbrook.Game.Map;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Localisation;

/// <summary>A player in a language of another script meets no English on the screens the game walks through.</summary>
public class ScreenTextTests
{
    // the game's name and the booster lock's level mark are the same in every language
    static readonly Regex Allowed = new(@"\b(Wimbrook|Lv|X)\b");

    [Theory]
    [InlineData("ja-JP")]
    [InlineData("ru-RU")]
    public void The_start_map_and_play_screens_show_no_english_words(string culture)
    {
        using var game = new ShellHost(deviceLanguage: culture);
        GameSetup.Install(game.Host);
        SoundRequests.Handler = game.Sounds.Add;
        game.Host.Scenes.LoadImmediately(GameSetup.FirstScene);
        var driver = new PlayDriver(game.Input, AutoPlayer.Mode.Greedy, null, 3);
        var english = new SortedSet<string>();
        var scenes = new HashSet<string>();
        // a text counts once it stays two looks in a row: a label is filled in the frame after it is made
        var last = new HashSet<(TextLabel, string)>();
        // 20000 frames with a look at every twentieth make 1000 looks, so a text must last about
        // 20 frames to be seen twice.
        for (int i = 0; i < 20000; i++)
        {
            ShellPilot.Advance(game.Host);
            driver.BeforeFrame(game.Host);
            game.Step();
            if (i % 20 != 0) continue;
            scenes.Add(game.Host.Scenes.ActiveScene ?? "");
            var now = new HashSet<(TextLabel, string)>();
            foreach (var l in game.Host.FindObjectsOfType<TextLabel>())
            {
                // Allowed words are cut out first and two Latin letters in a row then count as
                // English: "Lv 12" leaves nothing to match, "x2" has one letter only, "Level 12"
                // is caught.
                if (!l.GameObject.ActiveInHierarchy || !Regex.IsMatch(Allowed.Replace(l.Text, ""), "[A-Za-z]{2,}")) continue;
                now.Add((l, l.Text));
                // The pair holds label and text, so a label whose text has changed since the last
                // look starts over.
                if (last.Contains((l, l.Text))) english.Add($"{l.GameObject.Name}: {l.Text}");
            }
            last = now;
        }
        // Without this the test could pass on a run that never left the start screen, having seen
        // too few labels.
        Assert.Superset(new HashSet<string> { "Start", "Map", "Play" }, scenes);
        Assert.True(english.Count == 0, "English on screen: " + string.Join(" | ", english));
    }

    [Fact]
    public void Every_level_hint_and_episode_name_has_a_translation_in_every_language()
    {
        // Files without a "properties" object are skipped; one that has it must also hold
        // target_lbl, or GetProperty throws.
        var hints = Directory.GetFiles(Path.Combine(ShellHost.AssetsDir, "Levels"), "*.json")
            .Select(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement)
            .Where(r => r.TryGetProperty("properties", out _))
            .Select(r => r.GetProperty("properties").GetProperty("target_lbl").GetString() ?? "")
            .Concat(Wimbrook.Game.Content.GameTuning.EpisodesLabel.Where(n => n.Length > 0))
            .ToHashSet();
        Assert.NotEmpty(hints);
        // The French keys serve as the yardstick: each other table must hold exactly the same set,
        // neither more nor fewer.
        var english = new HashSet<string>(GameTexts.Table("FR").Keys);
        foreach (var code in TranslationTables.Codes.Where(c => c != "EN"))
        {
            var table = GameTexts.Table(code);
            Assert.True(table.Keys.ToHashSet().SetEquals(english), $"{code} holds other texts than FR");
            var missing = hints.Where(h => !table.ContainsKey(h)).ToList();
            Assert.True(missing.Count == 0, $"{code} lacks {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void Help_and_info_popups_show_their_text_in_the_players_language()
    {
        using var game = new ShellHost();
        GameSetup.Install(game.Host);
        var c = game.Config();
        c.Lang = "JA"; // as the first scene sets it from the device's language
        var canvas = game.Canvas();
        c.MessageBoardInfo = "You can start with begin boosters!"; // one of the game's own texts
        var help = Wimbrook.Engine.GameObject.Instantiate(LevelStartPanel.HelpTemplate, canvas.Transform, false)!;
        game.Step(2);
        // The popup's text is looked up by its English wording in GameTexts, whereas the info
        // popup below takes its line from the numbered tables.
        Assert.Equal(GameTexts.Table("JA")["You can start with begin boosters!"], help.GetComponentInChildren<HelpPopup>()!.HelpText!.Text);
        Configuration.OpenInfoPopup(null, "Last 5 Moves!"); // a line of the tables
        game.Step(2);
        var info = game.Host.FindObjectOfType<InfoPopup>()!;
        // The last index is taken because the lookup in Language also lets the last of equal keys
        // win.
        Assert.Equal(JA.ListLine[EN.ListLine.ToList().FindLastIndex(l => l == "Last 5 Moves!")], info.InfoText!.Text);
    }
}
