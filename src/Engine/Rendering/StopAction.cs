namespace Handful.Engine;

/// <summary>What a particle system does to its object once it has stopped and its last particle died.</summary>
public enum StopAction
{
    None,

    /// <summary>Switches the object off.</summary>
    Disable,

    /// <summary>Destroys the object (at the end of the frame): an effect that removes itself.</summary>
    Destroy,
}
