/*
 * Builds the scenery on both sides of the track as three groups of objects. Build calls Group once
 * per world with a fixed seed and a callback; Group walks along z, picks positions and calls back
 * to Tree, DesertPiece or House to make each piece. Placement and piece shapes draw from the same
 * Random, so the order of draws decides the result. Build then hides two groups and lists all
 * three in the returned WorldBasedLifecycle.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// The track-side scenery of the game scene, one group per world, all made in code: trees for the
/// meadow, rocks and cacti for the desert, blocks of houses for the city. The meadow shows by
/// default; with the world system on, a <see cref="WorldBasedLifecycle"/> swaps in the group of the
/// current world. Placement is seeded, so every load looks the same.
/// </summary>
public static class SceneryBuilder
{
    public const string MeadowName = "Scenery Meadow";
    public const string DesertName = "Scenery Desert";
    public const string CityName = "Scenery City";

    // Beyond the road's edge and within the ground; along the longest track and a little past it.
    private const float NearSide = TrackTemplates.RoadWidth / 2f + 3f;
    private const float FarSide = 40f;
    private const float Start = -8f;
    /// <summary>
    /// Limits the step, not the piece: from -8 in steps of 11 the last step is 322, and its far
    /// pieces can reach about 334.
    /// </summary>
    private const float End = 330f;
    private const float Spacing = 11f;

    public static WorldBasedLifecycle Build(ContentMaterials materials)
    {
        var meadow = Group(MeadowName, seed: 11, (parent, random, pose) => Tree(parent, random, pose, materials));
        var desert = Group(DesertName, seed: 23, (parent, random, pose) => DesertPiece(parent, random, pose, materials));
        var city = Group(CityName, seed: 37, (parent, random, pose) => House(parent, random, pose, materials));
        // Only the meadow starts visible, so it needs no enable entry below.
        desert.SetActive(false);
        city.SetActive(false);

        var lifecycle = new SceneObject("WorldBasedLifecycle").AddComponent<WorldBasedLifecycle>();
        lifecycle.m_WorldToObjectEnableConfigs.Add(new() { World = WorldTypes.Desert, ObjectToEnable = desert });
        lifecycle.m_WorldToObjectEnableConfigs.Add(new() { World = WorldTypes.City, ObjectToEnable = city });
        // In the disable list, ObjectToEnable holds the object to hide, here the meadow in both
        // other worlds.
        lifecycle.m_WorldToObjectDisableConfigs.Add(new() { World = WorldTypes.Desert, ObjectToEnable = meadow });
        lifecycle.m_WorldToObjectDisableConfigs.Add(new() { World = WorldTypes.City, ObjectToEnable = meadow });
        return lifecycle;
    }

    /// <summary>
    /// An extra draw here or in a piece shifts everything placed after it in that group, but not
    /// the other groups, which have their own Random.
    /// </summary>
    private static SceneObject Group(string name, int seed, Action<SceneObject, Random, Vector3> piece)
    {
        var root = new SceneObject(name);
        var random = new Random(seed);
        for (float z = Start; z < End; z += Spacing)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Two rows a side: one close to the road, one further out, each jittered.
                float near = NearSide + (float)random.NextDouble() * 4f;
                // At least 8 beyond the near piece and at most FarSide: with near at 13 and a draw
                // of 0.5 it is 13 + 8 + 9.5 = 30.5.
                float far = near + 8f + (float)random.NextDouble() * (FarSide - near - 8f);
                // At most 6.6, so near pieces of neighbouring steps stay at least about 4.4 apart
                // along z.
                float jitter = (float)random.NextDouble() * Spacing * 0.6f;
                piece(root, random, new Vector3(side * near, 0f, z + jitter));
                // Half a step further on, so the far row fills the gaps of the near one.
                piece(root, random, new Vector3(side * far, 0f, z + Spacing / 2f + jitter));
            }
        }
        return root;
    }

    private static float Between(Random random, float low, float high) => low + (float)random.NextDouble() * (high - low);

    private static void Tree(SceneObject parent, Random random, Vector3 at, ContentMaterials m)
    {
        var tree = new SceneObject("Tree", parent) { LocalPosition = at };
        float height = Between(random, 2.2f, 3.6f);
        float crown = Between(random, 2.4f, 3.4f);
        // The cylinder is centred and 1 high, so raising it by half its height stands it on the
        // ground.
        TemplateParts.Show(tree, "Trunk", LowPolyMeshes.Cylinder, m.Trunk, new Vector3(0f, height / 2f, 0f), new Vector3(0.5f, height, 0.5f));
        if (random.Next(2) == 0)
            TemplateParts.Show(tree, "Crown", LowPolyMeshes.Sphere, m.Leaves, new Vector3(0f, height + crown * 0.35f, 0f), new Vector3(crown));
        else
            TemplateParts.Show(tree, "Crown", LowPolyMeshes.Cone, m.Leaves, new Vector3(0f, height * 0.6f, 0f), new Vector3(crown, crown * 1.6f, crown));
    }

    private static void DesertPiece(SceneObject parent, Random random, Vector3 at, ContentMaterials m)
    {
        var piece = new SceneObject("DesertPiece", parent) { LocalPosition = at };
        if (random.Next(3) == 0)
        {
            float height = Between(random, 2.5f, 4f);
            // The capsule is 2 high, so half the height is the right scale: 3 gives 1.5 and a
            // centre at 1.5.
            TemplateParts.Show(piece, "Cactus", LowPolyMeshes.Capsule, m.Cactus, new Vector3(0f, height / 2f, 0f), new Vector3(0.7f, height / 2f, 0.7f));
            // The arm's inner side is at 0.55 - 0.225 = 0.325, just inside the body's radius of
            // 0.35, so they join.
            TemplateParts.Show(piece, "Arm", LowPolyMeshes.Capsule, m.Cactus, new Vector3(0.55f, height * 0.6f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
            return;
        }
        float size = Between(random, 1.6f, 4f);
        // Radians: up to 3 of turn and 0.3, about 17 degrees, of lean either way.
        var tilt = Quaternion.CreateFromYawPitchRoll(Between(random, 0f, 3f), Between(random, -0.3f, 0.3f), Between(random, -0.3f, 0.3f));
        // The centre sits lower than half the rock's height, 0.25 against 0.35 of size, which
        // sinks its base into the ground.
        TemplateParts.Show(piece, "Rock", LowPolyMeshes.Sphere, m.Rock, new Vector3(0f, size * 0.25f, 0f), new Vector3(size, size * 0.7f, size * 0.85f), tilt);
    }

    private static void House(SceneObject parent, Random random, Vector3 at, ContentMaterials m)
    {
        var house = new SceneObject("House", parent) { LocalPosition = at };
        float width = Between(random, 3.5f, 6f);
        float height = Between(random, 4f, 14f);
        var body = random.Next(3) == 0 ? m.BuildingAccent : m.Building;
        TemplateParts.Box(house, "Block", body, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width));
        // The slab is 0.4 thick, so a centre 0.2 above the block rests it on top, overhanging 0.2
        // on each side.
        TemplateParts.Box(house, "Roof", m.Roof, new Vector3(0f, height + 0.2f, 0f), new Vector3(width + 0.4f, 0.4f, width + 0.4f));
    }
}
