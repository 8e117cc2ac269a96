namespace Handful.Engine;

public sealed class TweenEngine
{
    private readonly EngineHost _host;

    internal TweenEngine(EngineHost host) => _host = host;

    internal void Advance(float scaledSeconds, float unscaledSeconds)
    {
    }
}
