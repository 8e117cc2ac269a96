using Handful.Engine;

namespace Handful.Tests.Support;

/// <summary>A host with a log capture and an in-memory store, and a few ways to fill a scene.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = TestHosts.Frame;

    public TestWorld(IReadOnlyList<SceneDefinition>? scenes = null, SettingsData? settings = null, bool rethrow = true, IHaptics? haptics = null)
    {
        Log = new LogCapture();
        Settings = settings ?? new SettingsData();
        Host = new EngineHost(new EngineHostOptions
        {
            RethrowExceptions = rethrow,
            LogSinks = [Log],
            Scenes = scenes ?? [],
            Settings = Settings,
            Haptics = haptics,
            AudioBackend = Audio,
        });
    }

    public EngineHost Host { get; }
    public SilentAudioBackend Audio { get; } = new();
    public LogCapture Log { get; }
    public SettingsData Settings { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void RunFor(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>Loads a scene of the build list and runs the frame that processes the load.</summary>
    public void Load(int buildIndex)
    {
        Host.Scenes.Load(buildIndex);
        Host.Step(Frame);
    }

    public void Dispose() => Host.Dispose();
}
