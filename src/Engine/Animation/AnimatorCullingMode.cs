namespace Handful.Engine;

/// <summary>What an <see cref="Animator"/> does while its object is out of sight.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Writes the pose every frame, seen or not.</summary>
    AlwaysAnimate,

    /// <summary>Keeps its clock running but writes no pose while the object lies beyond the main
    /// camera's far plane; back in sight (it looks again every few frames), it shows the pose it
    /// would have had all along. Without a main camera nothing can be judged out of sight, and it
    /// animates.</summary>
    CullWhenOutOfSight,
}
