using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// A runner that follows the level's spline: every physics step its body turns to the spline's
/// direction at the nearest point and, while running, moves forward along it; finger drags steer it
/// sideways inside a corridor around that point. It waits in <see cref="State.IDLE"/> until the first
/// finger goes down outside the user interface, then runs; a hit (<see cref="HitImpact"/>) knocks it
/// back and it runs again when the hit is over. Contacts go to the <see cref="IRunnerPlayer"/>.
/// </summary>
public sealed class RunnerPlayerController : Behaviour
{
    private static readonly Quaternion TiltRight = EulerMath.FromEuler(0f, 30f, 0f);
    private static readonly Quaternion TiltLeft = EulerMath.FromEuler(0f, -30f, 0f);

    public IRunnerPlayer? m_RunnerPlayer;
    public Rigidbody? m_PhysicsBody;
    public float m_MoveSpeed = 15f;
    public float m_SidewaysMoveSpeed = 100f;
    public float m_SidewaysMoveSensitivity = 20f;
    public float m_RotationSpeed = 150f;
    public SceneObject? m_DisplayObjectForRotation;
    public SceneObject? m_TrackMarker;
    public SceneObject? m_CameraRotationTarget;

    [Transient] private float m_MoveX;
    [Transient] private float m_TargetMoveX;
    [Transient] private bool m_IsFingerDown;
    [Transient] private Vector3 m_SwipeDelta;
    [Transient] private SplineSample m_SplineProjection;
    [Transient] private Spline? m_Spline;
    [Transient] private State m_CurrentState = State.IDLE;
    [Transient] private bool m_HasRun;
    [Transient] private Vector3 m_MovementInputs;
    [Transient] private Quaternion m_DisplayObjectRotation = Quaternion.Identity;

    public event OnStateChangeEvent? OnStateChange;

    public enum State
    {
        IDLE = 0,
        RUN = 1,
        JUMP = 2,
        FLY = 3,
        HIT = 4,
    }

    public State CurrentState => m_CurrentState;

    public SceneObject? CameraRotationTarget => m_CameraRotationTarget;

    /// <summary>The last projection of the runner onto the spline: where the track marker stands.</summary>
    public SplineSample SplineProjection => m_SplineProjection;

    public void ChangeState(State newState)
    {
        if (newState == m_CurrentState) return;
        var old = m_CurrentState;
        m_CurrentState = newState;
        if (newState == State.RUN) m_HasRun = true;
        OnStateChange?.Invoke(old, newState);
    }

    /// <summary>Knocks the runner along <paramref name="direction"/> and stops it running for
    /// <paramref name="impactDuration"/> seconds of game time; a later hit restarts that wait.</summary>
    public void HitImpact(Vector3 direction, float impactForce, float impactDuration)
    {
        ChangeState(State.HIT);
        m_PhysicsBody?.AddForce(direction * impactForce, ForceMode.Impulse);
        CancelInvoke(nameof(Move));
        Invoke(nameof(Move), impactDuration);
    }

    public void Move() => ChangeState(State.RUN);

    /// <summary>The template has no jump; game code that wants one enters <see cref="State.JUMP"/> itself.</summary>
    public void Jump(float jumpPower)
    {
    }

    protected override void Awake() => m_PhysicsBody ??= GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        Fingers.OnDown += OnFingerDown;
        Fingers.OnUpdate += OnFingerUpdate;
        Fingers.OnUp += OnFingerUp;
    }

    protected override void OnDisable()
    {
        Fingers.OnDown -= OnFingerDown;
        Fingers.OnUpdate -= OnFingerUpdate;
        Fingers.OnUp -= OnFingerUp;
    }

    protected override void Start()
    {
        m_Spline = RunnerController.Instance?.Spline;
        if (m_Spline == null) Log.Warning($"{SceneObject.Name}: no runner controller with a track spline; the runner stays where it is.");
        if (m_RunnerPlayer != null) m_RunnerPlayer.Init(this);
    }

    private void OnFingerDown(Finger finger)
    {
        if (finger.StartedOverGui) return;
        m_IsFingerDown = true;
        if (m_CurrentState == State.IDLE && !m_HasRun) ChangeState(State.RUN);
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (!m_IsFingerDown)
        {
            m_SwipeDelta = Vector3.Zero;
            return;
        }
        m_SwipeDelta = RunnerSteering.SwipeDelta(finger.ScaledDelta, Time.UnscaledDeltaTime);
        m_TargetMoveX = RunnerSteering.TargetMoveX(m_SwipeDelta);
    }

    // Lifting the finger ends the steering: nothing is left asking the runner to keep sliding.
    private void OnFingerUp(Finger finger)
    {
        m_IsFingerDown = false;
        m_MoveX = 0f;
        m_TargetMoveX = 0f;
        m_SwipeDelta = Vector3.Zero;
    }

    protected override void Update()
    {
        if (m_CurrentState != State.RUN) return;
        var obj = SceneObject;
        m_MovementInputs = obj.Forward;
        m_MoveX = MathUtil.MoveTowards(m_MoveX, m_TargetMoveX, m_SidewaysMoveSensitivity * Time.DeltaTime);
        float speed = RunnerSteering.SidewaysSpeed(m_SidewaysMoveSpeed, m_SwipeDelta);
        // Scaled by the tuning frame, not this frame: the physics step turns it into a distance.
        var step = obj.Right * (m_MoveX * RunnerSteering.TuningFrameSeconds * speed);
        var marker = m_TrackMarker != null ? m_TrackMarker.Position : m_SplineProjection.Position;
        if (RunnerSteering.Allows(obj.Position, marker, step)) m_MovementInputs += step;
        m_DisplayObjectRotation = m_MoveX > 0f ? TiltRight : m_MoveX < 0f ? TiltLeft : Quaternion.Identity;
    }

    protected override void FixedUpdate()
    {
        if (m_Spline == null || m_PhysicsBody == null) return;
        float dt = Time.FixedDeltaTime;
        m_SplineProjection = m_Spline.Project(m_PhysicsBody.Position);
        var trackRotation = EulerMath.LookRotation(m_SplineProjection.Forward, Vector3.UnitY);
        if (m_TrackMarker != null)
        {
            m_TrackMarker.Position = m_SplineProjection.Position;
            m_TrackMarker.Rotation = trackRotation;
        }
        m_PhysicsBody.MoveRotation(trackRotation);
        if (m_CurrentState != State.RUN) return;
        m_PhysicsBody.MovePosition(m_PhysicsBody.Position + m_MovementInputs * (dt * m_MoveSpeed));
        if (m_DisplayObjectForRotation != null)
        {
            var display = m_DisplayObjectForRotation;
            display.LocalRotation = EulerMath.RotateTowards(display.LocalRotation, m_DisplayObjectRotation, dt * m_RotationSpeed);
        }
    }

    protected override void OnTriggerEnter(Collider other) => m_RunnerPlayer?.HandleTriggerEnter(other);

    protected override void OnCollisionEnter(Collision collision) => m_RunnerPlayer?.HandleCollisionEnter(collision);
}
