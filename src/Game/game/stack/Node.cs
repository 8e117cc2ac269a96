using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// The one concrete hand. The same object lies on the track waiting to be collected and runs in the
/// column: it flies to its place when collected, then follows the hand ahead of it with a lag that
/// grows along the chain, collects hands it touches, and is thrown out or destroyed by obstacles.
/// </summary>
public sealed partial class Node : INode
{
    public enum killMethods
    {
        SlapMethod = 0,
        ShootMethod = 1,
        KnifeMethod = 2,
        GauntletMethod = 3,
    }

    public SceneObject? m_HeadNode;
    public bool m_IsFirstNode;
    public SceneObject? m_TweenModel;
    public Material? m_DeadMaterial;
    public int m_IdleNodeLayer = PhysicsLayers.IdleNode;
    public int m_StackNodeLayer = PhysicsLayers.StackNode;
    public int m_NormalDebuffLayer = PhysicsLayers.NormalDebuff;
    public int m_KillerDebuffLayer = PhysicsLayers.KillerDebuff;
    public SceneObject? m_NormalHands;
    public SceneObject? m_HulkHands;
    public SceneObject? m_GauntleGloves;
    public SceneObject? m_NormalGloves;
    public SceneObject? m_KnifeWeapon;
    public SceneObject? m_GunWeapon;
    public SceneObject? m_BulletPlaceHolder;
    public Ease m_Ease = Ease.OutBack;
    public float m_ScaleDelta = 0.15f;
    public float m_ScaleTime = 0.1f;

    [Transient] private float m_ZOffset = 2.25f;
    [Transient] private bool m_IsAvailableForPickup;
    [Transient] private bool m_CanCollide = true;
    [Transient] private Vector3 m_Offset;
    [Transient] private Vector3 m_InitialScale = Vector3.One;
    [Transient] private List<SceneObject> m_HandsList = new();
    [Transient] private PlayerStackManager? m_PlayerStackManager;
    [Transient] private float xDir;

    [Transient] public bool _HasInteractedWithGateOne;
    [Transient] public bool _HasInteractedWithGateTwoNormalGloves;
    [Transient] public bool _HasInteractedWithGateTwoGauntletGloves;
    [Transient] public bool _HasInteractedWithGateThreeKnife;
    [Transient] public bool _HasInteractedWithGateThreeGun;

    public Vector3 force;
    public killMethods CurrentKillMethod = killMethods.SlapMethod;
    public SceneObject? Knife;
    public SceneObject? Bullet;

    // What tweens call back later, made once per hand so that a hand at work in a run allocates nothing.
    public Node()
    {
        m_PulseShrinkStep = PulseShrinkStep;
        m_PulseSettleStep = PulseSettleStep;
        m_SignalHead = SignalHead;
        m_Land = Land;
        m_ShowHulk = ShowHulk;
        m_ShowGauntlets = ShowGauntlets;
        m_ShowNormalGloves = ShowNormalGloves;
        m_ShowKnife = ShowKnife;
        m_ShowGun = ShowGun;
        m_SlapLands = SlapLands;
        m_VanishAfterSlap = VanishAfterSlap;
        m_ProjectileLands = ProjectileLands;
        m_GauntletGlows = GauntletGlows;
        m_GauntletLands = GauntletLands;
        m_Hide = Hide;
    }

    // Looked up once and again only when its scene goes away: the per-frame motion of every hand asks for it.
    [Transient] private GameManager? m_GameManager;

    public override SceneObject? HeadNode
    {
        get => m_HeadNode;
        set => m_HeadNode = value;
    }

    public PlayerStackManager? PlayerStackManager => m_PlayerStackManager;

    public override bool AvaiableForPickup() => m_IsAvailableForPickup;

    protected override void Start()
    {
        m_PlayerStackManager = PlayerController.Instance?.PlayerStackManager;
        if (m_PlayerStackManager == null) Log.Warning($"{SceneObject.Name}: no player stack in the scene; the hand will not join a column.");
        if (m_TweenModel != null) m_InitialScale = m_TweenModel.LocalScale;
        if (m_PlayerStackManager != null) m_ZOffset = m_PlayerStackManager.DistanceBetweenNodes;
        if (m_IsFirstNode)
        {
            ChangeState(NodeState.IS_HEAD);
            return;
        }
        // A hand that was collected before its first frame keeps the state it was given.
        if (m_CurretNodeState == NodeState.IS_HEAD && SceneObject.Layer == m_IdleNodeLayer)
        {
            m_CurretNodeState = NodeState.IDLE;
            m_IsAvailableForPickup = true;
        }
        m_HandsList.Clear();
        AddLook(m_NormalHands);
        AddLook(m_HulkHands);
        AddLook(m_GauntleGloves);
        AddLook(m_NormalGloves);
        AddLook(m_KnifeWeapon);
        AddLook(m_GunWeapon);
    }

    private void AddLook(SceneObject? look)
    {
        if (look != null) m_HandsList.Add(look);
    }

    protected override void OnStateChange(NodeState newState)
    {
        switch (newState)
        {
            case NodeState.IS_HEAD:
            case NodeState.BONUS:
                m_IsAvailableForPickup = false;
                break;
            case NodeState.IDLE:
                m_IsAvailableForPickup = true;
                m_CanCollide = true;
                SceneObject.Layer = m_IdleNodeLayer;
                break;
            case NodeState.SET_POS:
                m_IsAvailableForPickup = false;
                if (m_HeadNode != null)
                {
                    var head = m_HeadNode.Position;
                    m_Offset = new Vector3(head.X, SceneObject.Position.Y, head.Z + m_ZOffset);
                    xDir = head.X;
                }
                break;
            case NodeState.HIT_DEBUFF:
                m_HeadNode = null;
                break;
        }
    }

    private GameState CurrentGameState
    {
        get
        {
            if (m_GameManager == null || m_GameManager.IsDestroyed) m_GameManager = GameManager.Instance;
            return m_GameManager?.CurrentGameState ?? GameState.IDLE;
        }
    }

    private void PlayLightHaptic() => GameController.Instance.PlayHaptic(HapticType.LightImpact);

    // A gate or station changing the hand's look: a pulse and a whoosh.
    private void PlayLookChange()
    {
        PlayLightHaptic();
        PlaySound(Sounds.BlowingSound);
    }

    private static void PlaySound(Sounds sound) => SoundManager.Instance.PlayAudio(sound, false);
}
