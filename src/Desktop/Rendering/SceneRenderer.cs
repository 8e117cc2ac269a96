/*
 * Renders one frame per Draw call: it sets up camera, frustum and lighting, then sorts visible
 * meshes into batches and a transparent list, and draws those, then lines and particles.
 * CollectMeshes fills the lists that DrawBatches and DrawTransparent consume, so it must run
 * first, and it already draws blend-shape meshes itself. The draw paths share one raylib material,
 * which Bind refills before a draw, so nothing may rely on its contents between draws. Batches and
 * lists live on across frames to reuse their memory.
 */
using System.Numerics;
using Handful.Engine;
using Raylib_cs;
using EngineColor = Handful.Engine.Color;
using EngineMaterial = Handful.Engine.Material;
using EngineMesh = Handful.Engine.Mesh;
using RayColor = Raylib_cs.Color;
using RayMaterial = Raylib_cs.Material;

namespace Handful.Desktop.Rendering;

/// <summary>
/// Draws the engine's rendering model through the main camera: meshes (identical ones instanced),
/// then transparent meshes far to near, then lines and particles.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Fewer copies than this are cheaper drawn one by one than set up as an instanced draw.
    private const int InstancingThreshold = 6;
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly LitShader _shader = new();
    private readonly Texture2D _white;
    private readonly Texture2D _particle;
    /// <summary>
    /// Kept between frames with their grown arrays. Nothing here removes an entry, so its mesh and
    /// material stay referenced as long as this renderer does.
    /// </summary>
    private readonly Dictionary<(EngineMesh, EngineMaterial?), Batch> _batches = new();
    /// <summary>
    /// The batches with at least one transform this frame, in the order they were first met.
    /// </summary>
    private readonly List<Batch> _activeBatches = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = new();
    private readonly MeshBoundsCache _bounds = new();
    private Frustum _frustum;
    private RayMaterial _material;

    private sealed class Batch
    {
        public required EngineMesh Mesh;
        public required EngineMaterial? Material;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 transform)
        {
            // The array doubles when full, 16 to 32 to 64, and is not shrunk; only the first Count
            // entries belong to this frame.
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = transform;
        }
    }

    public SceneRenderer(GpuMeshCache meshes, GpuTextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
        if (!_shader.IsValid) Log.Warning("The lit shader did not compile; meshes are drawn with raylib's default shader.");
        // One white texel stands in for a missing texture, so the shader can sample and multiply
        // without a special case. The image is only the CPU copy and can go once uploaded.
        var white = Raylib.GenImageColor(1, 1, RayColor.White);
        _white = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        var soft = Raylib.GenImageGradientRadial(32, 32, 0.3f, RayColor.White, new RayColor(255, 255, 255, 0));
        _particle = Raylib.LoadTextureFromImage(soft);
        Raylib.UnloadImage(soft);
        Raylib.SetTextureFilter(_particle, TextureFilter.Bilinear);
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Mesh draw calls of the last frame (an instanced batch counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws one frame of the world; the caller has begun drawing and cleared the screen.</summary>
    public void Draw(EngineHost host, int width, int height)
    {
        DrawCalls = 0;
        var render = host.Render;
        var camera = render.MainCamera;
        // Leaves before BeginMode3D, so no begun mode is left without its end.
        if (camera == null) return;
        var eye = camera.SceneObject.Position;
        var view = camera.ViewMatrix;
        float aspect = height > 0 ? (float)width / height : 1f;
        // Near and far are kept apart and near above zero, or the projection would divide by zero:
        // near 0 and far 0 become 0.01 and 0.1.
        var projection = MatrixConversion.Perspective(camera.FieldOfView, aspect, Math.Max(0.01f, camera.Near), Math.Max(camera.Near + 0.1f, camera.Far));
        // System.Numerics multiplies row vectors, so view comes before projection.
        _frustum = Frustum.From(view * projection);

        Raylib.BeginMode3D(new Camera3D(eye, eye + camera.SceneObject.Forward, camera.SceneObject.Up, camera.FieldOfView, CameraProjection.Perspective));
        // BeginMode3D sets raylib's own right-handed matrices; ours keep +x on the right.
        Rlgl.SetMatrixProjection(MatrixConversion.ToRaylib(projection));
        Rlgl.SetMatrixModelView(MatrixConversion.ToRaylib(view));
        // Must come before CollectMeshes, which already issues draws that read these values.
        _shader.SetFrame(Lighting(render, eye, camera.SceneObject.Forward));

        CollectMeshes(render, eye);
        DrawBatches();
        DrawTransparent();
        Rlgl.DisableBackfaceCulling();
        LineDrawer.Draw(render, eye);
        ParticleDrawer.Draw(render, camera.SceneObject, _particle);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private static FrameLighting Lighting(RenderWorld render, Vector3 eye, Vector3 forward)
    {
        var env = render.Environment;
        var direction = DefaultLightDirection;
        var lightColor = new Vector3(0.8f);
        // The first directional light wins and the rest are ignored; with none, the default
        // direction and a 0.8 grey remain.
        foreach (var light in render.Lights)
        {
            if (light.Kind != LightKind.Directional) continue;
            direction = Vector3.Normalize(light.Direction);
            lightColor = Rgb(light.Color) * light.Intensity;
            break;
        }
        return new FrameLighting(direction, lightColor, Rgb(env.AmbientColor), eye, forward, Rgb(env.FogColor),
            new Vector2(env.FogStart, env.FogEnd), env.FogEnabled);
    }

    private void CollectMeshes(RenderWorld render, Vector3 eye)
    {
        // Only batches active last frame can have a count above zero, so resetting these is
        // enough, but it must happen before the list is cleared.
        foreach (var batch in _activeBatches) batch.Count = 0;
        _activeBatches.Clear();
        _transparent.Clear();
        foreach (var renderer in render.MeshRenderers)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var world = renderer.DrawnToWorld;
            var (centre, radius) = _bounds.WorldSphere(mesh, world);
            if (!_frustum.Intersects(centre, radius)) continue;
            var material = renderer.SharedMaterial;
            if (IsTransparent(material))
            {
                var at = renderer.IsPlaced ? world.Translation : renderer.SceneObject.Position;
                // The squared distance orders the same as the true one and saves a square root.
                _transparent.Add((Vector3.DistanceSquared(eye, at), renderer));
                continue;
            }
            // The vertices are deformed per renderer, so two renderers of the same mesh cannot
            // share a batch.
            if (renderer is BlendShapeRenderer)
            {
                DrawOne(renderer, mesh, material);
                continue;
            }
            var key = (mesh, material);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new Batch { Mesh = mesh, Material = material };
                _batches[key] = batch;
            }
            // A zero count marks the batch's first use this frame. Testing after Add would never
            // list it, and it would neither be drawn nor reset.
            if (batch.Count == 0) _activeBatches.Add(batch);
            batch.Add(world);
        }
    }

    private void DrawBatches()
    {
        foreach (var batch in _activeBatches)
        {
            var gpu = _meshes.Get(batch.Mesh);
            Bind(batch.Material, instanced: batch.Count >= InstancingThreshold);
            if (batch.Count >= InstancingThreshold)
            {
                // Converted in place because the instanced call takes the whole array. The engine
                // matrices are lost, which does no harm as the next frame refills them, but a
                // batch must not be drawn twice. Six copies cost one draw call here; five take the
                // other branch and cost five.
                for (int i = 0; i < batch.Count; i++) batch.Transforms[i] = MatrixConversion.ToRaylib(batch.Transforms[i]);
                Raylib.DrawMeshInstanced(gpu, _material, batch.Transforms, batch.Count);
                DrawCalls++;
            }
            else
            {
                for (int i = 0; i < batch.Count; i++) Raylib.DrawMesh(gpu, _material, MatrixConversion.ToRaylib(batch.Transforms[i]));
                DrawCalls += batch.Count;
            }
        }
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        // Comparing b to a sorts descending, so squared distances 4 and 25 draw as 25, then 4, and
        // nearer surfaces blend over farther ones.
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        // The mesh cannot be null here: CollectMeshes skips renderers without one before adding to
        // the list.
        foreach (var (_, renderer) in _transparent) DrawOne(renderer, renderer.Mesh!, renderer.SharedMaterial);
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(MeshRenderer renderer, EngineMesh mesh, EngineMaterial? material)
    {
        var gpu = renderer is BlendShapeRenderer
            ? _meshes.GetDeformed(renderer, mesh, renderer.DrawnVersion, renderer.DrawnVertices)
            : _meshes.Get(mesh);
        Bind(material, instanced: false);
        Raylib.DrawMesh(gpu, _material, MatrixConversion.ToRaylib(renderer.DrawnToWorld));
        DrawCalls++;
    }

    private void Bind(EngineMaterial? material, bool instanced)
    {
        // With an invalid shader the material keeps the default one it was loaded with.
        if (_shader.IsValid) _material.Shader = instanced ? _shader.Instanced : _shader.Single;
        var color = material?.Color ?? EngineColor.White;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRay(color);
        var texture = material?.MainTexture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture != null ? _textures.Get(texture) : _white;
        _shader.SetDraw(instanced, material?.MainTextureOffset ?? Vector2.Zero, material?.MainTextureScale ?? Vector2.One, material?.Shader == ShaderKind.Unlit);
    }

    /// <summary>
    /// No material counts as opaque white. The margin below 1 lets rounding pass as opaque: alpha
    /// 0.9995 is batched, 0.99 is blended.
    /// </summary>
    private static bool IsTransparent(EngineMaterial? material) =>
        material != null && (material.Shader == ShaderKind.Transparent || material.Color.A < 0.999f);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The two caches were handed in and are not released here.
    /// </summary>
    public void Dispose()
    {
        _shader.Dispose();
        Raylib.UnloadTexture(_white);
        Raylib.UnloadTexture(_particle);
        // The default material owns raylib's default shader and texture: free only its map array.
        Raylib.MemFree(_material.Maps);
    }
}
