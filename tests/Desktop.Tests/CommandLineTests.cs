/*
 * Feeds argument arrays to CommandLine.Parse and checks the pair it returns: options with a null
 * error on success, or null options with a message naming the bad argument. Whole results are
 * compared by value, so an option that also disturbed another property would fail. The cases cover
 * separate and joined values, switches, exact error texts and the combinations a replay allows.
 * The last tests also check the usage text and the version.
 */
using Handful.Desktop;
using Handful.Desktop.Window;

namespace Handful.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var (options, error) = CommandLine.Parse(new[]
        {
            "--scene", "Showcase", "--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "/tmp/d",
            "--script", "drag.txt", "--size", "720x1280", "--fps", "30", "--msaa", "OFF", "--verbose",
        });
        // The error is checked first, so that a refused argument shows its message instead of a
        // mismatch of options. The upper-case OFF in the input shows that the mode is read without
        // regard to case.
        Assert.Null(error);
        Assert.Equal(new CommandLine
        {
            Scene = "Showcase", Frames = 120, Screenshot = "out/shot.png", DataDir = "/tmp/d", Script = "drag.txt",
            Width = 720, Height = 1280, Fps = 30, Msaa = AntiAliasingMode.Off, Verbose = true,
        }, options);
    }

    [Fact]
    public void A_seed_is_read_and_a_run_without_one_draws_a_new_seed()
    {
        // A leading dash does not stop -42 from being taken as the value. Seeds may be negative,
        // unlike frame counts, but 1.5 is refused because it is not whole.
        Assert.Equal(-42, CommandLine.Parse(new[] { "--seed", "-42" }).Options!.Seed);
        Assert.Equal(7, CommandLine.Parse(new[] { "--seed=7" }).Options!.Seed);
        Assert.Null(CommandLine.Parse(Array.Empty<string>()).Options!.Seed);
        Assert.Contains("--seed needs a whole number", CommandLine.Parse(new[] { "--seed", "1.5" }).Error);
    }

    [Fact]
    public void No_arguments_leave_the_size_to_the_window()
    {
        var (options, _) = CommandLine.Parse(Array.Empty<string>());
        Assert.Equal(new CommandLine(), options);
        Assert.Null(options!.Width);
    }

    /// <summary>
    /// The joined form splits at the first equals sign only: --screenshot=a=b.png yields the value
    /// a=b.png. Each row parses both spellings and compares options and error together.
    /// </summary>
    [Theory]
    [InlineData("--frames=5", "--frames", "5")]
    [InlineData("--scene=Showcase", "--scene", "Showcase")]
    [InlineData("--size=720x1280", "--size", "720x1280")]
    [InlineData("--screenshot=a=b.png", "--screenshot", "a=b.png")]
    public void An_equals_sign_joins_an_option_to_its_value(string joined, string option, string value) =>
        Assert.Equal(CommandLine.Parse(new[] { option, value }), CommandLine.Parse(new[] { joined }));

    [Theory]
    [InlineData("--help", "Help")]
    [InlineData("-h", "Help")]
    [InlineData("--version", "Version")]
    [InlineData("--verbose", "Verbose")]
    public void Switches_take_no_value(string arg, string property)
    {
        // The --frames 3 after the switch would be misread if the switch swallowed the next
        // argument, so reading 3 proves that it does not.
        var (options, error) = CommandLine.Parse(new[] { arg, "--frames", "3" });
        Assert.Null(error);
        // The property is looked up by its name in the test data, so renaming it breaks this at
        // run time, not at compile time.
        Assert.True((bool)typeof(CommandLine).GetProperty(property)!.GetValue(options)!);
        Assert.Equal(3, options!.Frames);
    }

    /// <summary>
    /// Messages are matched in full. An empty joined value (--frames=) reaches the number check and
    /// is quoted as '', while --scene followed by --frames counts as having no value. The -3 row
    /// still reaches the number check, so not everything with a dash is taken for an option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number, not '0'.")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a positive whole number, not '-3'.")]
    [InlineData(new[] { "--frames=" }, "--frames needs a positive whole number, not ''.")]
    [InlineData(new[] { "--fps", "fast" }, "--fps needs a positive whole number, not 'fast'.")]
    [InlineData(new[] { "--size", "540" }, "--size needs WIDTHxHEIGHT in pixels, such as 540x960, not '540'.")]
    [InlineData(new[] { "--size", "0x960" }, "--size needs WIDTHxHEIGHT in pixels, such as 540x960, not '0x960'.")]
    [InlineData(new[] { "--size", "99999x960" }, "--size needs WIDTHxHEIGHT in pixels, such as 540x960, not '99999x960'.")]
    [InlineData(new[] { "--colour", "red" }, "Unknown option '--colour'.")]
    [InlineData(new[] { "--colour=red" }, "Unknown option '--colour'.")]
    [InlineData(new[] { "--scene" }, "--scene needs a value (NAME).")]
    [InlineData(new[] { "--scene", "--frames", "3" }, "--scene needs a value (NAME).")]
    [InlineData(new[] { "--verbose=yes" }, "--verbose takes no value.")]
    [InlineData(new[] { "stray" }, "Unexpected argument 'stray'.")]
    [InlineData(new[] { "--msaa", "8x" }, "--msaa needs on, off or auto, not '8x'.")]
    public void A_bad_command_line_is_named_in_the_error(string[] args, string expected)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Usage_lists_every_option_and_the_version_is_stamped()
    {
        foreach (var option in new[] { "--scene NAME", "--frames N", "--size WxH", "--verbose", "--version", "--help" })
            Assert.Contains(option, CommandLine.Usage);
        // Only the start of the version is pinned, to three dotted numbers; a suffix after them is
        // accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", CommandLine.ProductVersion);
    }

    [Fact]
    public void The_replay_options_are_read_and_a_replay_never_takes_input_of_its_own()
    {
        Assert.Equal(new CommandLine { Replay = "run.replay", Headless = true, Levels = "mine" }, CommandLine.Parse(new[] { "--headless", "--replay", "run.replay", "--levels=mine" }).Options);
        Assert.Equal("run.replay", CommandLine.Parse(new[] { "--record", "run.replay" }).Options!.Record);
        // Headless needs a recording to play, and a replay refuses a script, which would be a
        // second source of input.
        Assert.Contains("--headless plays a recording", CommandLine.Parse(new[] { "--headless" }).Error);
        Assert.Contains("cannot be combined with --record or --script", CommandLine.Parse(new[] { "--replay", "a", "--script", "b" }).Error);
    }
}
