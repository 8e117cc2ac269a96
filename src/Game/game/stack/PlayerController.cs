using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// The player's runner. An invisible follower point runs forward at a constant speed and sideways
/// under the finger; the controller chases it, carrying the first hand of the column, and its trigger
/// volume collects hands lying on the track. At the finish it stops steering, centres the column,
/// switches to the second camera, and when no hand is left it ends the level as a success.
/// </summary>
public sealed class PlayerController : SingletonMB<PlayerController>
{
    private const float SteerDivisor = 10f;
    // Steering was tuned at 60 frames a second; a frame's drag is read as that rate of finger travel.
    private const float ReferenceFrameSeconds = 1f / 60f;
    private const float TrackHalfWidth = 7f;
    private const float SteerSmoothing = 25f;
    private const float ChaseFactor = 30f;
    private const float EndPhaseForwardSpeed = 15f;
    private const float EndCheckDelay = 0.5f;
    private const float CarriedGlideSeconds = 0.2f;
    /// <summary>The coins a won level pays at the finish; the success screen's meter multiplies them.</summary>
    public const int EndBonusCoins = 50;
    // The finish is passed once no hand has struck a stick man for this long (game seconds): the men
    // stand a fraction of a second apart for a column at the finish speed.
    private const float FinishPassedAfter = 2f;
    // A column this far beyond the last stick man without having struck one has missed them all.
    private const float FinishMissedBeyond = 10f;
    // Further than any level's finish lies from its start.
    private const float NoFinishLostAfter = 300f;

    public float m_ForwardSpeed = 12f;
    public float m_SidewaysSpeed = 14f;
    public SceneObject? m_Follower;
    public PlayerStackManager? m_PlayerStackManager;
    public FollowCamera? SecondCam;
    [Transient] private float m_MoveX;
    [Transient] private bool m_IsTouching;
    [Transient] private bool m_IsEnding;
    [Transient] private float moveDelta;
    [Transient] private bool m_HasEnded;
    [Transient] private GameManager? m_GameManager;
    [Transient] private float m_LastHitTime;
    [Transient] private SceneObject? m_LastStruck;
    [Transient] private float? m_LastStickManZ;
    // Each hit's check, EndCheckDelay after it, with its own man; room for a finish's burst of hits.
    [Transient] private readonly TweenCall m_CheckAfterHit;
    [Transient] private SceneObject? m_EndTarget;
    private readonly Action m_CollapseEndTarget;

    public PlayerController()
    {
        m_CheckAfterHit = new TweenCall((man, _) => CheckStackAfterHit(man), reserve: 16);
        m_CollapseEndTarget = CollapseEndTarget;
    }

    public PlayerStackManager? PlayerStackManager => m_PlayerStackManager;

    public float MoveX => m_MoveX;
    public float MoveDelta => moveDelta;
    public bool IsEnding => m_IsEnding;
    /// <summary>True once the run has ended as won.</summary>
    public bool HasEnded => m_HasEnded;
    public float ForwardSpeed => m_ForwardSpeed;
    public float SidewaysSpeed => m_SidewaysSpeed;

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

    private void OnFingerDown(Finger finger)
    {
        if (!finger.IsOverGui) m_IsTouching = true;
    }

    // The input is this frame's drag, not a position: a finger that stays still steers nothing. The
    // drag is scaled to what it would be in a 60th of a second, so that the same finger travel moves
    // the column as far at any frame rate (the move multiplies by the frame's time again).
    private void OnFingerUpdate(Finger finger)
    {
        if (!m_IsTouching) return;
        float frame = Time.UnscaledDeltaTime;
        float toReference = frame > 0f ? ReferenceFrameSeconds / frame : 1f;
        m_MoveX = Math.Clamp(finger.ScaledDelta.X * toReference / SteerDivisor, -1f, 1f);
        if (m_Follower == null) return;
        float x = m_Follower.Position.X;
        if (x < -TrackHalfWidth && m_MoveX < 0f) m_MoveX = 0f;
        if (x > TrackHalfWidth && m_MoveX > 0f) m_MoveX = 0f;
    }

    private void OnFingerUp(Finger finger)
    {
        m_IsTouching = false;
        m_MoveX = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (CurrentGameState == GameState.START)
        {
            moveDelta = float.Lerp(moveDelta, m_MoveX, Math.Clamp(SteerSmoothing * dt, 0f, 1f));
            if (m_Follower != null)
                m_Follower.Position += new Vector3(moveDelta * m_SidewaysSpeed * dt, 0f, m_ForwardSpeed * dt);
            FollowTarget(dt);
            EndRunPastTheFinish();
        }
        if (Pointer.SecondaryPressedThisFrame) SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
        if (m_PlayerStackManager == null || m_PlayerStackManager.CollectedNodes.Count == 0)
        {
            m_ForwardSpeed = 0f;
            m_SidewaysSpeed = 0f;
        }
    }

    private void FollowTarget(float dt)
    {
        if (m_Follower == null) return;
        var target = m_Follower.Position;
        if (m_IsEnding) target.X = 0f;
        var position = SceneObject.Position;
        SceneObject.Position = position + (target - position) * Math.Clamp(ChaseFactor * dt, 0f, 1f);
    }

    // No run may go on for ever: a column that has passed the finish ends the run, won when it struck
    // a stick man on the way and lost when it missed them all.
    private void EndRunPastTheFinish()
    {
        var stack = m_PlayerStackManager;
        if (m_HasEnded || stack == null || stack.RunLost) return;
        if (m_IsEnding)
        {
            if (Time.GameTime - m_LastHitTime > FinishPassedAfter) FinishRun(m_LastStruck!);
            return;
        }
        // A track without stick men has no finish: its run is lost far down the track, not run for ever.
        m_LastStickManZ ??= LastStickManZ() ?? SceneObject.Position.Z + NoFinishLostAfter;
        if (SceneObject.Position.Z <= m_LastStickManZ + FinishMissedBeyond) return;
        m_ForwardSpeed = 0f;
        m_SidewaysSpeed = 0f;
        stack.LoseRun();
    }

