/*
 * Checks the two services that write analytics and app events as JSON lines, by calling them and
 * then reading their files back. Most tests parse each line and look at its properties; the one
 * about escapes reads the raw text, because parsing would hide the difference. The last test goes
 * through a host and the static AnalyticsSdk to see how a write failure is reported. Files live in
 * a temporary folder that belongs to the test instance and goes away with Dispose.
 */
using System.Text.Json;
using Handful.Engine;

namespace Handful.Engine.Tests.Services;

public class JsonLinesServicesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Parses line by line, so an event spread over two lines or a half-written line fails here.
    /// Clone makes the element independent of its JsonDocument, which is not kept.
    /// </summary>
    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    [Fact]
    public void Analytics_calls_become_one_parsable_line_each()
    {
        var data = new DataFolder(_temp.File("data"));
        var analytics = new JsonLinesAnalytics(data.AnalyticsFile);

        analytics.Initialize();
        analytics.ProgressionStart("Level-1");
        analytics.ProgressionComplete("Level-1");
        analytics.ProgressionFail("Level-2");
        analytics.DesignEvent("Inventory_BuyWithCoins_Item2", 250f);
        // A second writer on the same file (the next launch) appends after the first.
        new JsonLinesAnalytics(data.AnalyticsFile).DesignEvent("Inventory_GetCoins");

        var lines = ReadLines(analytics.FilePath);
        // The order of the kinds proves that events are appended in call order and that the second
        // writer did not empty the file.
        Assert.Equal(["initialize", "progression_start", "progression_complete", "progression_fail", "design", "design"],
            lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("Level-2", lines[3].GetProperty("name").GetString());
        Assert.Equal(250f, lines[4].GetProperty("value").GetSingle());
        // An argument left out is still written, as null. GetProperty throws on a missing
        // property, so this also proves that the key is there.
        Assert.Equal(JsonValueKind.Null, lines[5].GetProperty("value").ValueKind);
        Assert.Equal(JsonValueKind.Null, lines[0].GetProperty("name").ValueKind);
        foreach (var line in lines)
        {
            Assert.True(DateTimeOffset.TryParse(line.GetProperty("time").GetString(), out _));
            Assert.Equal(JsonValueKind.Null, line.GetProperty("parameters").ValueKind);
        }
    }

    [Fact]
    public void App_events_keep_their_value_and_parameters_and_call_back_on_initialise()
    {
        var appEvents = new JsonLinesAppEvents(_temp.File("app-events.jsonl"));
        bool calledBack = false;

        // The callback stores IsInitialized and not plain true, so the test passes only if the
        // flag is already set when the callback runs.
        appEvents.Initialize(() => calledBack = appEvents.IsInitialized);
        appEvents.ActivateApp();
        // The values cover the awkward cases: mixed types behind object, a float that JSON has no
        // number for, and text with a quote and a line break that must not split the line.
        var parameters = new Dictionary<string, object> { ["Level"] = "Level-7", ["Success"] = 1, ["Ratio"] = 0.5f, ["Odd"] = float.NaN, ["Quote"] = "a\"b\nc" };
        appEvents.LogAppEvent("fb_mobile_level_achieved", null, parameters);
        appEvents.LogAppEvent("fb_mobile_activate_app");

        Assert.True(calledBack);
        var lines = ReadLines(appEvents.FilePath);
        Assert.Equal(["initialize", "activate_app", "app_event", "app_event"], lines.Select(l => l.GetProperty("kind").GetString()));
        var logged = lines[2].GetProperty("parameters");
        Assert.Equal("Level-7", logged.GetProperty("Level").GetString());
        Assert.Equal(1, logged.GetProperty("Success").GetInt32());
        Assert.Equal(0.5f, logged.GetProperty("Ratio").GetSingle());
        // NaN comes back as a string, since a JSON number cannot hold it.
        Assert.Equal("NaN", logged.GetProperty("Odd").GetString());
        Assert.Equal("a\"b\nc", logged.GetProperty("Quote").GetString());
        Assert.Equal("fb_mobile_activate_app", lines[3].GetProperty("name").GetString());
    }

    [Fact]
    public void Text_is_written_as_it_reads_not_as_escapes()
    {
        var appEvents = new JsonLinesAppEvents(_temp.File("app-events.jsonl"));
        appEvents.LogAppEvent("Gate_+5 <x2> café", null, new Dictionary<string, object> { ["Quote"] = "a\"b" });

        // Read as raw text: a parser would turn an escaped plus sign or é back into the same
        // characters and the test could not tell.
        string line = File.ReadAllText(appEvents.FilePath);
        Assert.Contains("\"Gate_+5 <x2> café\"", line);
        // The quote inside the value must still be escaped, or the line would no longer be valid
        // JSON.
        Assert.Contains("\"a\\\"b\"", line);
    }

    [Fact]
    public void A_file_that_cannot_be_written_drops_events_with_one_warning()
    {
        // A regular file stands where the path below needs a folder, so the analytics file cannot
        // be created.
        string blocker = _temp.Write("file", "");
        var log = new LogCapture();
        using var host = new EngineHost(new EngineHostOptions { LogSinks = [log], Analytics = new JsonLinesAnalytics(Path.Combine(blocker, "analytics.jsonl")) });

        AnalyticsSdk.ProgressionStart("Level-1");
        AnalyticsSdk.ProgressionComplete("Level-1");

        // Two events are lost but only one warning names the file, so a broken disk does not flood
        // the log. The calls themselves do not throw.
        Assert.Single(log.Warnings, w => w.Contains("analytics.jsonl"));
    }
}
