/*
 * Turns each analytics call into an SdkCall record, whose kind tells the calls apart, and hands it
 * to a JsonLinesWriter that appends it at once.
 */
namespace Handful.Engine;

/// <summary>The desktop's analytics: every call becomes a line of analytics.jsonl in the data folder.</summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    private readonly JsonLinesWriter _writer;

    public JsonLinesAnalytics(string path) => _writer = new JsonLinesWriter(path);

    public string FilePath => _writer.FilePath;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        // The flag records that Initialize was called, not that its line reached the file. The
        // other methods do not test it, so earlier events are written too.
        IsInitialized = true;
        _writer.Append(new SdkCall(SdkCall.Initialize));
    }

    public void ProgressionStart(string name) => _writer.Append(new SdkCall(SdkCall.ProgressionStart, name));

    public void ProgressionComplete(string name) => _writer.Append(new SdkCall(SdkCall.ProgressionComplete, name));

    public void ProgressionFail(string name) => _writer.Append(new SdkCall(SdkCall.ProgressionFail, name));

    public void DesignEvent(string name, float? value = null) => _writer.Append(new SdkCall(SdkCall.Design, name, value));
}
