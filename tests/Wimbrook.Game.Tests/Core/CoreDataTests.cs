/*
 * Checks how CoreData keeps the player's progress in one save file, a JSON text wrapped by
 * NrbfString. Tests either let CoreData write the file and read its bytes, or place a prepared
 * file at the host's save path before spawning CoreData, which loads as it starts. Saves reach the
 * disk without a frame being stepped, so the file can be read straight after a call. A second
 * CoreHost on the same directory plays the part of the next run.
 */
using System.Text;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Core;

public class CoreDataTests
{
    /// <summary>
    /// The text is compared byte for byte with what the game writes, so member order and the
    /// absence of spaces matter as much as the values.
    /// </summary>
    const string FreshJson = """{"player_coin":0,"opened_level":1,"single_breaker":0,"row_breaker":0,"column_breaker":0,"rainbow_breaker":0,"oven_breaker":0,"begin_five_moves":0,"begin_rainbow":0,"begin_bomb_breaker":0,"player_stars":0,"player_puan":0,"level_statistics":[],"gift_amount":0,"toplam_score":0}""";

    static readonly byte[] Header = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];

    static CoreData Start(CoreHost game) => game.Spawn<CoreData>("CoreData");

    /// <summary>
    /// A failed decode gives null here, which then shows up as a failed assertion in the calling
    /// test.
    /// </summary>
    static string JsonOf(byte[] file) => NrbfString.TryDecode(file, int.MaxValue, out _)!;

    static byte[] SaveFileWith(string json) => NrbfString.Encode(json);

    [Fact]
    public void A_fresh_start_writes_the_fresh_file_byte_for_byte()
    {
        using var game = new CoreHost();
        Assert.False(File.Exists(game.SavePath));
        var data = Start(game);
        Assert.Equal(1, data.OpenedLevel);

        var bytes = File.ReadAllBytes(game.SavePath);
        Assert.Equal(275, Encoding.UTF8.GetByteCount(FreshJson));
        // The file is 17 header bytes, 5 bytes before the length, 2 length bytes, 275 of text and
        // 1 closing byte, 300 in all. The length is stored seven bits at a time, lowest first: 275
        // is 2 * 128 + 19, so 19 with the high bit set gives 0x93, and 0x02 follows.
        byte[] expected = [.. Header, 0x06, 1, 0, 0, 0, 0x93, 0x02, .. Encoding.UTF8.GetBytes(FreshJson), 0x0B];
        Assert.Equal(300, bytes.Length);
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void Every_field_survives_a_write_and_a_new_run()
    {
        using var first = new CoreHost();
        var data = Start(first);
        data.SavePlayerCoin(5);
        data.SaveOpenedLevel(42);
        data.SavePlayerStars(17);
        data.SavePlayerScore(123456);
        data.SaveTotalScore(int.MaxValue);
        data.SaveGiftAmount(3);
        data.SaveSingleBreaker(1);
        data.SaveRowBreaker(2);
        data.SaveColumnBreaker(3);
        data.SaveRainbowBreaker(4);
        data.SaveOvenBreaker(5);
        data.SaveBeginFiveMoves(6);
        data.SaveBeginRainbow(7);
        data.SaveBeginBombBreaker(int.MaxValue);
        // Four hundred records push the text past 16383 bytes, the most that two length bytes can
        // express, so the three-byte form is covered too.
        for (int level = 1; level <= 400; level++) data.SaveLevelStatistics(level, level * 1000, level % 4);
        var json = data.PrepareGameData();
        Assert.Contains("\"player_coin\":5,", json);
        int length = Encoding.UTF8.GetByteCount(json);
        Assert.True(length > 16383);
        var bytes = File.ReadAllBytes(first.SavePath);
        // The length starts at offset 22, after the 17 header bytes and 5 more. The high bit on
        // the first two bytes says that another follows.
        Assert.Equal([(byte)(length | 0x80), (byte)((length >> 7) | 0x80), (byte)(length >> 14)], bytes[22..25]);

        using var second = new CoreHost(dataDir: first.Dir);
        var again = Start(second);
        Assert.Equal(
            [5, 42, 17, 123456, int.MaxValue, 3, 1, 2, 3, 4, 5, 6, 7, int.MaxValue],
            new[] { again.PlayerCoin, again.OpenedLevel, again.PlayerStars, again.PlayerScore, again.TotalScore, again.GiftAmount, again.SingleBreaker, again.RowBreaker, again.ColumnBreaker, again.RainbowBreaker, again.OvenBreaker, again.BeginFiveMoves, again.BeginRainbow, again.BeginBombBreaker });
        Assert.Equal(400, again.LevelStatistics.Count);
        Assert.Equal(3, again.GetLevelStar(399));
        Assert.Equal(json, again.PrepareGameData());
    }

    [Fact]
    public void Level_results_keep_the_best_score_and_the_best_stars()
    {
        using var game = new CoreHost();
        var data = Start(game);
        data.SaveLevelStatistics(3, 500, 1);
        // Score and stars are kept as separate bests: the lower score leaves 500 standing while
        // the 2 stars replace 1. The next call does the reverse, raising the score to 600 and
        // keeping the stars.
        data.SaveLevelStatistics(3, 400, 2);
        Assert.Equal((500, 2), (data.LevelStatistics[0]["level_score"], data.LevelStatistics[0]["level_star"]));
        data.SaveLevelStatistics(3, 600, 0);
        Assert.Equal((600, 2), (data.LevelStatistics[0]["level_score"], data.LevelStatistics[0]["level_star"]));
        data.SaveLevelStatistics(1, 100, 3);
        // Records stay in the order they were first saved and are not sorted by level. A level
        // without a record reads as 0 stars.
        Assert.Equal([3, 1], data.LevelStatistics.Select(r => r["level_number"]));
        Assert.Equal((2, 3, 0), (data.GetLevelStar(3), data.GetLevelStar(1), data.GetLevelStar(9)));
        Assert.EndsWith("""
            "level_statistics":[{"level_number":3,"level_score":600,"level_star":2},{"level_number":1,"level_score":100,"level_star":3}],"gift_amount":0,"toplam_score":0}
            """, JsonOf(File.ReadAllBytes(game.SavePath)));
    }

    [Fact]
    public void A_record_is_written_back_in_the_member_order_it_was_read_with()
    {
        using var game = new CoreHost();
        // The stars come first here, unlike in records the game creates, so a rewrite in the usual
        // order would be noticed.
        var json = FreshJson.Replace("\"level_statistics\":[]", "\"level_statistics\":[{\"level_star\":1,\"level_number\":4,\"level_score\":90}]");
        File.WriteAllBytes(game.SavePath, SaveFileWith(json));
        var data = Start(game);
        data.SaveLevelStatistics(4, 95, 1);
        Assert.Contains("[{\"level_star\":1,\"level_number\":4,\"level_score\":95}]", JsonOf(File.ReadAllBytes(game.SavePath)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    public void An_opened_level_below_two_loads_as_one_and_saves_as_one(int stored)
    {
        using var game = new CoreHost();
        File.WriteAllBytes(game.SavePath, SaveFileWith(FreshJson.Replace("\"opened_level\":1", $"\"opened_level\":{stored}")));
        var data = Start(game);
        Assert.Equal(1, data.OpenedLevel);
        // Loading does not rewrite an existing file, so another value has to be saved before the
        // corrected level reaches the disk.
        data.SavePlayerCoin(10);
        Assert.Contains("\"opened_level\":1,", JsonOf(File.ReadAllBytes(game.SavePath)));
    }

    [Fact]
    public void An_existing_file_is_not_rewritten_at_load()
    {
        using var game = new CoreHost();
        // The spaces after the commas are valid JSON that the game itself would not write, so a
        // rewrite at load would change the bytes even with equal values.
        var bytes = SaveFileWith(FreshJson.Replace(",", ", ").Replace("\"player_coin\":0", "\"player_coin\":77"));
        File.WriteAllBytes(game.SavePath, bytes);
        var data = Start(game);
        Assert.Equal(77, data.PlayerCoin);
        Assert.Equal(bytes, File.ReadAllBytes(game.SavePath));
    }

    [Fact]
    public void A_kill_during_a_save_leaves_the_last_whole_file()
    {
        using var game = new CoreHost();
        Start(game).SavePlayerCoin(250);
        // a save cut short leaves only its temporary file behind
        File.WriteAllBytes(Path.Combine(game.Dir, ".items.dat.tmp"), [0x00, 0x01, 0x00]);

        using var next = new CoreHost(dataDir: game.Dir);
        var data = Start(next);
        Assert.Equal(250, data.PlayerCoin);
        data.SavePlayerCoin(300);
        Assert.False(File.Exists(Path.Combine(game.Dir, ".items.dat.tmp")));
        Assert.Empty(Directory.GetFiles(game.Dir, "items.dat.bad-*"));
    }

    /// <summary>
    /// The first three cases damage the wrapped bytes, and the rest wrap a sound text with wrong
    /// content. A Replace that finds nothing would leave a good file, and the test would then fail
    /// for want of a file set aside.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles()
    {
        var good = SaveFileWith(FreshJson);
        byte[] With(Func<string, string> edit) => SaveFileWith(edit(FreshJson));
        return new TheoryData<string, byte[]>
        {
            { "empty file", [] },
            { "truncated", good[..150] },
            { "not UTF-8", [.. good[..24], 0xC3, .. good[25..]] },
            { "not JSON", SaveFileWith("player_coin=3") },
            { "JSON array", SaveFileWith("[1,2,3]") },
            { "a key missing", With(j => j.Replace(",\"gift_amount\":0", "")) },
            { "a number as text", With(j => j.Replace("\"player_coin\":0", "\"player_coin\":\"0\"")) },
            { "a fraction", With(j => j.Replace("\"player_coin\":0", "\"player_coin\":1.5")) },
            { "too large a number", With(j => j.Replace("\"player_coin\":0", "\"player_coin\":2147483648")) },
            { "a key twice", With(j => j.Replace("\"player_coin\":0", "\"player_coin\":0,\"player_coin\":9")) },
            { "statistics not a list", With(j => j.Replace("[]", "{}")) },
            { "a record without stars", With(j => j.Replace("[]", "[{\"level_number\":1,\"level_score\":2}]")) },
            { "a record with text", With(j => j.Replace("[]", "[{\"level_number\":1,\"level_score\":2,\"level_star\":\"3\"}]")) },
        };
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_fresh(string fault, byte[] file)
    {
        using var game = new CoreHost();
        File.WriteAllBytes(game.SavePath, file);
        var data = Start(game);

        // The damaged bytes must survive unchanged under the new name, and the warning must give
        // that path, so the player's data can still be found after the fresh save takes its place.
        var aside = Assert.Single(Directory.GetFiles(game.Dir, "items.dat.bad-*"));
        Assert.Equal(file, File.ReadAllBytes(aside));
        Assert.Equal(FreshJson, JsonOf(File.ReadAllBytes(game.SavePath)));
        Assert.Equal((0, 1), (data.PlayerCoin, data.OpenedLevel));
        Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains("unreadable") && l.Contains(aside));
        // The fault only names the case in the test report; the discard counts as a use of the
        // parameter.
        _ = fault;
    }

    [Fact]
    public void A_second_copy_removes_itself_and_the_first_survives_a_scene_change()
    {
        using var game = new CoreHost();
        game.Host.Scenes.Register("Play", () => new GameObject("Board"));
        var first = Start(game);
        var second = Start(game);
        Assert.True(second.GameObject.IsDestroyed);
        // The scene is replaced within this call, so no frame is needed before checking that the
        // first copy is still alive.
        game.Host.Scenes.LoadImmediately("Play");
        Assert.Same(first, CoreData.Instance);
        Assert.True(GameObject.Alive(first.GameObject));
    }

    [Fact]
    public void Deleting_the_data_file_removes_only_the_save()
    {
        using var game = new CoreHost();
        Start(game);
        var config = game.Spawn<Configuration>("Configuration");
        config.DeleteDataFile();
        Assert.False(File.Exists(game.SavePath));
        // The second call finds no file and must simply return, as an exception would fail the
        // test.
        config.DeleteDataFile();
    }
}
