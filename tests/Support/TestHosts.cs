using Handful.Engine;

namespace Handful.Tests.Support;

/// <summary>Hosts for tests, stepped with a fixed frame.</summary>
public static class TestHosts
{
    public const float Frame = 1f / 60f;

    /// <summary>A host that logs to <paramref name="log"/> (or nowhere) and, unless told otherwise,
    /// rethrows a behaviour's exception when no log is there to capture it.</summary>
    public static EngineHost Create(ILogSink? log = null, IReadOnlyList<SceneDefinition>? scenes = null, bool? rethrow = null) =>
        new(new EngineHostOptions
        {
            RethrowExceptions = rethrow ?? log == null,
            LogSinks = log != null ? [log] : [],
            Scenes = scenes ?? [],
        });
}
