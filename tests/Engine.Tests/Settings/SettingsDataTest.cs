/*
 * Checks that SettingsData holds back saves asked for inside DeferSave scopes and passes on a
 * single one when the outermost scope closes. It uses a memory backend directly, without a host,
 * and reads SaveCount and Saved.
 */
using Handful.Engine;

namespace Handful.Engine.Tests.Settings;

public class SettingsDataTest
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
            // The inner scope has closed by now, but the outer one is still open and keeps the
            // save waiting.
            Assert.Equal(0, disk.SaveCount);
        }
        Assert.Equal(1, disk.SaveCount);
        Assert.Equal(2, disk.Saved["level"]);

        // A scope in which nobody asked for a save writes nothing.
        using (data.DeferSave()) data.Set("unsaved", 1);
        Assert.Equal(1, disk.SaveCount);
    }
}
