/*
 * Ties input, physics, tweens, rendering and audio to the frame loop: the constructor calls
 * CreateSystems last, and Step then drives them through the private methods below. Until
 * CreateSystems has run the properties are null, despite their non-nullable types.
 */
namespace Handful.Engine;

// The host's systems: each is made here, called at its place in the frame, and released on Dispose.
public sealed partial class EngineHost
{
    public FingerInput Fingers { get; private set; } = null!;
    public PhysicsWorld Physics { get; private set; } = null!;
    public TweenEngine Tweens { get; private set; } = null!;
    public SettingsData Settings { get; private set; } = null!;
    public RenderWorld Render { get; private set; } = null!;
    public AudioSystem Audio { get; private set; } = null!;
    public ResourceLibrary Resources { get; private set; } = null!;
    public IHaptics Haptics { get; private set; } = null!;
    public IAnalyticsSdk Analytics { get; private set; } = null!;
    public IAppEventsSdk AppEvents { get; private set; } = null!;
    public UiSystem Ui { get; private set; } = null!;

    private void CreateSystems(EngineHostOptions options)
    {
        // The first constructors receive a host whose Clock and Scenes exist but whose later
        // systems are still null.
        Fingers = new FingerInput(this);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenEngine(this);
        // A ready store wins over a backend; given both, the backend goes unused.
        Settings = options.Settings ?? (options.SettingsBackend != null ? new SettingsData(options.SettingsBackend) : new SettingsData());
        Resources = new ResourceLibrary(options.ResourcesRoot);
        Haptics = options.Haptics ?? new UnsupportedHaptics();
        Analytics = options.Analytics ?? new RecordingAnalytics();
        AppEvents = options.AppEvents ?? new RecordingAppEvents();
        Render = new RenderWorld();
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
    }

    private void DisposeSystems()
    {
        Ui.Dispose();
        Audio.StopAll();
    }

    /// <summary>
    /// Runs in paused frames too, after the clock's deltas are zeroed.
    /// </summary>
    private void PollInput() => Fingers.Poll();

    /// <summary>
    /// Runs up to 8 times a frame, each after that step's FixedUpdates.
    /// </summary>
    private void StepPhysics(float step) => Physics.Step(step);

    // After LateUpdate, so follow cameras see where their targets ended up this frame.
    private void RunLateSystems()
    {
        Render.LateUpdate(Clock.DeltaTime);
        // Real time: at Scale 0.5, a 0.02 s frame gives Render 0.01 and Audio 0.02.
        Audio.Update(Clock.UnscaledDeltaTime);
    }

    private void AdvanceTweens() => Tweens.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
}
