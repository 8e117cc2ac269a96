/*
 * Passes app-event calls and their callbacks unchanged to the current host's service, looked up on
 * every call, so no state is kept here and IsInitialized reflects whichever host is current.
 */
namespace Handful.Engine;

/// <summary>The current host's app-events service.</summary>
public static class AppEventsSdk
{
    private static IAppEventsSdk Service => EngineHost.Current.AppEvents;

    public static bool IsInitialized => Service.IsInitialized;

    /// <inheritdoc cref="IAppEventsSdk.Initialize"/>
    public static void Initialize(Action? onInitialized = null, Action<bool>? onGameShown = null) => Service.Initialize(onInitialized, onGameShown);

    public static void ActivateApp() => Service.ActivateApp();

    public static void LogAppEvent(string name, float? value = null, IDictionary<string, object>? parameters = null) =>
        Service.LogAppEvent(name, value, parameters);
}
