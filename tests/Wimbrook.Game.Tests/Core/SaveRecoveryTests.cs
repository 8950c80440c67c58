/*
 * Puts a save file in a known state inside a CoreHost's folder, spawns CoreData over it, and
 * checks the loaded values, the files left beside the save and the warnings logged. The bytes must
 * be in place before Start, because the values are read straight after the spawn. A later run is
 * played by a second CoreHost opened on the same folder through dataDir. Text and file bytes pass
 * through NrbfString, and AtomicFile supplies the path of the previous copy and the number of
 * damaged files kept.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Core;

/// <summary>What survives a damaged or missing save file, hostile stored values, and a kill in the middle of a win.</summary>
public class SaveRecoveryTests
{
    /// <summary>
    /// Tests swap members of this text by exact match, so its spelling and lack of spaces matter.
    /// The one level record is for level 5 while level 9 is open, so loading it unchanged does not
    /// look like a win saved half way.
    /// </summary>
    const string Json = """{"player_coin":77,"opened_level":9,"single_breaker":1,"row_breaker":2,"column_breaker":3,"rainbow_breaker":4,"oven_breaker":5,"begin_five_moves":6,"begin_rainbow":7,"begin_bomb_breaker":8,"player_stars":12,"player_puan":3400,"level_statistics":[{"level_number":5,"level_score":500,"level_star":2}],"gift_amount":1,"toplam_score":5600}""";

    static CoreData Start(CoreHost game) => game.Spawn<CoreData>("CoreData");

    static string Previous(CoreHost game) => AtomicFile.PreviousPath(game.SavePath);

    public static TheoryData<string, byte[]> DamagedOuterRecords()
    {
        // Offsets count from the start of the encoded record. Byte 18 starts the object id and
        // bytes 22 and 23 hold the text length in seven-bit groups, so FF 7F claims 127 + 127 *
        // 128 = 16383 bytes, far more than follow.
        var good = NrbfString.Encode(Json);
        return new TheoryData<string, byte[]>
        {
            { "bad header", [0x01, .. good[1..]] },
            { "wrong object id", [.. good[..18], 2, .. good[19..]] },
            { "length past the end", [.. good[..22], 0xFF, 0x7F, .. good[24..]] },
            { "no end record (cut by one byte)", good[..^1] },
            { "bytes after the end", [.. good, 0x00] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedOuterRecords))]
    public void A_damaged_outer_record_around_a_whole_text_is_read(string fault, byte[] file)
    {
        using var game = new CoreHost();
        File.WriteAllBytes(game.SavePath, file);
        var data = Start(game);
        Assert.Equal((77, 9, 3400), (data.PlayerCoin, data.OpenedLevel, data.PlayerScore));
        Assert.Equal(2, data.GetLevelStar(5));
        // the damaged file stays aside for a look, and the next save writes a sound one
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.Dir, "items.dat.bad-*"))));
        data.SavePlayerCoin(78);
        // TryDecode returns null for a record it refuses, so a non-null result shows that the new
        // save has a sound outer record again.
        Assert.NotNull(NrbfString.TryDecode(File.ReadAllBytes(game.SavePath), CoreData.MaxJsonBytes, out _));
        // The fault text only labels the case in the test results; the discard counts as a use of
        // the parameter.
        _ = fault;
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("cut short")]
    [InlineData("not a save at all")]
    public void A_lost_or_broken_file_falls_back_to_the_previous_good_copy(string fault)
    {
        using var game = new CoreHost();
        var first = Start(game);
        first.SavePlayerCoin(10);
        // The second save is what moves 10 into the previous copy; with one save there would be no
        // copy holding a known value.
        first.SavePlayerCoin(20);
        var now = File.ReadAllBytes(game.SavePath);
        switch (fault)
        {
            case "missing": File.Delete(game.SavePath); break;
            case "cut short": File.WriteAllBytes(game.SavePath, now[..(now.Length / 2)]); break;
            default: File.WriteAllText(game.SavePath, "player_coin=20"); break;
        }
        using var next = new CoreHost(dataDir: game.Dir);
        var data = Start(next);
        // Recovery costs the newest save: the result is 10, not 20.
        Assert.Equal(10, data.PlayerCoin);
        Assert.True(File.Exists(next.SavePath));
        Assert.Contains(next.Log(LogLevel.Warning), l => l.Contains("previous"));
        // A missing file leaves nothing to set aside, while the other two faults leave one damaged
        // file each.
        Assert.Equal(fault == "missing" ? 0 : 1, Directory.GetFiles(game.Dir, "items.dat.bad-*").Length);
    }

    [Fact]
    public void Every_write_keeps_the_content_before_it_beside_the_file()
    {
        using var game = new CoreHost();
        var data = Start(game);
        data.SavePlayerCoin(5);
        data.SavePlayerCoin(6);
        // The comma in the pattern ends the number, so 5 can not match 50 or 55.
        Assert.Contains("\"player_coin\":5,", NrbfString.TryDecode(File.ReadAllBytes(Previous(game)), CoreData.MaxJsonBytes, out _));
        Assert.Contains("\"player_coin\":6,", NrbfString.TryDecode(File.ReadAllBytes(game.SavePath), CoreData.MaxJsonBytes, out _));
    }

    [Fact]
    public void Only_the_newest_few_damaged_files_are_kept()
    {
        using var game = new CoreHost();
        for (int run = 0; run < AtomicFile.KeptAside + 3; run++)
        {
            File.WriteAllText(game.SavePath, "broken " + run);
            using var next = new CoreHost(dataDir: game.Dir);
            Start(next);
            // Removes any previous copy, so the next round meets its broken file with no good one
            // to fall back to. File.Delete accepts a file that is not there.
            File.Delete(Previous(game));
        }
        var kept = Directory.GetFiles(game.Dir, "items.dat.bad-*").Select(File.ReadAllText).ToHashSet();
        // With KeptAside + 3 rounds, the files of rounds 0, 1 and 2 must be gone. Contents are
        // compared as a set, so the names and order of the kept files do not matter.
        Assert.Equal(Enumerable.Range(3, AtomicFile.KeptAside).Select(r => "broken " + r).ToHashSet(), kept);
    }

    /// <summary>
    /// Each row holds a label that picks the bad value, the member of Json to replace, and the
    /// field to read with the number expected there.
    /// </summary>
    public static TheoryData<string, string, string> HostileValues() => new()
    {
        { "negative coins", "\"player_coin\":77", "coins 0" },
        { "negative stock", "\"row_breaker\":2", "row 0" },
        { "level 0 opened", "\"opened_level\":9", "opened 1" },
        { "a level past the last", "\"opened_level\":9", "opened 120" },
        { "seven stars", "\"level_star\":2", "star 3" },
        { "negative stars", "\"level_star\":2", "star 0" },
        { "negative score", "\"level_score\":500", "score 0" },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void Stored_values_are_held_to_their_ranges_when_read(string what, string member, string expected)
    {
        // The name keeps its quotes, so the new member can be joined directly: "row_breaker":2
        // becomes "row_breaker":-5 and must be read as 0.
        var name = member.Split(':')[0];
        var value = what switch
        {
            "a level past the last" => "99999",
            "seven stars" => "7",
            "level 0 opened" => "0",
            _ => "-5",
        };
        using var game = new CoreHost();
        File.WriteAllBytes(game.SavePath, NrbfString.Encode(Json.Replace(member, name + ":" + value)));
        var data = Start(game);
        var record = data.LevelStatistics.Single();
        var got = expected.Split(' ')[0] switch
        {
            "coins" => data.PlayerCoin,
            "row" => data.RowBreaker,
            "opened" => data.OpenedLevel,
            "star" => record[Configuration.LevelStarKey],
            _ => record[Configuration.LevelScoreKey],
        };
        Assert.Equal(int.Parse(expected.Split(' ')[1]), got);
        // A value out of range is corrected in memory and does not make the file count as damaged.
        Assert.Empty(Directory.GetFiles(game.Dir, "items.dat.bad-*"));
    }

    /// <summary>
    /// The second row would wrap to a negative number in plain int addition; it must stop at
    /// int.MaxValue instead. The last row shows that a negative sum is kept and not raised to zero.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 12)]
    [InlineData(int.MaxValue - 3, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-4, 3, -1)]
    public void Totals_add_with_saturation(int a, int b, int sum) => Assert.Equal(sum, CoreData.Saturating(a, b));

    [Fact]
    public void A_file_from_an_older_game_with_a_win_saved_half_opens_the_next_level_once()
    {
        using var game = new CoreHost();
        // level 9 is the newest and has its record: the write that opens level 10 never came
        File.WriteAllBytes(game.SavePath, NrbfString.Encode(Json.Replace("\"level_number\":5", "\"level_number\":9")));
        var data = Start(game);
        Assert.Equal(10, data.OpenedLevel);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains("level 9 was won"));

        // a folder this game has saved is not touched again (a gift-box win of the newest level writes such a record)
        data.SaveOpenedLevel(9);
        // The folder again holds a record for level 9 with level 9 open, but this time the current
        // game wrote it, so the load must leave 9 alone.
        using var next = new CoreHost(dataDir: game.Dir);
        Assert.Equal(9, Start(next).OpenedLevel);
    }
}
