using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.core;

public class StatsPublisherTests
{
    private static (EngineHost Host, RecordingAnalytics Analytics, RecordingAppEvents AppEvents) Host()
    {
        var analytics = new RecordingAnalytics();
        var appEvents = new RecordingAppEvents();
        // Exceptions that reach the host are rethrown, so they fail the test instead of ending up
        // in a log.
        var host = new EngineHost(new EngineHostOptions { RethrowExceptions = true, LogSinks = [], Analytics = analytics, AppEvents = appEvents });
        return (host, analytics, appEvents);
    }

    /// <summary>
    /// The label and number are joined as "Level-7" for both services; the app event also carries 1
    /// for success or 0 for failure.
    /// </summary>
    [Theory]
    [InlineData(true, SdkCall.ProgressionComplete, 1)]
    [InlineData(false, SdkCall.ProgressionFail, 0)]
    public void An_outcome_is_a_progression_event_and_a_level_achieved_app_event(bool success, string kind, int flag)
    {
        var (host, analytics, appEvents) = Host();
        using var _ = host;
        if (success) StatsPublisher.LevelSuccess(7, "Level");
        else StatsPublisher.LevelFail(7, "Level");

        Assert.Equal(new SdkCall(kind, "Level-7"), Assert.Single(analytics.Calls));
        var app = Assert.Single(appEvents.Calls);
        Assert.Equal("fb_mobile_level_achieved", app.Name);
        Assert.Null(app.Value);
        Assert.Equal("Level-7", app.Parameters!["Level"]);
        Assert.Equal(flag, app.Parameters["Success"]);
    }

    [Fact]
    public void Start_goes_to_analytics_only_and_design_events_carry_their_id()
    {
        var (host, analytics, appEvents) = Host();
        using var _ = host;
        StatsPublisher.LevelStart(3, "Level");
        StatsPublisher.TrackDesignEvent("Inventory_GetCoins");
        Assert.Equal([new SdkCall(SdkCall.ProgressionStart, "Level-3"), new SdkCall(SdkCall.Design, "Inventory_GetCoins")], analytics.Calls);
        // The empty list covers both calls above, the level start and the design event.
        Assert.Empty(appEvents.Calls);
    }

    [Fact]
    public void A_failing_sdk_never_stops_a_level_record()
    {
        var (host, analytics, appEvents) = Host();
        using var _ = host;
        analytics.Failure = new InvalidOperationException("offline");
        appEvents.Failure = new InvalidOperationException("offline");
        StatsPublisher.LevelStart(1, "Level");
        StatsPublisher.LevelSuccess(1, "Level");
        StatsPublisher.LevelFail(1, "Level");
        // Each of the three calls reached analytics and failed there, and the publisher still
        // returned normally.
        Assert.Equal(3, analytics.Calls.Count);
        // Design events are not shielded like level records: the service's exception reaches the
        // caller.
        Assert.Throws<InvalidOperationException>(() => StatsPublisher.TrackDesignEvent("x"));
    }
}
