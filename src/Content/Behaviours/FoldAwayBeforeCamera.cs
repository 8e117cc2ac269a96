using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Folds the tall parts of a gate or station away (its board and caption) once the main camera comes
/// within <see cref="Distance"/> behind the piece, or once the column's head has passed it: the run
/// camera, which rides above and behind the column, would otherwise look at the column through them,
/// and the finish camera rides so far behind that a piece just before the finish would stand over the
/// column all through the finish. They also fold when an end screen opens, whose texts they would
/// otherwise stand behind.
/// </summary>
public sealed class FoldAwayBeforeCamera : Behaviour
{
    private const float FoldSeconds = 0.25f;

    public float Distance = 14f;
    public List<SceneObject> Parts = new();
    [Transient] private bool m_Folded;
    private readonly Action m_HideParts;

    public FoldAwayBeforeCamera() => m_HideParts = HideParts;

    protected override void LateUpdate()
    {
        if (m_Folded || Camera.Main is not { } camera) return;
        float z = SceneObject.Position.Z;
        bool passed = PlayerController.Instance is { } column && column.SceneObject.Position.Z > z;
        if (!passed && camera.SceneObject.Position.Z < z - Distance && !HideUnderEndScreen.EndScreenShown()) return;
        m_Folded = true;
        foreach (var part in Parts)
            if (!part.IsDestroyed) part.LocalScaleTo(Vector3.Zero, FoldSeconds).SetEase(Ease.InQuad).SetRecyclable();
        Tween.Delay(FoldSeconds).SetTarget(SceneObject).OnComplete(m_HideParts).SetRecyclable();
    }

    private void HideParts()
    {
        foreach (var part in Parts)
            if (!part.IsDestroyed) part.SetActive(false);
    }
}
