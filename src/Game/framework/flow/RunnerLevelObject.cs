using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// A runner track piece: its own spline, and the objects of the configuration database it places
/// at points of that spline, as children of the piece.
/// </summary>
public sealed class RunnerLevelObject : ILevelObject
{
    public Spline? m_Spline;
    public List<OnPathObjects> m_OnPathObjects = new();

    public Spline? Spline => m_Spline;

    /// <summary>
    /// Places each entry's template at its point of the spline. The spline answers in world space;
    /// the point is brought into the piece's own space, so that an entry sits where the spline runs
    /// whatever the piece's pose. An entry whose type the database lacks stops the build there.
    /// </summary>
    public override void Build(GameConstant gameConstant)
    {
        if (m_Spline == null) throw new InvalidOperationException($"{SceneObject.Name}: the runner piece has no spline.");
        var piece = SceneObject;
        var toPiece = Quaternion.Inverse(piece.Rotation);
        foreach (var entry in m_OnPathObjects)
        {
            var template = gameConstant.GetTemplateForInteractable(entry.InteractableType)
                ?? throw new InvalidOperationException($"{piece.Name}: the configuration database has no template for {entry.InteractableType}.");
            var sample = m_Spline.Evaluate(entry.PositionOnSpline);
            var clone = SceneObject.Instantiate(template, piece);
            clone.LocalPosition = piece.InverseTransformPoint(sample.Position) + entry.PositionOffset;
            clone.LocalRotation = toPiece * sample.Rotation * entry.RotationOffset;
        }
    }

    [Serializable]
    public sealed class OnPathObjects
    {
        public InteractableTypes InteractableType;

        /// <summary>Where on the piece's spline: 0 (start) to 1 (end).</summary>
        public double PositionOnSpline;

        public Vector3 PositionOffset = Vector3.Zero;
        public Quaternion RotationOffset = Quaternion.Identity;
    }
}
