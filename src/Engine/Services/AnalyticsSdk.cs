/*
 * Forwards each static call to the analytics service of the current host, which is looked up anew
 * on every call, so a change of host takes effect at the next call.
 */
namespace Handful.Engine;

/// <summary>The current host's analytics service.</summary>
public static class AnalyticsSdk
{
    private static IAnalyticsSdk Service => EngineHost.Current.Analytics;

    public static void Initialize() => Service.Initialize();

    public static void ProgressionStart(string name) => Service.ProgressionStart(name);

    public static void ProgressionComplete(string name) => Service.ProgressionComplete(name);

    public static void ProgressionFail(string name) => Service.ProgressionFail(name);

    public static void DesignEvent(string name, float? value = null) => Service.DesignEvent(name, value);
}
