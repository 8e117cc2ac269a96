/*
 * Checks that the static facades Haptics, AnalyticsSdk and AppEventsSdk pass their calls to the
 * services of the current host. Recording services stand in for the real ones and keep what they
 * were given, so a test calls the facade and then looks at the recorder. Which host is current
 * matters: a newly made host takes over, and MakeCurrent hands the role back to an earlier one.
 */
using Handful.Engine;

namespace Handful.Engine.Tests.Services;

public class ServiceFacadeTests
{
    [Fact]
    public void A_bare_host_has_no_haptics_and_records_its_sdk_calls()
    {
        using var host = TestHosts.Create(rethrow: false);

        Assert.False(Haptics.IsSupported);
        // Playing without haptics support must simply return.
        Haptics.Play(HapticType.LightImpact);
        AnalyticsSdk.ProgressionStart("Level-1");
        AppEventsSdk.LogAppEvent("fb_mobile_level_achieved", null, new Dictionary<string, object> { ["Success"] = 0 });

        Assert.Equal(new SdkCall(SdkCall.ProgressionStart, "Level-1"), Assert.Single(((RecordingAnalytics)host.Analytics).Calls));
        var appEvent = Assert.Single(((RecordingAppEvents)host.AppEvents).Calls);
        Assert.Equal(0, appEvent.Parameters!["Success"]);
    }

    [Fact]
    public void The_facades_speak_to_the_current_host()
    {
        var first = new RecordingHaptics();
        var second = new RecordingHaptics { IsSupported = false };
        using var a = new EngineHost(new EngineHostOptions { LogSinks = [], Haptics = first });
        using var b = new EngineHost(new EngineHostOptions { LogSinks = [], Haptics = second });

        // The host made last is the current one, so this call goes to the second recorder.
        Haptics.Play(HapticType.HeavyImpact);
        Assert.False(Haptics.IsSupported);
        a.MakeCurrent();
        Haptics.Play(HapticType.LightImpact);
        Haptics.PlayTransient(0.5f, 1f);

        Assert.Equal([HapticType.LightImpact], first.Played);
        Assert.Equal([(0.5f, 1f)], first.Transients);
        // The second recorder reports no support and still got the call, so Play passes it on
        // without asking IsSupported first.
        Assert.Equal([HapticType.HeavyImpact], second.Played);
    }

    [Fact]
    public void The_app_events_recorder_lets_a_test_finish_initialising_and_cover_the_game()
    {
        // With CompletesAtOnce off, Initialize only stores its callbacks, which lets the test look
        // at the state in between.
        var sdk = new RecordingAppEvents { CompletesAtOnce = false };
        using var host = new EngineHost(new EngineHostOptions { LogSinks = [], AppEvents = sdk });
        var shown = new List<bool>();
        int completions = 0;

        AppEventsSdk.Initialize(() => completions++, shown.Add);
        Assert.False(AppEventsSdk.IsInitialized);
        Assert.Equal(0, completions);

        sdk.CompleteInitialization(success: true);
        // Completing a second time must not run the callback again, so the count below stays at 1.
        sdk.CompleteInitialization(success: true);
        sdk.SetGameShown(false);
        sdk.SetGameShown(true);

        Assert.True(AppEventsSdk.IsInitialized);
        Assert.Equal(1, completions);
        Assert.Equal([false, true], shown);
    }
}
