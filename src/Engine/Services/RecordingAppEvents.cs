namespace Handful.Engine;

/// <summary>
/// App events for tests: keeps every call and lets the test play the service's side. By default
/// <see cref="Initialize"/> succeeds at once; with <see cref="CompletesAtOnce"/> off the test finishes
/// it with <see cref="CompleteInitialization"/>, and <see cref="SetGameShown"/> plays the service
/// covering and uncovering the game. Set <see cref="Failure"/> to make each call throw after recording.
/// </summary>
public sealed class RecordingAppEvents : IAppEventsSdk
{
    private readonly List<SdkCall> _calls = new();
    private readonly List<Action> _pendingInitialized = new();
    private Action<bool>? _onGameShown;

    public IReadOnlyList<SdkCall> Calls => _calls;

    public bool IsInitialized { get; set; }

    public bool CompletesAtOnce { get; set; } = true;

    /// <summary>Whether an initialisation that completes leaves the service initialised.</summary>
    public bool InitializationSucceeds { get; set; } = true;

    public Exception? Failure { get; set; }

    public void Initialize(Action? onInitialized = null, Action<bool>? onGameShown = null)
    {
        if (onInitialized != null) _pendingInitialized.Add(onInitialized);
        if (onGameShown != null) _onGameShown = onGameShown;
        Record(new SdkCall(SdkCall.Initialize));
        if (CompletesAtOnce) CompleteInitialization(InitializationSucceeds);
    }

    /// <summary>Ends the pending initialisations, calling back everyone who asked.</summary>
    public void CompleteInitialization(bool success)
    {
        IsInitialized = success;
        var callbacks = _pendingInitialized.ToArray();
        _pendingInitialized.Clear();
        foreach (var callback in callbacks) callback();
    }

    /// <summary>Plays the service's screen going away (true) or covering the game (false).</summary>
    public void SetGameShown(bool shown) => _onGameShown?.Invoke(shown);

    public void ActivateApp() => Record(new SdkCall(SdkCall.ActivateApp));

    public void LogAppEvent(string name, float? value = null, IDictionary<string, object>? parameters = null) =>
        Record(new SdkCall(SdkCall.AppEvent, name, value, SdkCall.Copy(parameters)));

    public void Clear() => _calls.Clear();

    private void Record(SdkCall call)
    {
        _calls.Add(call);
        if (Failure != null) throw Failure;
    }
}
