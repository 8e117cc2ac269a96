using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Folds the tall parts of a gate or station away (its board and caption) once the main camera comes
/// within <see cref="Distance"/> behind the piece: the column has passed it by then, and the run
/// camera, which rides above and behind the column, would otherwise look at the column through them.
/// </summary>
public sealed class FoldAwayBeforeCamera : Behaviour
{
    private const float FoldSeconds = 0.25f;

    public float Distance = 14f;
    public List<SceneObject> Parts = new();
    [Transient] private bool m_Folded;

    protected override void LateUpdate()
    {
        if (m_Folded || Camera.Main is not { } camera) return;
        if (camera.SceneObject.Position.Z < SceneObject.Position.Z - Distance) return;
        m_Folded = true;
        foreach (var part in Parts)
            if (!part.IsDestroyed) part.LocalScaleTo(Vector3.Zero, FoldSeconds).SetEase(Ease.InQuad).OnComplete(() => part.SetActive(false));
    }
}
