/*
 * Checks how JsonEntry reads a colour and how it refuses anything else. Field wraps each sample as
 * the entry c of a small object, so that an error has a name to report.
 */
namespace Handful.Engine.Tests.Assets;

public class JsonEntryTests
{
    private static JsonEntry Field(string json) => JsonEntry.Parse("{ \"c\": " + json + " }", "test.json").Required("c");

    /// <summary>
    /// The last two of eight digits are alpha, hexadecimal 40 being 64 of 255; with six digits
    /// alpha is 1.
    /// </summary>
    [Theory]
    [InlineData("\"#FF8000\"", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("\"#ff800040\"", 1f, 128 / 255f, 0f, 64 / 255f)]
    public void A_colour_is_read_from_hex_text_with_or_without_alpha(string json, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Field(json).AsColor());

    [Theory]
    [InlineData("\"#FF80\"")]
    [InlineData("\"#GG8000\"")]
    [InlineData("[1, 0, 0]")]
    public void Anything_else_is_an_error_naming_the_entry(string json)
    {
        var e = Assert.Throws<AssetLoadException>(() => Field(json).AsColor());
        Assert.Equal("c", e.Entry);
    }
}
