/*
 * Run opens one window and, for each hand count, builds a HandsScene whose constructor fills both
 * an engine host and a list of mesh and world-matrix pairs. MeasureRenderer steps the host and
 * draws it through a FrameRenderer; MeasurePlain draws the stored pairs with raylib directly,
 * taking camera, fog and skin colour from the same host, so both sides work from one input. The
 * window must be open before either measurement, because both draw into it and load GPU resources.
 */
using System.Diagnostics;
using System.Numerics;
using Handful.Desktop.Platform;
using Handful.Desktop.Rendering;
using Handful.Desktop.Window;
using Handful.Engine;
using Raylib_cs;
using EngineMesh = Handful.Engine.Mesh;

namespace Handful.Bench.Desktop;

/// <summary>
/// Frames per second of the real renderer drawing N hands (a palm and five fingers each, 6 N meshes),
/// against a plain raylib loop drawing the same meshes in the same window with the same lit, fogged
/// shader, the same camera and the same instanced batches (one per mesh), set up once. The ratio is what
/// the renderer's own work costs: walking the scene, culling, batching and converting each frame.
/// The two sides take turns in rounds; the median of the rounds is printed. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Handful.Bench -- renderer [rounds]</c>
/// </summary>
public static class RendererBenchmark
{
    private const int Frames = 120;
    private const int WarmUp = 20;
    private const int Width = 540;
    private const int Height = 960;

    public static void Run(int rounds = 3)
    {
        // raylib's own lines through a log that shows its warnings only, as the game's terminal does.
        NativeLog.Install(new Handful.Engine.Logger([new ConsoleLogSink { MinimumLevel = LogLevel.Warning }]));
        using var window = new GameWindow((Width, Height), stored: null, fps: 100000);
        // In raylib a target of zero means no frame limit, so EndDrawing does not sleep and the
        // rates show work rather than a cap.
        Raylib.SetTargetFPS(0);
        foreach (int hands in new[] { 100, 500, 2000 })
        {
            var ours = new List<double>();
            var plain = new List<double>();
            double bytesPerFrame = 0;
            using var scene = new HandsScene(hands);
            for (int round = 0; round < rounds; round++)
            {
                var (fps, bytes) = scene.MeasureRenderer();
                ours.Add(fps);
                // The allocation figure is that of the worst round, while the frame rates are
                // medians.
                bytesPerFrame = Math.Max(bytesPerFrame, bytes);
                plain.Add(scene.MeasurePlain());
            }
            double o = Median(ours), p = Median(plain);
            Console.WriteLine($"{hands,5} hands ({hands * 6,6} meshes): renderer {o,7:F1} fps ({bytesPerFrame:F0} bytes allocated a frame), plain raylib {p,7:F1} fps, ratio {o / p:F2} (goal >= 0.9)");
        }
    }

