using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// What the window draws, kept by the host: every enabled renderer, particle system, light and camera
/// on an active object, in the order they were switched on, so the window never searches the scene.
/// Components join in their engine enable hook and leave in their engine disable hook (which also
/// runs when they are destroyed). After LateUpdate it lets the follow cameras drive the main camera.
/// </summary>
public sealed class RenderWorld
{
    public const string MainCameraTag = "MainCamera";

    private readonly CameraDirector _director = new();
    private uint _seeds;
    private Vector2 _screenSize = new(1080, 1920);

    internal RenderWorld()
    {
    }

    /// <summary>Mesh renderers, blend shape renderers among them.</summary>
    public RenderList<MeshRenderer> MeshRenderers { get; } = new();
    public RenderList<LineRenderer> LineRenderers { get; } = new();
    // Room for the effects of a busy finish, so that one more playing does not grow the list mid-run.
    public RenderList<ParticleSystem> ParticleSystems { get; } = new(256);
    public RenderList<Light> Lights { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();
    public RenderList<FollowCamera> FollowCameras { get; } = new();

    /// <summary>The drawing surface in pixels; the window keeps it current. Until then, the reference portrait screen.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = value.X > 0 && value.Y > 0 ? value : _screenSize;
    }

    /// <summary>Fog, ambient colour and background (also reached through <see cref="RenderSettings"/>).</summary>
    public RenderEnvironment Environment { get; } = new();

    /// <summary>The camera the window draws with: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = Cameras.AsSpan();
            foreach (var camera in cameras)
                if (camera.SceneObject.Tag == MainCameraTag) return camera;
            return cameras.Length > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Seconds of a blend when the driving follow camera changes, unless it sets its own.</summary>
    public float DefaultBlendSeconds
    {
        get => _director.DefaultBlendSeconds;
        set => _director.DefaultBlendSeconds = Math.Max(0f, value);
    }

    /// <summary>The follow camera that drives the main camera now, if any.</summary>
    public FollowCamera? ActiveFollowCamera => _director.Active;

    public bool IsBlending => _director.IsBlending;

    /// <summary>A fresh seed for a particle system that was given none; the same sequence each run.</summary>
    internal uint NextSeed()
    {
        _seeds++;
        return _seeds * 2654435761u;
    }

    internal void OnFollowCameraEnabled(FollowCamera camera)
    {
        FollowCameras.Add(camera);
        camera.ActivationStamp = _director.NextStamp();
    }

    internal void LateUpdate(float scaledSeconds) => _director.Update(this, scaledSeconds);
}
