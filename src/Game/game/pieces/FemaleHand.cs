using Handful.Engine;

/// <summary>A lady's hand with a floating heart: grabs the first hand that touches it and keeps it.</summary>
public sealed class FemaleHand : IBuff
{
    public SceneObject? m_LadyHandPlaceHolder;
    public SceneObject? Heart;

    private readonly Action m_LightHeart;

    public FemaleHand() => m_LightHeart = LightHeart;

    public bool HasGrabbed { get; private set; }

    protected override void Start()
    {
        if (Heart == null) return;
        Heart.MoveYTo(Heart.Position.Y + 3f, 0.5f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnNodePass(INode node)
    {
        // Two hands entering in the same physics step would both be reported; only the first is taken.
        if (HasGrabbed) return;
        HasGrabbed = true;
        var box = SceneObject.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var animator = SceneObject.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
        node.FemaleHandMethod(SceneObject);
        if (SceneObject.ChildCount > LadyHandParts.Ring) SceneObject.GetChild(LadyHandParts.Ring).SetParent(node.SceneObject, keepWorldPose: true);
        Tween.Delay(0.2f).SetTarget(SceneObject).OnComplete(m_LightHeart).SetRecyclable();
    }

    private void LightHeart()
    {
        if (Heart != null && Heart.ChildCount > LadyHandParts.HeartGlow) Heart.GetChild(LadyHandParts.HeartGlow).SetActive(true);
    }
}
