/*
 * Checks the file log sink on real paths: the format of a line, the level filter, the rollover to
 * an ".old" file and what happens when writing fails. The first test logs through the static Log
 * of a host that carries the sink, while the others call Write on the sink itself. Tests that read
 * a log back dispose the sink first, so that the assertions look at a closed file.
 */
using Handful.Engine;

namespace Handful.Engine.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void Lines_reach_the_file_with_time_and_level_and_below_minimum_are_left_out()
    {
        using var temp = new TempFolder();
        string path = temp.File(Path.Combine("logs", "handful.log"));
        // The host is the inner using, so it goes before the sink it logs to.
        using (var sink = new FileLogSink(path) { MinimumLevel = LogLevel.Warning })
        using (TestHosts.Create(sink))
        {
            Log.Info("quiet");
            Log.Warning("first");
            Log.Error("second");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Warning\] first$", lines[0]);
        Assert.EndsWith("[Error] second", lines[1]);
    }

    [Fact]
    public void A_log_that_cannot_be_written_never_throws()
    {
        using var temp = new TempFolder();
        // A plain file stands where the log path needs a folder, so the log cannot be opened.
        string blocker = temp.Write("file", "");
        using var sink = new FileLogSink(Path.Combine(blocker, "handful.log"));

        sink.Write(LogLevel.Error, "one");
        sink.Write(LogLevel.Error, "two");
    }

    [Fact]
    public void An_oversized_log_is_rolled_over_when_opened()
    {
        using var temp = new TempFolder();
        string path = temp.Write("handful.log", new string('x', 200));
        // The initializer sets MaxBytes after the constructor has run, so the size check must use
        // the cap as it stands at the first write.
        using (var sink = new FileLogSink(path) { MaxBytes = 100 })
            sink.Write(LogLevel.Info, "fresh");

        Assert.EndsWith("[Info] fresh", File.ReadAllText(path).TrimEnd());
        Assert.Equal(200, new FileInfo(path + ".old").Length);
    }

    [Fact]
    public void The_cap_holds_within_a_session_and_the_old_lines_roll_over()
    {
        using var temp = new TempFolder();
        string path = temp.File("handful.log");
        // A line takes about 71 bytes, so 200 lines make some 14,000 and the file rolls over many
        // times.
        using (var sink = new FileLogSink(path) { MaxBytes = 1000 })
            for (int i = 0; i < 200; i++) sink.Write(LogLevel.Info, $"line {i:000} " + new string('x', 30));

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // The extra 100 bytes leave room for one line written past the cap.
        Assert.InRange(new FileInfo(path + ".old").Length, 1, 1100);
        Assert.EndsWith("line 199 " + new string('x', 30), File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void A_full_disk_is_said_on_the_console_once()
    {
        // Writing to /dev/full fails as a full disk does; only Linux has it.
        if (!OperatingSystem.IsLinux()) return;
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            using var sink = new FileLogSink("/dev/full");
            sink.Write(LogLevel.Error, "one");
            sink.Write(LogLevel.Error, "two");
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when an assertion
            // or write throws.
            Console.SetError(before);
        }
        string said = console.ToString();
        Assert.Contains("/dev/full cannot be written", said);
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
