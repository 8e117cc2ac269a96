using Handful.Desktop.Window;
using Handful.Engine;
using Raylib_cs;

namespace Handful.Desktop.Rendering;

/// <summary>Draws one whole frame: the world, then the user interface on top. Owns every GPU resource.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly EngineHost _host;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly FontLibrary _fonts = new();
    private SceneRenderer? _scene;
    private readonly UiRenderer _ui;
    private int _collections;

    public FrameRenderer(EngineHost host)
    {
        _host = host;
        Overlay = new FrameRateOverlay();
        _ui = new UiRenderer(_textures, _fonts);
    }

    public FrameRateOverlay Overlay { get; }

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int DrawCalls => _scene?.DrawCalls ?? 0;

    /// <summary>Draws the frame and saves it to <paramref name="screenshot"/> when given; false when that failed.</summary>
    public bool Draw(int width, int height, string? screenshot)
    {
        bool saved = true;
        Raylib.BeginDrawing();
        var camera = _host.Render.MainCamera;
        var clear = _host.Render.Environment.BackgroundColor ?? camera?.ClearColor ?? new Handful.Engine.Color(0.1f, 0.1f, 0.12f);
        Raylib.ClearBackground(ColorConversion.ToRay(clear));
        // Made (its shader compiled) when a scene first has a camera: the first frames, the boot screen's, draw none.
        if (_scene != null || camera != null) (_scene ??= new SceneRenderer(_meshes, _textures)).Draw(_host, width, height);
        _ui.Draw(_host);
        Overlay.Draw();
        if (screenshot != null) saved = GameWindow.SaveScreenshot(screenshot);
        Raylib.EndDrawing();
        // Only a collection can free a scene's meshes, so look for them only after one.
        int collections = GC.CollectionCount(0);
        if (collections != _collections)
        {
            _collections = collections;
            _meshes.UnloadUnused();
        }
        return saved;
    }

    public void Dispose()
    {
        _scene?.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
