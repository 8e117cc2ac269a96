namespace Handful.Engine;

/// <summary>Analytics for tests: keeps every call. Set <see cref="Failure"/> to make each call throw
/// it after recording, as a broken service would.</summary>
public sealed class RecordingAnalytics : IAnalyticsSdk
{
    private readonly List<SdkCall> _calls = new();

    public IReadOnlyList<SdkCall> Calls => _calls;

    public bool IsInitialized { get; private set; }

    public Exception? Failure { get; set; }

    public void Initialize()
    {
        IsInitialized = true;
        Record(new SdkCall(SdkCall.Initialize));
    }

    public void ProgressionStart(string name) => Record(new SdkCall(SdkCall.ProgressionStart, name));

    public void ProgressionComplete(string name) => Record(new SdkCall(SdkCall.ProgressionComplete, name));

    public void ProgressionFail(string name) => Record(new SdkCall(SdkCall.ProgressionFail, name));

    public void DesignEvent(string name, float? value = null) => Record(new SdkCall(SdkCall.Design, name, value));

    public void Clear() => _calls.Clear();

    private void Record(SdkCall call)
    {
        _calls.Add(call);
        if (Failure != null) throw Failure;
    }
}
