using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// Moves an object from where it stands through waypoints (in its parent's space) in straight
/// segments, once or over and over from the start; a finger on the screen slows it to a fifth.
/// </summary>
public sealed class MoveOnPath : Behaviour
{
    public const float SlowSpeed = 0.2f;
    public const int LoopCount = 2000;

    public Vector3[] wayPoints = [];
    public SceneObject? target;
    public float duration = 2f;
    public Ease ease = Ease.Linear;
    public bool loop;
    [Transient] private Tween? tween;

    public void Pause() => tween?.Pause();

    public void OnGameOver(object? data)
    {
        P.Log(SceneObject, this, "game over: " + data);
        Pause();
    }

    /// <summary>Stops the path only when the object that stops its animations is this one's parent.</summary>
    public void OnStopAnimationsInTrampoline(object? data)
    {
        if (data is SceneObject obj && ReferenceEquals(obj, SceneObject.Parent)) Pause();
    }

    protected override void Awake() => target ??= SceneObject;

    protected override void OnEnable()
    {
        Fingers.OnDown += OnFingerDown;
        Fingers.OnUp += OnFingerUp;
    }

    protected override void OnDisable()
    {
        Fingers.OnDown -= OnFingerDown;
        Fingers.OnUp -= OnFingerUp;
    }

    protected override void Start()
    {
        tween = target!.LocalPathTo(wayPoints, duration, PathType.Linear).SetEase(ease);
        if (loop) tween.SetLoops(LoopCount, LoopType.Restart);
    }

    private void OnFingerDown(Finger finger) => tween?.SetSpeed(SlowSpeed);

    private void OnFingerUp(Finger finger) => tween?.SetSpeed(1f);
}
