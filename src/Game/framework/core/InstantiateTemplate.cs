using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Clones a template into the scene from an authored call.</summary>
public sealed class InstantiateTemplate : Behaviour
{
    /// <summary>A root clone at a world pose.</summary>
    public static void instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        SceneObject.Instantiate(template, null, position, rotation);
}
