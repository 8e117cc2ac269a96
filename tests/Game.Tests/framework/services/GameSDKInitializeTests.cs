/*
 * Checks when GameSDKInitialize starts analytics and app events, and how it reacts to a resume or
 * to the SDK covering the game. Start builds a host with recording services and runs one frame;
 * tests then complete the initialisation by hand or send pause and visibility changes, and count
 * the recorded calls.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.services;

public class GameSDKInitializeTests
{
    private static int Activations(RecordingAppEvents events) => events.Calls.Count(c => c.Kind == SdkCall.ActivateApp);

    /// <summary>
    /// Counts the logged event by name, apart from the ActivateApp calls above: a first start
    /// produces both, a resume only the call.
    /// </summary>
    private static int ActivateEvents(RecordingAppEvents events) => events.Calls.Count(c => c.Name == "fb_mobile_activate_app");

    /// <summary>
    /// With completesAtOnce false, initialisation stays pending until the test reports its outcome.
    /// The caller must dispose the returned host.
    /// </summary>
    private static (EngineHost Host, RecordingAnalytics Analytics, RecordingAppEvents AppEvents) Start(bool completesAtOnce = true)
    {
        var analytics = new RecordingAnalytics();
        var appEvents = new RecordingAppEvents { CompletesAtOnce = completesAtOnce };
        var host = new EngineHost(new EngineHostOptions { RethrowExceptions = true, LogSinks = [new LogCapture()], Analytics = analytics, AppEvents = appEvents });
        new SceneObject("SDK").AddComponent<GameSDKInitialize>();
        host.Step(1f / 60f);
        return (host, analytics, appEvents);
    }

    [Fact]
    public void First_start_logs_one_activation_event_after_initialising_and_starts_analytics()
    {
        var (host, analytics, appEvents) = Start(completesAtOnce: false);
        using var _ = host;
        Assert.Equal(0, ActivateEvents(appEvents));
        appEvents.CompleteInitialization(true);
        Assert.Equal(1, ActivateEvents(appEvents));
        Assert.Equal(1, Activations(appEvents));
        // Assert.Single returns the only call, so this also proves that analytics was started
        // once.
        Assert.Equal(SdkCall.Initialize, Assert.Single(analytics.Calls).Kind);
    }

    [Fact]
    public void A_failed_initialisation_is_logged_and_a_resume_tries_again_without_the_event()
    {
        var (host, _, appEvents) = Start(completesAtOnce: false);
        using var __ = host;
        appEvents.CompleteInitialization(false);
        Assert.Equal(0, Activations(appEvents));

        host.SetApplicationPaused(true);
        host.SetApplicationPaused(false);
        // The resume above asked for initialisation again. Its success gives the first activation,
        // and the next resume, now initialised, gives the second.
        appEvents.CompleteInitialization(true);
        host.SetApplicationPaused(false);

        Assert.Equal(2, Activations(appEvents));
        Assert.Equal(0, ActivateEvents(appEvents));
    }

    [Fact]
    public void The_sdk_covering_the_game_pauses_it_and_uncovering_restores_full_speed()
    {
        var (host, _, appEvents) = Start();
        using var _ = host;
        // Starting from 0.3 shows that uncovering sets the scale to 1 and does not bring back the
        // earlier value.
        Time.Scale = 0.3f;
        appEvents.SetGameShown(false);
        Assert.Equal(0f, Time.Scale);
        appEvents.SetGameShown(true);
        Assert.Equal(1f, Time.Scale);
    }
}
