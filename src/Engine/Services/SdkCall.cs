namespace Handful.Engine;

/// <summary>One call to an analytics or app-events service, as the recorders keep it and the desktop
/// services write it. <see cref="Kind"/> is one of the <c>SdkCall.*</c> constants.</summary>
public sealed record SdkCall(string Kind, string? Name = null, float? Value = null, IReadOnlyDictionary<string, object>? Parameters = null)
{
    public const string Initialize = "initialize";
    public const string ProgressionStart = "progression_start";
    public const string ProgressionComplete = "progression_complete";
    public const string ProgressionFail = "progression_fail";
    public const string Design = "design";
    public const string ActivateApp = "activate_app";
    public const string AppEvent = "app_event";

    /// <summary>A copy of the caller's parameters, so later changes to their map do not alter the record.</summary>
    internal static IReadOnlyDictionary<string, object>? Copy(IDictionary<string, object>? parameters) =>
        parameters == null ? null : new Dictionary<string, object>(parameters);
}
