namespace Handful.Engine;

public sealed class PhysicsWorld
{
    private readonly EngineHost _host;

    internal PhysicsWorld(EngineHost host) => _host = host;

    internal void Step(float seconds)
    {
    }
}
