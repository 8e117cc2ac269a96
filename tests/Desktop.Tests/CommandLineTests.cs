using Handful.Desktop;

namespace Handful.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var (options, error) = CommandLine.Parse(new[]
        {
            "--scene", "Showcase", "--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "/tmp/d",
            "--script", "drag.txt", "--size", "720x1280", "--fps", "30",
        });
        Assert.Null(error);
        Assert.Equal(new CommandLine
        {
            Scene = "Showcase", Frames = 120, Screenshot = "out/shot.png", DataDir = "/tmp/d", Script = "drag.txt",
            Width = 720, Height = 1280, Fps = 30,
        }, options);
    }

    [Fact]
    public void A_seed_is_read_and_a_run_without_one_draws_a_new_seed()
    {
        Assert.Equal(-42, CommandLine.Parse(new[] { "--seed", "-42" }).Options!.Seed);
        Assert.Null(CommandLine.Parse(Array.Empty<string>()).Options!.Seed);
        Assert.Contains("--seed needs a whole number", CommandLine.Parse(new[] { "--seed", "1.5" }).Error);
    }

    [Fact]
    public void No_arguments_give_the_portrait_window()
    {
        var (options, _) = CommandLine.Parse(Array.Empty<string>());
        Assert.Equal((540, 960, false), (options!.Width, options.Height, options.Help));
    }

    [Theory]
    [InlineData("--frames", "0", "--frames needs a positive whole number")]
    [InlineData("--frames", "-3", "--frames needs a positive whole number")]
    [InlineData("--fps", "fast", "--fps needs a positive whole number")]
    [InlineData("--size", "540", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size", "0x960", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size", "99999x960", "--size needs WIDTHxHEIGHT")]
    [InlineData("--colour", "red", "Unknown option '--colour'")]
    public void A_bad_option_is_named_in_the_error(string option, string value, string expected)
    {
        var (options, error) = CommandLine.Parse(new[] { option, value });
        Assert.Null(options);
        Assert.StartsWith(expected, error);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("stray")]
    public void A_missing_value_or_stray_word_is_an_error(string arg)
    {
        var (options, error) = CommandLine.Parse(new[] { arg });
        Assert.Null(options);
        Assert.NotNull(error);
    }

    [Fact]
    public void Help_is_recognised()
    {
        var (options, _) = CommandLine.Parse(new[] { "--help" });
        Assert.True(options!.Help);
    }
}
