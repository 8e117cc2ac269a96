/*
 * Severity passed to sinks with each line; LogTail prints its name.
 */
namespace Handful.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
