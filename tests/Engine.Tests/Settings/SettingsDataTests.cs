/*
 * Checks when SettingsData passes a save to its backend and what it does when the backend fails.
 * The first test nests DeferSave scopes over a memory backend; the second uses a backend that can
 * be broken and mended to follow SaveFailed, SaveProblem and the log.
 */
using Handful.Engine;

namespace Handful.Engine.Tests.Settings;

public class SettingsDataTests
{
    [Fact]
    public void Saves_inside_nested_deferred_scopes_reach_the_backend_once_when_the_outermost_closes()
    {
        var disk = new MemorySettingsBackend();
        var data = new SettingsData(disk);
        using (data.DeferSave())
        {
            data.Set("coins", 50);
            data.Save();
            using (data.DeferSave())
            {
                data.Set("level", 2);
                data.Save();
            }
            Assert.Equal(0, disk.SaveCount);
        }
        // Two saves were asked for, one in each scope, and they became one write holding both
        // values.
        Assert.Equal(1, disk.SaveCount);
        Assert.Equal(2, disk.Load()["level"]);

        // A scope in which nobody asked for a save writes nothing.
        using (data.DeferSave()) data.Set("unsaved", 1);
        Assert.Equal(1, disk.SaveCount);
    }

    /// <summary>Fails every save while <see cref="Broken"/> is set, as a full disk would.</summary>
    private sealed class FlakyBackend : ISettingsBackend
    {
        public bool Broken { get; set; } = true;
        public IReadOnlyDictionary<string, object> Load() => new Dictionary<string, object>();
        public void Save(IReadOnlyDictionary<string, object> values)
        {
            if (Broken) throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_failed_save_is_logged_told_to_listeners_and_kept_as_the_problem_until_a_save_succeeds()
    {
        var log = new LogCapture();
        // SettingsData is not given this host; its errors reach the log because the host is the
        // current one.
        using var host = new EngineHost(new EngineHostOptions { LogSinks = [log] });
        var backend = new FlakyBackend();
        var data = new SettingsData(backend);
        var heard = new List<string>();
        data.SaveFailed += heard.Add;

        data.Save();
        data.Save();

        // Listeners hear of each failed save, even when the same problem repeats, and get the
        // message of the exception.
        Assert.Equal(["No space left on device", "No space left on device"], heard);
        Assert.Equal("No space left on device", data.SaveProblem);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("No space left")));
        backend.Broken = false;
        data.Save();
        // A successful save clears the problem, so a non-null SaveProblem means that the latest
        // save failed.
        Assert.Null(data.SaveProblem);
    }
}

