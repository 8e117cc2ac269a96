/*
 * Checks which log lines reach the terminal and how raylib's trace levels become the log's own
 * levels. The first test swaps Console.Out and Console.Error for string writers, sends frame ticks
 * and two log lines through an EngineHost with a console sink and a capture, and puts the console
 * back before it asserts. The second test calls NativeLog.LevelOf directly.
 */
using Handful.Desktop.Platform;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop.Tests;

/// <summary>
/// The console writers belong to the whole process; xUnit runs the tests of one collection one
/// after another, so others in "Console" cannot write into the swapped ones.
/// </summary>
[Collection("Console")]
public class TerminalTests
{
    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "--verbose" }, "[Info] 60.0 frames per second over 5.0 s: update 2.0 ms, drawing and the wait for the next frame 0.0 ms a frame, 0 draw calls a frame\n[Info] a hit\n")]
    public void The_terminal_shows_warnings_unless_verbose_and_the_log_file_keeps_every_line(string[] args, string expectedOut)
    {
        var options = CommandLine.Parse(args).Options!;
        var capture = new LogCapture();
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // The level chosen by the arguments is set on the console sink alone, so the capture
            // beside it still gets the three lines in both cases.
            using var host = new EngineHost(new EngineHostOptions { LogSinks = [new ConsoleLogSink { MinimumLevel = options.TerminalLevel }, capture] });
            var meter = new FrameRateMeter();
            // Six seconds of frames: the frame-rate line comes once, at five.
            for (int frame = 0; frame <= 360; frame++) meter.Tick(frame / 60.0, TimeSpan.FromMilliseconds(2));
            Log.Info("a hit");
            Log.Warning("a gate is missing");
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        // Carriage returns are dropped so that Windows line ends compare equal to the plain \n in
        // the expected text.
        Assert.Equal(expectedOut, output.ToString().Replace("\r", ""));
        Assert.Equal("[Warning] a gate is missing\n", errors.ToString().Replace("\r", ""));
        Assert.Equal(3, capture.Lines.Count);
        Assert.Contains("frames per second", capture.Lines[0].Message);
    }

    [Theory]
    [InlineData(TraceLogLevel.Info, false, LogLevel.Info)]
    [InlineData(TraceLogLevel.Debug, false, LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, false, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, false, LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, false, LogLevel.Error)]
    [InlineData(TraceLogLevel.Warning, true, LogLevel.Info)]
    [InlineData(TraceLogLevel.Error, true, LogLevel.Info)]
    public void Raylibs_levels_map_to_the_logs_and_an_expected_complaint_stays_off_the_terminal(TraceLogLevel level, bool expected, LogLevel logged) =>
        Assert.Equal(logged, NativeLog.LevelOf((int)level, expected));
}