    /// <summary>
    /// With an even count this takes the upper of the two middle values, as index 2 of 4. An empty
    /// list throws, so rounds must be at least 1.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private sealed class HandsScene : IDisposable
    {
        private readonly EngineHost _host;
        /// <summary>
        /// World matrices as they stood when Add ran. Moving a part later would change what the
        /// renderer draws but not what MeasurePlain draws.
        /// </summary>
        private readonly List<(EngineMesh Mesh, Matrix4x4 World)> _poses = new();
        private readonly Handful.Engine.Material _skin = new("Skin", Handful.Engine.Color.FromHex("#F2C7A5"));

        public HandsScene(int hands)
        {
            _host = new EngineHost(new EngineHostOptions { LogSinks = [] });
            var camera = new SceneObject("Camera") { Position = new Vector3(0f, 7f, -11f) };
            camera.LookAt(new Vector3(0f, 1f, 4f));
            camera.AddComponent<Camera>().FieldOfView = 55f;
            var palm = Meshes.Box(new Vector3(0.5f, 0.15f, 0.55f));
            var finger = Meshes.Capsule(0.06f, 0.4f, segments: 8, capRings: 2);
            for (int i = 0; i < hands; i++)
            {
                // Rows of ten, centred on x = 0; i / 10 is an integer division that gives the row.
                // Hand 23 stands at x = (3 - 4.5) * 0.9 = -1.35 and z = 4 + 2 * 0.8 = 5.6.
                var hand = new SceneObject("Hand") { Position = new Vector3((i % 10 - 4.5f) * 0.9f, 0.4f, 4f + i / 10 * 0.8f) };
                Add(hand, palm, Vector3.Zero);
                for (int f = 0; f < 5; f++) Add(hand, finger, new Vector3(-0.2f + f * 0.1f, 0f, 0.45f));
            }
            _host.Step(0f);
        }

        public (double Fps, double BytesPerFrame) MeasureRenderer()
        {
            using var frame = new FrameRenderer(_host);
            _host.Drawing = () => frame.Draw(Width, Height, null);
            for (int i = 0; i < WarmUp; i++) _host.Step(1f / 60f);
            // Read after the warm-up, so first-frame allocations stay out. The counter covers this
            // thread only.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) _host.Step(1f / 60f);
            double fps = Frames / clock.Elapsed.TotalSeconds;
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames;
            // The callback captures the frame renderer, which is disposed on return, so a later
            // step must not find it still set.
            _host.Drawing = null;
            return (fps, bytes);
        }

        // The same draws with nothing of ours around them: the batches are made once, outside the loop.
        public unsafe double MeasurePlain()
        {
            using var meshes = new GpuMeshCache();
            using var shader = new LitShader();
            // One white pixel serves as the albedo texture, leaving the colour to the material.
            // The image is only the CPU copy and can go once the texture is uploaded.
            var white = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
            var texture = Raylib.LoadTextureFromImage(white);
            Raylib.UnloadImage(white);
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader.Instanced;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRay(_skin.Color);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            // All hands share two mesh objects, so this gives two batches whatever the count: for
            // 100 hands, 100 palm and 500 finger transforms.
            var batches = _poses.GroupBy(p => p.Mesh)
                .Select(g => (Gpu: meshes.Get(g.Key), Transforms: g.Select(p => MatrixConversion.ToRaylib(p.World)).ToArray()))
                .ToArray();

            var camera = _host.Render.MainCamera!;
            var eye = camera.SceneObject.Position;
            var view = camera.ViewMatrix;
            // The cast comes before the division: 540 / 960 in integers would be 0 instead of
            // 0.5625.
            var projection = MatrixConversion.Perspective(camera.FieldOfView, (float)Width / Height, camera.Near, camera.Far);
            var env = _host.Render.Environment;
            // Nothing moves during the loop, so the lighting is worked out once and only handed to
            // the shader each frame.
            var lighting = new FrameLighting(Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f)), new Vector3(0.8f),
                new Vector3(env.AmbientColor.R, env.AmbientColor.G, env.AmbientColor.B), eye, camera.SceneObject.Forward,
                new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B), new Vector2(env.FogStart, env.FogEnd), env.FogEnabled);
            var camera3D = new Camera3D(eye, eye + camera.SceneObject.Forward, camera.SceneObject.Up, camera.FieldOfView, CameraProjection.Perspective);
            var clear = ColorConversion.ToRay(camera.ClearColor);

            var clock = new Stopwatch();
            for (int w = 0; w < WarmUp + Frames; w++)
            {
                // Restarting at frame 20 drops the warm-up from the time and leaves frames 20 to
                // 139, the 120 that the rate is divided from.
                if (w == WarmUp) clock.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(clear);
                Raylib.BeginMode3D(camera3D);
                // BeginMode3D has just loaded raylib's own matrices. These two calls replace them
                // with the engine camera's, so they must stay after it and before the draws.
                Rlgl.SetMatrixProjection(MatrixConversion.ToRaylib(projection));
                Rlgl.SetMatrixModelView(MatrixConversion.ToRaylib(view));
                shader.SetFrame(lighting);
                foreach (var (gpu, transforms) in batches)
                {
                    shader.SetDraw(instanced: true, Vector2.Zero, Vector2.One, unlit: false);
                    Raylib.DrawMeshInstanced(gpu, material, transforms, transforms.Length);
                }
                Raylib.EndMode3D();
                Raylib.EndDrawing();
            }
            double fps = Frames / clock.Elapsed.TotalSeconds;
            Raylib.UnloadTexture(texture);
            // Only the maps array is freed here. UnloadMaterial would also unload the shader,
            // which belongs to the LitShader and goes when that is disposed.
            Raylib.MemFree(material.Maps);
            return fps;
        }

        public void Dispose() => _host.Dispose();

        /// <summary>
        /// The hand must already be in its place, since the world matrix is read here once.
        /// </summary>
        private void Add(SceneObject hand, EngineMesh mesh, Vector3 local)
        {
            var part = new SceneObject("Part", hand) { LocalPosition = local };
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = _skin;
            _poses.Add((mesh, part.LocalToWorld));
        }
    }
}
