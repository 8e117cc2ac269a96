using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Wraps the spline of every finished drawing of one board in a round-capped tube. A result
/// without a spline is skipped, and a spline already wrapped (a short stroke hands on the previous
/// one) is not wrapped again.</summary>
public sealed class DrawingBaseSplineToTubeGenerator : Behaviour
{
    public DrawingBoard? m_DrawingBoard;
    public Material? m_TubeMaterial;
    [Transient] private DrawingBoard? m_Subscribed;

    public void OnDrawingComplete(DrawingResult drawingResult)
    {
        if (drawingResult.BaseSpline is not { IsDestroyed: false } spline) return;
        if (spline.GetComponent<TubeGenerator>() != null) return;
        var tube = spline.SceneObject.AddComponent<TubeGenerator>();
        tube.Spline = spline;
        tube.CapMode = TubeCapMode.Round;
        tube.GetComponent<MeshRenderer>()!.SharedMaterial = m_TubeMaterial;
    }

    protected override void OnEnable()
    {
        m_Subscribed = m_DrawingBoard;
        if (m_Subscribed != null) m_Subscribed.OnDrawingComplete += OnDrawingComplete;
    }

    protected override void OnDisable()
    {
        if (m_Subscribed != null) m_Subscribed.OnDrawingComplete -= OnDrawingComplete;
        m_Subscribed = null;
    }
}
