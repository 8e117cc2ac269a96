using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The analytics facade: level start, success and failure become progression events of the analytics
/// SDK, and the outcomes also an app event. A failing SDK never stops the game.
/// </summary>
public sealed class StatsPublisher : Behaviour
{
    public const string LevelAchievedEvent = "fb_mobile_level_achieved";

    public static void LevelStart(int levelNumber, string levelText)
    {
        try
        {
            AnalyticsSdk.ProgressionStart(ProgressionName(levelNumber, levelText));
        }
        catch (Exception)
        {
            // Analytics is never worth a lost level.
        }
    }

    public static void LevelSuccess(int levelNumber, string levelText) => LevelEnd(levelNumber, levelText, true);

    public static void LevelFail(int levelNumber, string levelText) => LevelEnd(levelNumber, levelText, false);

    public static void TrackDesignEvent(string eventId) => AnalyticsSdk.DesignEvent(eventId);

    private static void LevelEnd(int levelNumber, string levelText, bool success)
    {
        try
        {
            string name = ProgressionName(levelNumber, levelText);
            var parameters = new Dictionary<string, object> { ["Level"] = name, ["Success"] = success ? 1 : 0 };
            if (success) AnalyticsSdk.ProgressionComplete(name);
            else AnalyticsSdk.ProgressionFail(name);
            AppEventsSdk.LogAppEvent(LevelAchievedEvent, null, parameters);
        }
        catch (Exception)
        {
            // Analytics is never worth a lost level.
        }
    }

    private static string ProgressionName(int levelNumber, string levelText) =>
        levelText + "-" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
