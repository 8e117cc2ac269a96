using System.Diagnostics;
using System.Numerics;
using Handful.Desktop.Platform;
using Handful.Desktop.Rendering;
using Handful.Desktop.Showcase;
using Handful.Desktop.Window;
using Handful.Engine;
using Raylib_cs;
using EngineMesh = Handful.Engine.Mesh;

namespace Handful.Bench.Desktop;

/// <summary>
/// Frames per second of the real renderer on the showcase plus N hands' worth of meshes (a palm and five
/// fingers each), against the same meshes drawn with plain raylib calls in the same window. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Handful.Bench -- renderer</c>
/// </summary>
public static class RendererBenchmark
{
    private const int Frames = 240;
    private const int WarmUp = 30;

    public static void Run()
    {
        // raylib's own lines through a log that shows its warnings only, as the game's terminal does.
        NativeLog.Install(new Handful.Engine.Logger([new ConsoleLogSink { MinimumLevel = LogLevel.Warning }]));
        var started = Stopwatch.StartNew();
        using var window = new GameWindow((540, 960), stored: null, fps: 100000);
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"window open after {started.Elapsed.TotalMilliseconds:F0} ms");
        bool first = true;
        foreach (int hands in new[] { 100, 500, 2000 })
        {
            var (ours, bytesPerFrame, plain) = Measure(hands, first ? started : null);
            first = false;
            Console.WriteLine($"{hands,5} hands ({hands * 6,6} meshes): renderer {ours,7:F1} fps ({bytesPerFrame:F0} bytes allocated a frame), plain raylib {plain,7:F1} fps, ratio {ours / plain:F2}");
        }
    }

    private static (double Ours, double BytesPerFrame, double Plain) Measure(int hands, Stopwatch? sinceStart)
    {
        using var host = new EngineHost(new EngineHostOptions { Scenes = new[] { ShowcaseScene.Definition(0) }, LogSinks = [] });
        SceneManager.LoadScene(0);
        host.Step(0f);
        var palm = Meshes.Box(new Vector3(0.5f, 0.15f, 0.55f));
        var finger = Meshes.Capsule(0.06f, 0.4f, segments: 8, capRings: 2);
        var skin = new Handful.Engine.Material("Skin", Handful.Engine.Color.FromHex("#F2C7A5"));
        var poses = new List<(EngineMesh Mesh, Matrix4x4 World)>();
        for (int i = 0; i < hands; i++)
        {
            var hand = new SceneObject("Hand") { Position = new Vector3((i % 10 - 4.5f) * 0.9f, 0.4f, 4f + i / 10 * 0.8f) };
            Add(hand, palm, skin, Vector3.Zero, poses);
            for (int f = 0; f < 5; f++)
                Add(hand, finger, skin, new Vector3(-0.2f + f * 0.1f, 0f, 0.45f), poses);
        }
        host.Step(0f);

        using var frame = new FrameRenderer(host);
        bool failed = false;
        host.Drawing = () => failed |= !frame.Draw(540, 960, null);
        for (int i = 0; i < WarmUp; i++) host.Step(1f / 60f);
        if (sinceStart != null) Console.WriteLine($"first frames drawn {sinceStart.Elapsed.TotalMilliseconds:F0} ms after start");
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) host.Step(1f / 60f);
        double ours = Frames / clock.Elapsed.TotalSeconds;
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames;
        host.Drawing = null;

        double plain = PlainRaylib(poses);
        return (ours, bytesPerFrame, plain);
    }

    private static void Add(SceneObject hand, EngineMesh mesh, Handful.Engine.Material material, Vector3 local, List<(EngineMesh, Matrix4x4)> poses)
    {
        var part = new SceneObject("Part", hand) { LocalPosition = local };
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        poses.Add((mesh, part.LocalToWorld));
    }

    // The same meshes through DrawMesh with raylib's default material and nothing of ours around it.
    private static unsafe double PlainRaylib(List<(EngineMesh Mesh, Matrix4x4 World)> poses)
    {
        using var cache = new GpuMeshCache();
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 7f, -11f), new Vector3(0f, 1f, 4f), Vector3.UnitY, 55f, CameraProjection.Perspective);
        var gpu = new Raylib_cs.Mesh[poses.Count];
        var worlds = new Matrix4x4[poses.Count];
        for (int i = 0; i < poses.Count; i++)
        {
            gpu[i] = cache.Get(poses[i].Mesh);
            worlds[i] = Matrix4x4.Transpose(poses[i].World);
        }
        var clock = new Stopwatch();
        for (int w = 0; w < WarmUp + Frames; w++)
        {
            if (w == WarmUp) clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < gpu.Length; i++) Raylib.DrawMesh(gpu[i], material, worlds[i]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        double fps = Frames / clock.Elapsed.TotalSeconds;
        Raylib.MemFree(material.Maps);
        return fps;
    }
}
