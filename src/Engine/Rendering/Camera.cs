using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A view into the world from its object's pose, looking along the object's forward (+z), with +y up.
/// Screen points are in pixels with the origin at the top left. Matrices use the System.Numerics
/// row-vector layout (clip = world * View * Projection), left-handed, depth 0..1.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;
    // The pose the far plane was last judged from, and the frame it was read in.
    [Transient] private int _viewFrame = -1;
    [Transient] private Vector3 _viewOrigin;
    [Transient] private Vector3 _viewForward;

    /// <summary>The camera that draws: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main => EngineHost.Current.Render.MainCamera;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// Whether a sphere lies wholly beyond the far plane, where nothing of it can show. It depends on
    /// the camera's pose and <see cref="Far"/> only, not on a screen, so a headless run judges alike.
    /// The pose is read at the first question of a frame, as a crowd asks many in one frame.
    /// </summary>
    public bool IsBeyondFarPlane(Vector3 center, float radius)
    {
        int frame = SceneObject.Host.Clock.FrameCount;
        if (frame != _viewFrame)
        {
            _viewFrame = frame;
            _viewOrigin = SceneObject.Position;
            _viewForward = SceneObject.Forward;
        }
        return Vector3.Dot(center - _viewOrigin, _viewForward) - Math.Max(0f, radius) > Far;
    }

    /// <summary>World to camera space.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var obj = SceneObject;
            var pose = Matrix4x4.CreateFromQuaternion(obj.Rotation) * Matrix4x4.CreateTranslation(obj.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera to clip space for a screen of this width / height.</summary>
    public Matrix4x4 Projection(float aspect)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect)) aspect = 1f;
        float near = Math.Max(1e-4f, Near);
        float far = Math.Max(near * 1.001f, Far);
        if (Orthographic)
            return Matrix4x4.CreateOrthographicLeftHanded(2f * OrthographicSize * aspect, 2f * OrthographicSize, near, far);
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * EulerMath.Deg2Rad, aspect, near, far);
    }

    public Matrix4x4 ViewProjection(Vector2 screenSize) => ViewMatrix * Projection(Aspect(screenSize));

    /// <summary>
    /// Where a world point shows on a screen of this size: x and y in pixels from the top left, z the
    /// distance in front of the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection(screenSize));
        float depth = Vector3.Transform(world, ViewMatrix).Z;
        if (MathF.Abs(clip.W) < 1e-8f) return new Vector3(screenSize / 2f, depth);
        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        return new Vector3((x + 1f) * 0.5f * screenSize.X, (1f - y) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>As <see cref="WorldToScreenPoint(Vector3, Vector2)"/> on the window's screen.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, SceneObject.Host.Render.ScreenSize);

    /// <summary>As <see cref="ScreenPointToRay(Vector2, Vector2)"/> on the window's screen.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, SceneObject.Host.Render.ScreenSize);

    /// <summary>
    /// The ray from the near plane through a screen point (pixels, top left origin): where a finger
    /// points into the world. The direction is of unit length.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        float x = screenSize.X > 0 ? screen.X / screenSize.X * 2f - 1f : 0f;
        float y = screenSize.Y > 0 ? 1f - screen.Y / screenSize.Y * 2f : 0f;
        Matrix4x4.Invert(ViewProjection(screenSize), out var inverse);
        var near = Unproject(new Vector4(x, y, 0f, 1f), inverse);
        var far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        var direction = far - near;
        return (near, direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : SceneObject.Forward);
    }

    /// <summary>The world point at a screen point and a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth, Vector2 screenSize)
    {
        var (origin, direction) = ScreenPointToRay(screen, screenSize);
        var forward = SceneObject.Forward;
        float along = Vector3.Dot(direction, forward);
        float startDepth = Vector3.Dot(origin - SceneObject.Position, forward);
        return along > 1e-6f ? origin + direction * ((depth - startDepth) / along) : origin;
    }

    private static float Aspect(Vector2 screenSize) => screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    private protected override void EngineEnable() => SceneObject.Host.Render.Cameras.Add(this);

    private protected override void EngineDisable() => SceneObject.Host.Render.Cameras.Remove(this);
}
