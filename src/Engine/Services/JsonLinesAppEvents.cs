namespace Handful.Engine;

/// <summary>The desktop's app events: every call becomes a line of app-events.jsonl in the data folder.
/// It has no screen of its own, so it never hides the game, and it initialises at once.</summary>
public sealed class JsonLinesAppEvents : IAppEventsSdk
{
    private readonly JsonLinesWriter _writer;

    public JsonLinesAppEvents(string path) => _writer = new JsonLinesWriter(path);

    public string FilePath => _writer.FilePath;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onInitialized = null, Action<bool>? onGameShown = null)
    {
        IsInitialized = true;
        _writer.Append(new SdkCall(SdkCall.Initialize));
        onInitialized?.Invoke();
    }

    public void ActivateApp() => _writer.Append(new SdkCall(SdkCall.ActivateApp));

    public void LogAppEvent(string name, float? value = null, IDictionary<string, object>? parameters = null) =>
        _writer.Append(new SdkCall(SdkCall.AppEvent, name, value, SdkCall.Copy(parameters)));
}
