namespace Handful.Engine;

/// <summary>The analytics service: level progression and design events.</summary>
public interface IAnalyticsSdk
{
    void Initialize();

    void ProgressionStart(string name);

    void ProgressionComplete(string name);

    void ProgressionFail(string name);

    void DesignEvent(string name, float? value = null);
}
