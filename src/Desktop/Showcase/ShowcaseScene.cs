/*
 * Builds the showcase in code: the engine gets a SceneDefinition whose callback sets the fog and
 * ambient light, then makes the camera, the sun, each group of objects and last the widgets. The
 * groups pass nothing to one another, so one can be changed or dropped alone; only their positions
 * have to fit the one camera view. Plain meshes go through Show, which gives an object its
 * renderer, while the tube, line, sparks and face add components of their own. Nothing here keeps
 * a reference to what it creates.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Desktop.Showcase;

/// <summary>
/// One screen that tells whether the window draws everything: every primitive, a few materials,
/// a textured and scrolling surface, a tube, a line, particles, fog, a blend shape, meshes placed inside
/// one object and every widget.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// The build runs only when the callback is invoked, so asking for the definition creates no
    /// objects. The callback's argument is ignored.
    /// </summary>
    public static SceneDefinition Definition(int buildIndex) => new(Name, buildIndex, _ => Build());

    private static void Build()
    {
        // The fog has the same colour as the camera's ClearColor below, so what fades out with
        // distance melts into the background; change the two together.
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = new Color(0.72f, 0.84f, 0.95f);
        RenderSettings.FogStart = 18f;
        RenderSettings.FogEnd = 60f;
        RenderSettings.AmbientColor = new Color(0.36f, 0.38f, 0.44f);

        var camera = new SceneObject("Main Camera") { Tag = RenderWorld.MainCameraTag };
        camera.Position = new Vector3(0f, 7f, -11f);
        // The position is set first because the aim is taken from it: from (0, 7, -11) to (0, 1,
        // 4) is 6 down over 15 forward, about 22 degrees below level.
        camera.LookAt(new Vector3(0f, 1f, 4f));
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = new Color(0.72f, 0.84f, 0.95f);
        cam.FieldOfView = 55f;

        var sun = new SceneObject("Sun");
        sun.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.85f;

        Ground();
        Primitives();
        Tube();
        Line();
        Sparks();
        Face();
        Placed();
        ShowcaseUi.Build();
    }

    private static void Ground()
    {
        // Integer division groups the pixels into squares of 8, and the parity of the two indices
        // picks the shade: (7, 0) gives 0, light; (8, 0) gives 1, dark; (8, 8) gives 2, light.
        // With 8 squares a side, an even number, the pattern goes on unbroken where the texture
        // repeats.
        var checker = Texture.Procedural("Checker", 64, 64, (x, y) =>
            ((x / 8 + y / 8) % 2 == 0) ? new Color(0.85f, 0.87f, 0.9f) : new Color(0.62f, 0.66f, 0.72f));
        var material = new Material("Ground", Color.White) { MainTexture = checker, MainTextureScale = new Vector2(6f, 12f) };
        var ground = new SceneObject("Ground") { LocalScale = new Vector3(16f, 1f, 60f), Position = new Vector3(0f, 0f, 20f) };
        Show(ground, Meshes.UnitPlane, material);
        var scroller = ground.AddComponent<TextureScroller>();
        scroller.Speed = new Vector2(0f, -0.3f);
    }

    private static void Primitives()
    {
        (string Name, Mesh Mesh, Color Color)[] shapes =
        {
            ("Cube", Meshes.Cube(0.9f), Color.FromHex("#E8505B")),
            ("Sphere", Meshes.Sphere(0.5f), Color.FromHex("#F9D56E")),
            ("Cylinder", Meshes.UnitCylinder, Color.FromHex("#14B1AB")),
            ("Capsule", Meshes.Capsule(0.35f, 1.2f), Color.FromHex("#5C7AEA")),
            ("Cone", Meshes.UnitCone, Color.FromHex("#FF9A3C")),
            ("Torus", Meshes.Torus(0.4f, 0.14f), Color.FromHex("#B05CE0")),
        };
        // Each step moves 1.5 to the right and turns 30 degrees further, so x runs from -3.75 to
        // 3.75 and the row is centred on 0. Another shape needs a new start, minus 0.75 times one
        // less than the count, to stay centred.
        for (int i = 0; i < shapes.Length; i++)
        {
            var (name, mesh, color) = shapes[i];
            var obj = new SceneObject(name) { Position = new Vector3(-3.75f + i * 1.5f, 0.8f, 2f), LocalEulerAngles = new Vector3(0f, 30f * i, 0f) };
            Show(obj, mesh, new Material(name, color));
        }
        // The alpha of 0.45 goes with the transparent shader kind, so both are set here.
        var glass = new Material("Glass", new Color(0.3f, 0.8f, 1f, 0.45f), ShaderKind.Transparent);
        var pane = new SceneObject("Glass") { Position = new Vector3(3f, 1.2f, 6f), LocalScale = new Vector3(2.5f, 2.5f, 0.2f) };
        Show(pane, Meshes.UnitCube, glass);
        var glow = new Material("Glow", new Color(1f, 0.95f, 0.6f), ShaderKind.Unlit);
        var lamp = new SceneObject("Lamp") { Position = new Vector3(-3f, 1.2f, 6f), LocalScale = new Vector3(1.2f) };
        Show(lamp, Meshes.UnitSphere, glow);
    }

    private static void Tube()
    {
        var obj = new SceneObject("Tube");
        var spline = obj.AddComponent<Spline>();
        spline.Type = SplineType.CatmullRom;
        // A Catmull-Rom curve passes through its control points, so these are places the tube
        // really reaches. They are world positions, whatever the object's own transform.
        spline.SetPoints(new[]
        {
            new SplinePoint(new Vector3(-6f, 0.5f, 9f)),
            new SplinePoint(new Vector3(-3f, 2.5f, 11f)),
            new SplinePoint(new Vector3(0f, 0.8f, 9f)),
            new SplinePoint(new Vector3(3f, 2.8f, 12f)),
            new SplinePoint(new Vector3(6f, 0.6f, 10f)),
        }, Space.World);
        // Only the material is set: unlike in Show, no mesh is assigned, as the shape comes from
        // the TubeGenerator added next.
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material("Tube", Color.FromHex("#3DDC97"));
        var tube = obj.AddComponent<TubeGenerator>();
        tube.Radius = 0.3f;
        tube.CapMode = TubeCapMode.Round;
    }

    private static void Line()
    {
        var obj = new SceneObject("Line");
        var line = obj.AddComponent<LineRenderer>();
        line.StartWidth = 0.25f;
        line.EndWidth = 0.05f;
        line.StartColor = Color.FromHex("#FF4D6D");
        line.EndColor = Color.FromHex("#4D96FF");
        // The inclusive bound gives 25 points for 24 segments, so t reaches both 0 and 1. The sine
        // makes two full waves of 12 segments each, between y 3.2 and 4.4; at i = 3, t is 0.125
        // and the point is (-4.5, 4.4, 7).
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            line.AddPosition(new Vector3(-6f + 12f * t, 3.8f + MathF.Sin(t * MathF.PI * 4f) * 0.6f, 7f));
        }
    }

    private static void Sparks()
    {
        var obj = new SceneObject("Sparks") { Position = new Vector3(0f, 0.6f, 5f) };
        var particles = obj.AddComponent<ParticleSystem>();
        particles.RateOverTime = 40f;
        particles.StartLifetime = new FloatRange(0.8f, 1.4f);
        particles.StartSpeed = new FloatRange(2f, 4f);
        particles.StartSize = new FloatRange(0.2f, 0.45f);
        particles.GravityModifier = 0.6f;
        particles.ShapeAngle = 20f;
        particles.ShapeRotation = new Vector3(-90f, 0f, 0f);
        // The end colour has zero alpha, so a spark fades away instead of vanishing at full
        // strength.
        particles.ColorOverLifetime = Gradient.Between(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.2f, 0.1f, 0f));
    }

    private static void Face()
    {
        // The blend shape is added to a sphere requested for it, not to UnitSphere, which the lamp
        // and the dumbbell draw too.
        var mesh = Meshes.Sphere(0.6f);
        var deltas = new Vector3[mesh.VertexCount];
        for (int i = 0; i < deltas.Length; i++)
        {
            var v = mesh.Vertices[i];
            // These are offsets from the vertex, not new positions, in the order of the mesh's
            // vertices. At full effect a top vertex at y 0.6 moves by -0.27 to 0.33, and a side
            // one at x 0.6 by 0.3 to 0.9.
            deltas[i] = new Vector3(v.X * 0.5f, -v.Y * 0.45f, v.Z * 0.3f);
        }
        mesh.AddBlendShape("Squash", deltas);
        var obj = new SceneObject("Face") { Position = new Vector3(5f, 1.2f, 5f) };
        var face = obj.AddComponent<BlendShapeRenderer>();
        face.Mesh = mesh;
        face.SharedMaterial = new Material("Face", Color.FromHex("#FFD1A9"));
        // The name must match the one given to AddBlendShape.
        face.SetBlendShapeWeight("Squash", 70f);
    }

    // A dumbbell of one object: a bar and two weights, each mesh at its own placement inside it.
    private static void Placed()
    {
        var obj = new SceneObject("Dumbbell") { Position = new Vector3(-1.2f, 2.4f, 4f), LocalEulerAngles = new Vector3(0f, 0f, 20f) };
        var iron = new Material("Iron", Color.FromHex("#4A4E69"));
        // The bar is long along its own Y, so the 90 degree turn lays it along X. The weights sit
        // at 0.8 either side, half of the 1.6 here; change both together. The object's 20 degree
        // tilt then turns all three.
        Show(obj, Meshes.UnitCylinder, iron).Placement = new MeshPlacement(Vector3.Zero, EulerMath.FromEuler(0f, 0f, 90f), new Vector3(0.15f, 1.6f, 0.15f));
        foreach (float side in new[] { -1f, 1f })
            Show(obj, Meshes.UnitSphere, iron).Placement = new MeshPlacement(new Vector3(side * 0.8f, 0f, 0f), new Vector3(0.5f));
    }

    /// <summary>
    /// Adds a new renderer on every call, so repeated calls on one object give it several meshes;
    /// the renderer is returned so that the caller can set its Placement.
    /// </summary>
    private static MeshRenderer Show(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
