using Handful.Engine;

/// <summary>Marks an object as a physics body of the hand game; it has no behaviour of its own.</summary>
public sealed class IPhysicsBody : Behaviour
{
}
