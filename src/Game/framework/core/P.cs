using Handful.Engine;

namespace Pellum.Tech;

/// <summary>The framework's debug log, switched on by the configuration database's logging level.</summary>
public static class P
{
    public static void Log(SceneObject gameObj, object obj, object? value)
    {
        if (!IsOn) return;
        Handful.Engine.Log.Info(gameObj.Name + "--" + obj.GetType().Name + " -- " + value);
    }

    public static void Log(object obj, object? value)
    {
        if (!IsOn) return;
        Handful.Engine.Log.Info(obj.GetType().Name + " -- " + value);
    }

    // Asking must not make a game controller: a log line is no reason to start the game's service.
    private static bool IsOn =>
        GameController.Existing is { } controller && controller.GameConstant is { LoggingLevel: LoggingLevel.Debug };
}