    // Read once the run is under way, when the level has been built; none without stick men.
    private static float? LastStickManZ()
    {
        float? last = null;
        foreach (var man in SceneObject.FindObjectsOfType<StickManBehaviours>())
            last = last is { } z ? MathF.Max(z, man.SceneObject.Position.Z) : man.SceneObject.Position.Z;
        return last;
    }

    /// <summary>
    /// The carried hand was taken by an obstacle or spent: it leaves the controller where it is, and the
    /// next hand of the column, if any, is carried in its place and glides back onto the controller.
    /// </summary>
    public void OnCarriedNodeTaken(INode taken, INode? next)
    {
        if (taken.SceneObject.Parent == SceneObject) taken.SceneObject.SetParent(null);
        if (next == null || m_PlayerStackManager == null) return;
        next.HeadNode = null;
        next.SceneObject.SetParent(SceneObject);
        next.ChangeState(INode.NodeState.IS_HEAD);
        next.SceneObject.LocalMoveTo(m_PlayerStackManager.HeadNodePositionAsChild, CarriedGlideSeconds).SetEase(Ease.OutQuad).SetRecyclable();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var otherObject = other.SceneObject;
        if (otherObject.Layer != PhysicsLayers.IdleNode || m_PlayerStackManager == null) return;
        var node = otherObject.GetComponent<INode>();
        if (node == null || !node.AvaiableForPickup()) return;
        P.Log(SceneObject, this, "Collided with available node");
        var front = m_PlayerStackManager.HeadNodeInStack;
        if (front == null || front.IsDestroyed) AddFirstNode(node);
        else AddOtherNodes(node, front);
        GameController.Instance.PlayHaptic(HapticType.LightImpact);
        SoundManager.Instance.PlayAudio(Sounds.Catch, false);
    }

    private void AddFirstNode(INode node)
    {
        var stack = m_PlayerStackManager!;
        node.SceneObject.Layer = PhysicsLayers.StackNode;
        stack.HeadNodeInStack = node;
        stack.AddNodeToStack(node);
        node.ChangeState(INode.NodeState.IS_HEAD);
        node.SceneObject.SetParent(SceneObject);
        node.SceneObject.LocalPosition = stack.HeadNodePositionAsChild;
    }

    private void AddOtherNodes(INode node, INode front)
    {
        m_PlayerStackManager!.JoinInFront(node, front);
        node.ScaleSignal();
    }

    /// <summary>A hand reached a stick man: starts the end phase on the first hit, re-arms it on later ones.</summary>
    public void OnFirstNodeCollision(SceneObject go)
    {
        if (m_SidewaysSpeed != 0f)
        {
            if (SecondCam != null) SecondCam.SceneObject.SetActive(true);
            m_IsEnding = true;
            m_SidewaysSpeed = 0f;
            SceneObject.Position = SceneObject.Position with { X = 0f };
        }
        m_ForwardSpeed = EndPhaseForwardSpeed;
        m_LastHitTime = Time.GameTime;
        m_LastStruck = go;
        m_CheckAfterHit.When(Tween.Delay(EndCheckDelay).SetTarget(SceneObject).SetRecyclable(), go);
    }

    private void CheckStackAfterHit(SceneObject go)
    {
        var stack = m_PlayerStackManager;
        if (stack != null && stack.CollectedNodes.Count == 0 && !m_HasEnded && !stack.RunLost)
        {
            FinishRun(go);
            return;
        }
        if (!go.IsDestroyed) go.SetParent(null);
    }

    // The single end of a won run, after the last hit: slow motion, the struck man's end object, EOL.
    private void FinishRun(SceneObject go)
    {
        m_HasEnded = true;
        var volume = SceneObject.GetComponent<Collider>();
        if (volume != null) volume.Enabled = false;
        var time = TimeManager.Instance;
        time?.ChangeTimeParameters(0.3f, 1f);
        time?.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        if (!go.IsDestroyed) StickManParts.Part(go, StickManParts.KnockOut)?.SetActive(true);
        EOL(go);
        if (!go.IsDestroyed) go.SetParent(null);
    }

    /// <summary>The end of a won level: stop, collapse the stick man, add the bonus and open the success screen.</summary>
    public void EOL(SceneObject target)
    {
        m_ForwardSpeed = 0f;
        m_EndTarget = target;
        Tween.Delay(2f).SetTarget(SceneObject).OnComplete(m_CollapseEndTarget).SetRecyclable();
        SoundManager.Instance.PlayAudio(Sounds.GoldChestBreak, false);
        var controller = GameController.Instance;
        // The bonus and the next level are one event on disk: a crash between them would pay twice.
        using (SettingsStore.DeferSave())
        {
            controller.AddCoins(EndBonusCoins);
            CanvasManager.Instance?.SwitchCanvasAfter(CanvasType.GameOverSuccessScreen, 3f, null, controller.CoinCount);
            controller.LevelComplete(true);
        }
    }

    private void CollapseEndTarget()
    {
        if (m_EndTarget is { IsDestroyed: false } target) StickManParts.RagdollOf(target)?.Kill();
    }

    private GameState CurrentGameState
    {
        get
        {
            if (m_GameManager == null || m_GameManager.IsDestroyed) m_GameManager = GameManager.Instance;
            return m_GameManager?.CurrentGameState ?? GameState.IDLE;
        }
    }
}
