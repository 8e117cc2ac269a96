/*
 * Switches the log lines of P: they are written at Debug only, and None is the zero default.
 */
namespace Pellum.Tech;

public enum LoggingLevel
{
    None = 0,
    Debug = 1,
}
