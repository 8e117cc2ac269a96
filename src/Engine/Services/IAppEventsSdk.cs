namespace Handful.Engine;

/// <summary>The app-events service: app activations and named events with parameters.</summary>
public interface IAppEventsSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the service. <paramref name="onInitialized"/> is called when it has finished,
    /// whether or not it succeeded (test <see cref="IsInitialized"/>); <paramref name="onGameShown"/>
    /// is called with false while the service's own screen covers the game and true when it is gone.</summary>
    void Initialize(Action? onInitialized = null, Action<bool>? onGameShown = null);

    void ActivateApp();

    /// <summary>Logs an event with an optional value to sum and optional parameters (text or numbers).</summary>
    void LogAppEvent(string name, float? value = null, IDictionary<string, object>? parameters = null);
}
