/*
 * Runs randomly damaged copies of shipped level files and of a freshly written save through one
 * long-lived game per test, so state left over from one case would surface in the next. Each
 * theory reads good bytes once, lets a Mutator derive Cases variants from those same bytes, and
 * checks what the loader leaves behind after every load. A closing count proves that enough
 * variants were really broken. The last test skips the game and hands short byte streams straight
 * to NrbfString.
 */
using System.Text;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Core;

/// <summary>Damaged level and save files, made by a seeded mutator: the loaders refuse them cleanly and never throw.</summary>
public class DamagedFilesTests
{
    const int Cases = 300;

    /// <summary>
    /// The second number seeds the mutator, so a failing pair replays the same damage in the same
    /// order.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(6, 12)]
    [InlineData(27, 13)]
    [InlineData(40, 14)]
    [InlineData(93, 15)]
    public void Damaged_level_files_load_whole_or_not_at_all(int level, int seed)
    {
        using var game = new CoreHost();
        var loader = game.Spawn<StageLoader>("StageLoader");
        var original = File.ReadAllBytes(Path.Combine(CoreHost.AssetsDir, "Levels", level + ".json"));
        var mutator = new Mutator(seed);
        int refused = 0;
        for (int k = 0; k < Cases; k++)
        {
            // Bytes that are no longer valid UTF-8 become replacement characters here instead of
            // throwing, so the loader gets a string in every case.
            var text = Encoding.UTF8.GetString(mutator.Mutate(original));
            if (loader.LoadLevelFromText(level, text))
            {
                int cells = loader.Column * loader.Row;
                Assert.Equal(cells, loader.TileLayerData.Count);
                Assert.Equal(cells, loader.ItemLayerData.Count);
                Assert.Equal(cells, loader.BreakableLayerData.Count);
                Assert.Equal(cells, loader.LockLayerData.Count);
                Assert.Equal(loader.UsingItems.Count, loader.ItemWeight.Count);
                Assert.InRange(loader.RandomItems(), ItemType.BlueBox, ItemType.YellowBox);
                Assert.InRange(loader.RandomRockets(), ItemType.Rocket1, ItemType.Rocket6);
            }
            else
            {
                refused++;
                Assert.False(loader.StageReady);
                Assert.NotNull(loader.LastError);
                Assert.Empty(loader.ItemLayerData);
            }
        }
        // With 300 cases this needs at least 101 refusals; otherwise the damage would be too mild
        // to exercise the refusing branch.
        Assert.True(refused > Cases / 3);

        // the damaged files left the tile names of the real levels alone
        loader.LoadLevel(level);
        Assert.True(loader.StageReady);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void Damaged_save_files_are_read_whole_or_kept_aside(int seed)
    {
        using var game = new CoreHost();
        var data = game.Spawn<CoreData>("CoreData");
        data.SavePlayerCoin(1234);
        data.SaveOpenedLevel(17);
        for (int level = 1; level <= 5; level++) data.SaveLevelStatistics(level, level * 311, level % 4);
        var original = File.ReadAllBytes(game.SavePath);
        var mutator = new Mutator(seed);
        int keptAside = 0;
        for (int k = 0; k < Cases; k++)
        {
            var damaged = mutator.Mutate(original);
            File.WriteAllBytes(game.SavePath, damaged);
            // Cleared so that rows from an earlier case cannot be taken for rows read in this one.
            data.LevelStatistics.Clear();
            // the file itself, or the previous good copy beside it, is read
            var json = data.LoadGameData();
            Assert.NotNull(json);
            var aside = Directory.GetFiles(game.Dir, "items.dat.bad-*");
            if (aside.Length > 0)
            {
                keptAside++;
                // The file kept aside must hold the damaged bytes unchanged, and there may be just
                // one; deleting it afterwards keeps that true for the next case.
                Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
                File.Delete(aside[0]);
            }
            Assert.True(File.Exists(game.SavePath));
            Assert.InRange(data.OpenedLevel, 1, 120);
            Assert.All(data.LevelStatistics, r => Assert.InRange(r[Configuration.LevelStarKey], 0, 3));
            // Whatever was loaded must still survive a save: encoded again, it has to decode
            // within the size limit.
            Assert.NotNull(NrbfString.TryDecode(NrbfString.Encode(data.PrepareGameData()), CoreData.MaxJsonBytes, out _));
        }
        Assert.True(keptAside > Cases / 2);
    }

    [Fact]
    public void A_huge_length_prefix_is_refused_without_reading_on()
    {
        byte[] stream = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, (byte)'{', 0x0B];
        Assert.Null(NrbfString.TryDecode(stream, CoreData.MaxJsonBytes, out var error));
        Assert.Contains("limit", error);
        // Keeps the first 22 bytes and replaces the tail, which moves the refusal from the size
        // limit to the length itself.
        byte[] endless = [.. stream[..22], 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01];
        Assert.Null(NrbfString.TryDecode(endless, CoreData.MaxJsonBytes, out error));
        Assert.Equal("bad length", error);
    }
}
