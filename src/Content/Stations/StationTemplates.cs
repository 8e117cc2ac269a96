using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The two weapon stations: an arch across the whole road with its caption, and beside the road a
/// raised conveyor belt running towards the runner with five weapons on it. The gun station's belt is
/// on the right, the knife station's on the left.
/// </summary>
public static class StationTemplates
{
    public const string Gun = "BuffGun";
    public const string Knife = "BuffKnife";
    public const float Width = TrackTemplates.RoadWidth;
    public const float BeltSide = Width / 2 + 2.3f;

    public static SceneObject BuildGun(ContentMaterials m)
    {
        var station = Station<BuffGun>(Gun, "GUN", m.GunGrey, m, side: 1f);
        station.m_GunTemplate = Item(m, knife: false);
        return station.SceneObject;
    }

    public static SceneObject BuildKnife(ContentMaterials m)
    {
        var station = Station<BuffKnife>(Knife, "KNIFE", m.KnifeBlue, m, side: -1f);
        station.m_KnifeTemplate = Item(m, knife: true);
        return station.SceneObject;
    }

    /// <summary>A station template: its behaviour, the arch and the belt on <paramref name="side"/>, and where weapons fly from.</summary>
    private static T Station<T>(string name, string caption, Material color, ContentMaterials m, float side) where T : WeaponStation, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var station = root.AddComponent<T>();
        station.m_Parent = Arch(root, caption, color, m, side, out var scroller);
        station.m_UVScroller = new[] { scroller };
        station.m_WeaponHandPlaceHolder = new SceneObject("WeaponPlaceHolder", root) { LocalPosition = new Vector3(0f, 2f, 0f) };
        return station;
    }

    /// <summary>The arch, the trigger and the belt; returns the belt, whose local -x runs away from the runner.</summary>
    private static SceneObject Arch(SceneObject root, string caption, Material color, ContentMaterials m, float side, out TextureScroller scroller)
    {
        TemplateParts.Trigger(root, new Vector3(Width + 6f, 4f, 1f), new Vector3(0f, 2f, 0f));
        foreach (float s in new[] { -1f, 1f })
            TemplateParts.Box(root, s < 0 ? "PillarLeft" : "PillarRight", color, new Vector3(s * (Width / 2 + 0.3f), 2.6f, 0f), new Vector3(0.5f, 5.2f, 0.5f));
        var board = TemplateParts.Box(root, "Board", color, new Vector3(0f, 5.5f, 0f), new Vector3(Width + 1.2f, 1.4f, 0.35f));
        var text = TemplateParts.Caption(root, caption, 0.9f, m.CaptionText, new Vector3(0f, 5.5f, -0.22f));
        root.AddComponent<FoldAwayBeforeCamera>().Parts = [board, text];

        // Turned so that its local x runs along the track: the front slot (x -7.7) is nearest the arch.
        var belt = new SceneObject("Belt", root) { LocalPosition = new Vector3(side * BeltSide, 0f, 0f), LocalRotation = TemplateParts.Euler(0f, 90f, 0f) };
        const float start = -4.5f, end = -35.5f;
        float length = start - end, centre = (start + end) / 2;
        TemplateParts.Box(belt, "Frame", m.StationFrame, new Vector3(centre, 2.8f, 0f), new Vector3(length, 0.6f, 3.2f));
        for (int i = 0; i <= 5; i++)
            TemplateParts.Box(belt, "Leg" + i, m.StationFrame, new Vector3(start - 0.5f - i * (length - 1f) / 5f, 1.25f, 0f), new Vector3(0.4f, 2.5f, 2.6f));
        var surface = TemplateParts.Box(belt, "Surface", m.Belt, new Vector3(centre, 3.15f, 0f), new Vector3(length, 0.1f, 2.8f));
        m.Belt.MainTexture ??= Texture.Procedural("BeltStripes", 16, 16, (x, y) => x < 4 ? new Color(0.25f, 0.25f, 0.28f) : new Color(0.45f, 0.46f, 0.5f));
        m.Belt.MainTextureScale = new Vector2(length / 2f, 1f);
        TemplateParts.Box(belt, "RollerFront", m.Steel, new Vector3(start, 2.95f, 0f), new Vector3(0.5f, 0.5f, 3f));
        scroller = surface.AddComponent<TextureScroller>();
        // The weapons move a slot (6, three stripe tiles of 2) in 0.2 s: the stripes keep pace with them.
        scroller.Speed = new Vector2(-15f, 0f);
        scroller.Enabled = false;
        return belt;
    }

    /// <summary>A weapon lying on the belt; it flies to its hand in an arc 3 high.</summary>
    private static SceneObject Item(ContentMaterials m, bool knife)
    {
        var root = SceneObject.CreateTemplate(knife ? "CollectibleKnife" : "CollectibleGun");
        var model = new SceneObject("Model", root) { LocalScale = new Vector3(1.6f) };
        CollectibleWeapon weapon;
        if (knife)
        {
            weapon = root.AddComponent<CollectibleKnife>();
            // Lying on its side on the belt (the station turns it 90 degrees about z).
            WeaponModels.Knife(model, m, Vector3.Zero);
        }
        else
        {
            weapon = root.AddComponent<CollectibleGun>();
            WeaponModels.Gun(model, m, new Vector3(0f, 0.35f, 0f));
        }
        weapon.m_MoveSpeed = 2.5f;
        weapon.m_Curve = AnimationCurve.Through((0f, 0f), (0.5f, 3f), (1f, 0f));
        return root;
    }
}
