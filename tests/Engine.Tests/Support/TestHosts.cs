/*
 * Creates hosts that rethrow exceptions unless the caller passes a log capture, which then becomes
 * the only log sink.
 */
namespace Handful.Engine.Tests;

internal static class TestHosts
{
    public const float Frame = 1f / 60f;

    public static EngineHost Create(LogCapture? log = null, IReadOnlyList<SceneDefinition>? scenes = null) =>
        new(new EngineHostOptions
        {
            RethrowExceptions = log == null,
            LogSinks = log != null ? [log] : [],
            Scenes = scenes ?? [],
        });
}
