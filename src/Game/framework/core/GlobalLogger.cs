/*
 * Sends a value's ToString text to the engine's info log; null becomes an empty message.
 */
#pragma warning disable CA1050 // the game's own helpers live in the global namespace
public static class Logger
{
    public static void log(object? data) => Handful.Engine.Log.Info(data?.ToString() ?? "");
}
