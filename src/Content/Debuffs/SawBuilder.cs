using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>The spinning blade of both saws: an upright disc with a ring of teeth and a hub, turning about the track's axis.</summary>
internal static class SawBuilder
{
    private static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>
    /// A blade of <paramref name="radius"/> at <paramref name="position"/> under <paramref name="parent"/>;
    /// the teeth lean the way it turns, so a blade turning backwards has them flipped.
    /// </summary>
    public static SceneObject Blade(SceneObject parent, Vector3 position, float radius, int teeth, float degreesPerSecond, Material disc, Material edge)
    {
        var blade = new SceneObject("Blade", parent) { LocalPosition = position };
        TemplateParts.Show(blade, "Disc", Meshes.Cylinder(0.5f, radius * 0.07f, 36), disc, Vector3.Zero, new Vector3(2f * radius, 1f, 2f * radius), Upright);
        var flip = degreesPerSecond < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - MathF.PI / 2) * flip;
            TemplateParts.Show(blade, "Tooth" + i, Meshes.UnitCone, edge, dir * (radius + 0.05f), radius * new Vector3(0.24f, 0.32f, 0.085f), turn);
        }
        TemplateParts.Show(blade, "Hub", Meshes.UnitCylinder, edge, Vector3.Zero, new Vector3(radius * 0.52f, 0.15f, radius * 0.52f), Upright);
        blade.AddComponent<SpinInPlace>().DegreesPerSecond = degreesPerSecond;
        return blade;
    }
}
