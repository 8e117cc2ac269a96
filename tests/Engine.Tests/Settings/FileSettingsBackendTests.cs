/*
 * Checks that values set through SettingsStore survive in a JSON file from one launch to the next,
 * and what FileSettingsBackend does when that file is damaged, odd, missing or cannot be written.
 * A launch is played by making an EngineHost on the settings path and disposing it. SettingsStore
 * is static and works on the current host, so its calls belong inside the using block of a launch.
 * Values reach the file through Save, and a later launch on the same path shows what was really
 * kept. The launches of one test share a LogCapture, so checks on warnings cover them together.
 */
using Handful.Engine;

namespace Handful.Engine.Tests.Settings;

public class FileSettingsBackendTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly LogCapture _log = new();

    public void Dispose() => _temp.Dispose();

    private string SettingsFile => _temp.File("settings.json");

    /// <summary>
    /// Starts a host on the test's settings file, or on the backend passed in. Exceptions are
    /// rethrown, so an error that the engine would otherwise swallow fails the test. The caller
    /// disposes the host to end the launch.
    /// </summary>
    private EngineHost Launch(FileSettingsBackend? backend = null) =>
        new(new EngineHostOptions { RethrowExceptions = true, LogSinks = [_log], SettingsBackend = backend ?? new FileSettingsBackend(SettingsFile) });

    [Fact]
    public void Saved_values_come_back_in_the_next_launch_with_their_types()
    {
        using (Launch())
        {
            SettingsStore.SetInt("KEY_COIN_COUNT", 1250);
            SettingsStore.SetFloat("volume", 0.1f);
            // Infinity has no JSON number form, so this checks that the backend stores it in some
            // other way that reads back as a float.
            SettingsStore.SetFloat("odd", float.PositiveInfinity);
            // The colons, quotes and é check that text with special characters comes back
            // unchanged.
            SettingsStore.SetString("KEY_INVENTORY_BOUGHT", "Item1:Item \"2\":é");
            SettingsStore.Save();
            // Set after the save, so it must be missing in the next launch: closing the host does
            // not save by itself.
            SettingsStore.SetInt("unsaved", 1);
        }

        using (Launch())
        {
            Assert.Equal(1250, SettingsStore.GetInt("KEY_COIN_COUNT"));
            Assert.Equal(0.1f, SettingsStore.GetFloat("volume"));
            Assert.Equal(float.PositiveInfinity, SettingsStore.GetFloat("odd"));
            Assert.Equal("Item1:Item \"2\":é", SettingsStore.GetString("KEY_INVENTORY_BOUGHT"));
            Assert.False(SettingsStore.HasKey("unsaved"));
            // A key read with another type than it was stored with gives the default.
            Assert.Equal(-1f, SettingsStore.GetFloat("KEY_COIN_COUNT", -1f));
            // The stored value is a float, so GetInt gives the default 7 and does not round 0.1 to
            // 0.
            Assert.Equal(7, SettingsStore.GetInt("volume", 7));
            Assert.Equal("none", SettingsStore.GetString("KEY_COIN_COUNT", "none"));
            Assert.Equal(3, SettingsStore.GetInt("KEY_INVENTORY_BOUGHT", 3));
        }
        Assert.Empty(_log.Warnings);
        // A save goes through a temporary file next to the real one, and none may be left behind.
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.tmp"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_save()
    {
        using (Launch())
        {
            SettingsStore.SetInt("a", 1);
            SettingsStore.SetInt("b", 2);
            SettingsStore.Save();
            SettingsStore.DeleteKey("a");
            // The second save must write the file without the deleted key; merging with the old
            // content would bring it back.
            SettingsStore.Save();
        }
        using (Launch())
        {
            Assert.False(SettingsStore.HasKey("a"));
            Assert.Equal(2, SettingsStore.GetInt("b"));
        }
    }

    /// <summary>Counts the files it writes.</summary>
    private sealed class CountingBackend(string path) : FileSettingsBackend(path)
    {
        public int Writes { get; private set; }

        /// <summary>
        /// The backend calls this once for each save that really writes, so counting here leaves
        /// out saves that were skipped.
        /// </summary>
        protected override void WriteTemporary(string temporaryPath, byte[] bytes)
        {
            Writes++;
            base.WriteTemporary(temporaryPath, bytes);
        }
    }

    [Fact]
    public void A_save_of_what_the_file_holds_leaves_it_alone_and_any_change_is_written()
    {
        var backend = new CountingBackend(SettingsFile);
        using (Launch(backend))
        {
            SettingsStore.SetInt("window.width", 518);
            SettingsStore.Save();
            // Setting the same value again gives the same content, so the save that follows must
            // not write and the count stays at 1.
            SettingsStore.SetInt("window.width", 518);
            SettingsStore.Save();
            Assert.Equal(1, backend.Writes);

            SettingsStore.SetInt("window.width", 540);
            SettingsStore.Save();
            Assert.Equal(2, backend.Writes);
            // Changed or gone behind the game's back: the next save puts the values back.
            File.WriteAllText(SettingsFile, File.ReadAllText(SettingsFile).Replace("540", "541"));
            // Nothing changed in memory since the last save, yet the file now says 541. The save
            // has to compare with what is on disk, not with what it last wrote.
            SettingsStore.Save();
            File.Delete(SettingsFile);
            SettingsStore.Save();
            // Two writes from before, one for the altered file and one for the deleted file.
            Assert.Equal(4, backend.Writes);
        }
        using (Launch())
            Assert.Equal(540, SettingsStore.GetInt("window.width"));
    }

    /// <summary>Writes part of the temporary file and then fails, as a full disk or a crash would.</summary>
    private sealed class InterruptedBackend(string path) : FileSettingsBackend(path)
    {
        protected override void WriteTemporary(string temporaryPath, byte[] bytes)
        {
            // Half of the bytes are really written before the failure, so a broken temporary file
            // exists and the backend has to clean it up.
            File.WriteAllBytes(temporaryPath, bytes[..(bytes.Length / 2)]);
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void An_interrupted_save_leaves_the_old_file_whole()
    {
        using (Launch())
        {
            SettingsStore.SetInt("KEY_COIN_COUNT", 100);
            SettingsStore.Save();
        }
        string before = File.ReadAllText(SettingsFile);

        using (Launch(new InterruptedBackend(SettingsFile)))
        {
            SettingsStore.SetInt("KEY_COIN_COUNT", 999);
            // The IOException does not come out of Save even though the host rethrows exceptions;
            // it ends up in the log.
            SettingsStore.Save();
            // The running game keeps the new value in memory; only the file stays behind.
            Assert.Equal(999, SettingsStore.GetInt("KEY_COIN_COUNT"));
        }
        // The real file is untouched because the failure came while writing the temporary one,
        // before it could take the old file's place.
        Assert.Equal(before, File.ReadAllText(SettingsFile));
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        Assert.Contains(_log.Errors, e => e.Contains(SettingsFile) && e.Contains("No space left"));

        using (Launch())
            Assert.Equal(100, SettingsStore.GetInt("KEY_COIN_COUNT"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored()
    {
        using (Launch())
        {
            SettingsStore.SetInt("KEY_CURRENT_LEVEL_NULBER", 4);
            SettingsStore.Save();
        }
        // Cut off in the middle of a key, as a crash during a save would leave it. Reading it in
        // place of the real file would lose the level.
        File.WriteAllText(SettingsFile + ".tmp", "{\"ints\": {\"KEY_CURRENT_LEV");

        using (Launch())
            Assert.Equal(4, SettingsStore.GetInt("KEY_CURRENT_LEVEL_NULBER"));
        // The second launch saved nothing, so the leftover was removed without a save.
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// The cases are JSON cut off in the middle, an empty file, valid JSON whose root is an array
    /// and not an object, and bytes that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"KEY_COIN_COUNT\": 12")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0\0\0garbage")]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(SettingsFile, content);

        using (Launch())
        {
            // The first case holds the start of a coin count, 12, but nothing is rescued from a
            // file that does not parse.
            Assert.Equal(0, SettingsStore.GetInt("KEY_COIN_COUNT"));
            Assert.Equal(1, SettingsStore.GetInt("KEY_CURRENT_LEVEL_NULBER", 1));
            SettingsStore.SetInt("KEY_COIN_COUNT", 5);
            SettingsStore.Save();
        }

        string aside = Assert.Single(Directory.GetFiles(_temp.Path, "settings.json.corrupt-*"));
        // The moved file keeps its content byte for byte as text, so a player can still repair it
        // by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        string warning = Assert.Single(_log.Warnings);
        Assert.Contains(SettingsFile, warning);
        // The warning names both the settings file and the place it was moved to, so the copy can
        // be found.
        Assert.Contains(aside, warning);
        using (Launch())
            Assert.Equal(5, SettingsStore.GetInt("KEY_COIN_COUNT"));
    }

    [Fact]
    public void A_named_pipe_or_an_oversized_file_in_place_of_the_settings_is_moved_aside_and_defaults_apply()
    {
        // One byte over the limit is enough to have the file refused.
        OddFiles.MakeHuge(SettingsFile, SmallFile.DefaultMaxBytes + 1);
        using (Launch())
            Assert.Equal(1, SettingsStore.GetInt("KEY_CURRENT_LEVEL_NULBER", 1));
        Assert.Contains(_log.Warnings, w => w.Contains("more than the 16 MB"));

        foreach (var aside in Directory.GetFiles(_temp.Path, "settings.json.corrupt-*")) File.Delete(aside);
        // Where a named pipe cannot be made, the test ends here with only the oversized file
        // checked.
        if (!OddFiles.TryMakePipe(SettingsFile)) return;
        var backend = new FileSettingsBackend(SettingsFile);
        // This host runs on another settings file, so starting it does not touch the pipe. The
        // backend under test is loaded by hand below.
        using var quiet = Launch(new FileSettingsBackend(_temp.File("other.json")));
        // Opening a pipe that nobody writes to can block for ever, so Load runs under a time limit
        // instead of being called directly.
        var values = OddFiles.WithinSeconds(quiet, SettingsFile, backend.Load);
        Assert.Empty(values);
        Assert.Contains(_log.Warnings, w => w.Contains("not a regular file"));
        Assert.False(File.Exists(SettingsFile));
    }

    [Fact]
    public void Unreadable_entries_are_dropped_and_the_rest_kept_with_a_copy_of_the_file()
    {
        // One good entry in each group stands beside bad ones: 99999999999 is above the int limit
        // of 2147483647, and the others have the wrong JSON type for their group.
        const string content = """
            { "ints": { "KEY_COIN_COUNT": 40, "big": 99999999999, "text": "x" },
              "floats": { "volume": 0.5, "bad": true },
              "strings": { "KEY_INVENTORY_CURRENT_ITEM_ID": "Item3", "num": 3 } }
            """;
        File.WriteAllText(SettingsFile, content);

        using (Launch())
        {
            Assert.Equal(40, SettingsStore.GetInt("KEY_COIN_COUNT"));
            Assert.Equal(0.5f, SettingsStore.GetFloat("volume"));
            Assert.Equal("Item3", SettingsStore.GetString("KEY_INVENTORY_CURRENT_ITEM_ID"));
            Assert.False(SettingsStore.HasKey("big") || SettingsStore.HasKey("text") || SettingsStore.HasKey("bad") || SettingsStore.HasKey("num"));
        }
        // The dropped entries would vanish with the next save, so the file as it was is kept
        // beside the settings.
        string aside = Assert.Single(Directory.GetFiles(_temp.Path, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // Unlike a file that cannot be parsed, this one is still usable and stays in place.
        Assert.True(File.Exists(SettingsFile));
        // The bad entries share a single warning, which names them by group and key.
        string warning = Assert.Single(_log.Warnings);
        Assert.Contains("ints.big", warning);
        Assert.Contains("strings.num", warning);
    }

    [Fact]
    public void A_save_makes_the_missing_folder()
    {
        // Neither of the two folders in this path exists yet, so the first save has to make both.
        string nested = _temp.File(Path.Combine("a", "b", "settings.json"));
        using (Launch(new FileSettingsBackend(nested)))
        {
            SettingsStore.SetString("k", "v");
            SettingsStore.Save();
        }
        using (Launch(new FileSettingsBackend(nested)))
            Assert.Equal("v", SettingsStore.GetString("k"));
    }

    [Fact]
    public void The_memory_backend_keeps_only_what_was_saved()
    {
        // The backend object outlives both hosts and takes the part of the disk between launches.
        var backend = new MemorySettingsBackend();
        using (new EngineHost(new EngineHostOptions { LogSinks = [], SettingsBackend = backend }))
        {
            SettingsStore.SetInt("saved", 1);
            SettingsStore.Save();
            SettingsStore.SetInt("lost", 2);
        }
        using (new EngineHost(new EngineHostOptions { LogSinks = [], SettingsBackend = backend }))
        {
            Assert.Equal(1, SettingsStore.GetInt("saved"));
            Assert.False(SettingsStore.HasKey("lost"));
        }
        // Only the explicit Save counts; closing the two hosts adds none.
        Assert.Equal(1, backend.SaveCount);
    }
}
