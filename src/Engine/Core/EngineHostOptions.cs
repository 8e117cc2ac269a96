namespace Handful.Engine;

/// <summary>What a host is made with. Tests leave most of it at the defaults.</summary>
public sealed class EngineHostOptions
{
    /// <summary>The build list.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>Where log lines go; a capture for tests, the console and a file for the game.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = new ILogSink[] { new ConsoleLogSink() };

    /// <summary>The settings store; an empty in-memory one when neither this nor <see cref="SettingsBackend"/> is given.</summary>
    public SettingsData? Settings { get; init; }

    /// <summary>What plays sound; a silent one that records what it was asked when not given.</summary>
    public IAudioBackend? AudioBackend { get; init; }
    /// <summary>Where the settings store lives (a <see cref="FileSettingsBackend"/> for the game); it is
    /// read when the host is made, so its warnings reach the host's log.</summary>
    public ISettingsBackend? SettingsBackend { get; init; }

    /// <summary>The resources folder that <see cref="Resources"/> loads from; none for a bare host.</summary>
    public string? ResourcesRoot { get; init; }

    /// <summary>The platform's services; unsupported haptics and recorders when not given.</summary>
    public IHaptics? Haptics { get; init; }
    public IAnalyticsSdk? Analytics { get; init; }
    public IAppEventsSdk? AppEvents { get; init; }

    /// <summary>Seeds <see cref="Randomness"/>: the same seed gives the same draws, so a run can be replayed.
    /// Tests keep the fixed default; the game passes a new one at every launch.</summary>
    public int Seed { get; init; }

    /// <summary>Throw a behaviour's exception out of <see cref="EngineHost.Step"/> instead of logging it (tests).</summary>
    public bool RethrowExceptions { get; init; }
}
