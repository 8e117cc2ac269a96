namespace Handful.Engine.Tests.Tweens;

/// <summary>A headless host stepped in frames of 1/16 s, which floats hold exactly.</summary>
internal sealed class TweenTestHost : IDisposable
{
    public const float Frame = 1f / 16f;

    public TweenTestHost(LogCapture? log = null)
    {
        Host = new EngineHost(new EngineHostOptions
        {
            RethrowExceptions = log == null,
            LogSinks = log != null ? [log] : [],
        });
    }

    public EngineHost Host { get; }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Dispose() => Host.Dispose();
}
