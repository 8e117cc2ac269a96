using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The knife and the gun, drawn alike wherever they appear: in an armed hand, on a station's belt and
/// in flight. Both lie along +z, the point or the muzzle forward, around <paramref name="offset"/>.
/// </summary>
internal static class WeaponModels
{
    /// <summary>A knife about 2 long: the handle behind the origin, the guard at it, the blade ahead.</summary>
    public static void Knife(SceneObject parent, ContentMaterials m, Vector3 offset)
    {
        TemplateParts.Box(parent, "Handle", m.Wood, offset + new Vector3(0f, 0f, -0.5f), new Vector3(0.18f, 0.22f, 0.7f));
        TemplateParts.Box(parent, "Guard", m.Steel, offset + new Vector3(0f, 0f, -0.12f), new Vector3(0.45f, 0.12f, 0.08f));
        TemplateParts.Box(parent, "Blade", m.Steel, offset + new Vector3(0f, 0f, 0.55f), new Vector3(0.08f, 0.3f, 1.25f));
    }

    /// <summary>A pistol: the body at the origin, the barrel forward and the grip below and behind.</summary>
    public static void Gun(SceneObject parent, ContentMaterials m, Vector3 offset)
    {
        TemplateParts.Box(parent, "Body", m.GunMetal, offset, new Vector3(0.35f, 0.4f, 1.1f));
        TemplateParts.Show(parent, "Barrel", Meshes.UnitCylinder, m.GunMetal, offset + new Vector3(0f, 0.05f, 0.8f), new Vector3(0.18f, 0.7f, 0.18f), TemplateParts.Euler(90f, 0f, 0f));
        TemplateParts.Box(parent, "Grip", m.Wood, offset + new Vector3(0f, -0.4f, -0.3f), new Vector3(0.3f, 0.6f, 0.3f));
    }
}
