/*
 * Logs a fixed "Test" line; within this namespace the name Logger binds here, hiding the global
 * Logger.
 */
namespace Pellum.Tech;

public static class Logger
{
    public static void Log() => Handful.Engine.Log.Info("Test");
}
