using System.Collections;
using System.Numerics;
using Handful.Engine;

/// <summary>
/// A station beside the track with a conveyor belt of five weapons. Every hulk hand running through
/// takes the weapon at the front, which flies into it spinning; the belt moves up a slot while its
/// surface scrolls and a new weapon appears at the far end 0.2 s later. A hand that arrives while the
/// belt is empty is still switched but gets nothing.
/// </summary>
public abstract class WeaponStation : IBuff
{
    public const int SlotCount = 5;
    public const float SlotSpacing = 6f;
    public const float AdvanceSeconds = 0.2f;

    public TextureScroller[] m_UVScroller = Array.Empty<TextureScroller>();
    public SceneObject? m_Parent;
    public SceneObject? m_WeaponHandPlaceHolder;

    protected static readonly Vector3 initialPos = new(-7.7f, 3.37f, 0f);
    protected static readonly Vector3 lastPos = new(-32.2f, 3.37f, 0f);

    protected abstract SceneObject? ItemTemplate { get; }

    protected abstract List<SceneObject> Belt { get; }

    protected abstract Vector3 RotationEuler { get; }

    protected abstract void SwitchHand(INode node);

    /// <summary>What happens to the weapon once its spin is over.</summary>
    protected virtual void OnSpinDone(SceneObject item) { }

    protected override void Start()
    {
        Belt.Clear();
        for (int i = 0; i < SlotCount; i++)
        {
            var item = NewItem(initialPos + new Vector3(-SlotSpacing * i, 0f, 0f));
            if (item != null) Belt.Add(item);
        }
    }

    public override void OnNodePass(INode node)
    {
        SwitchHand(node);
        if (node is not Node { _HasInteractedWithGateOne: true }) return;
        var hand = node.SceneObject;
        if (!HandOver(hand)) return;
        Tween.Delay(0.5f).SetTarget(SceneObject).OnComplete(() => PlayParticlesAtPlayerPosition(hand));
    }

    private bool HandOver(SceneObject hand)
    {
        if (Belt.Count == 0) return false;
        var item = Belt[0];
        Belt.RemoveAt(0);
        item.GetComponent<CollectibleWeapon>()?.MoveGunIntoHand(hand);
        StartRoutine(RotateHand(item));
        StartRoutine(MoveConveyorBeltAhead());
        return true;
    }

    private IEnumerator RotateHand(SceneObject item)
    {
        yield return null;
        if (item.IsDestroyed) yield break;
        item.RotateTo(new Vector3(0f, 0f, -360f), 0.6f, RotateMode.Beyond360)
            .SetLoops(2, LoopType.Restart)
            .OnComplete(() => OnSpinDone(item));
    }

    private IEnumerator MoveConveyorBeltAhead()
    {
        SetScrolling(true);
        foreach (var item in Belt)
        {
            if (item.IsDestroyed) continue;
            var local = item.LocalPosition;
            item.LocalMoveTo(new Vector3(local.X + SlotSpacing, 3.7f, local.Z), AdvanceSeconds);
        }
        yield return new WaitSeconds(AdvanceSeconds);
        SetScrolling(false);
        var fresh = NewItem(lastPos);
        if (fresh != null) Belt.Add(fresh);
    }

    private void PlayParticlesAtPlayerPosition(SceneObject hand)
    {
        if (hand.IsDestroyed) return;
        var effect = ParticleManager.Instance.SpawnParticle(Particles.WeaponGateEffect, null, hand.Position + new Vector3(0f, 2f, 0f));
        if (effect == null) return;
        effect.Play();
        ParticleManager.RemoveAfter(effect, 0.4f);
    }

    private void SetScrolling(bool on)
    {
        foreach (var scroller in m_UVScroller)
            if (scroller != null && !scroller.IsDestroyed) scroller.Enabled = on;
    }

    private SceneObject? NewItem(Vector3 localPosition)
    {
        var template = ItemTemplate;
        if (template == null || template.IsDestroyed) return null;
        var item = SceneObject.Instantiate(template, m_Parent ?? SceneObject, SceneObject.Position, Quaternion.Identity);
        item.LocalPosition = localPosition;
        item.LocalEulerAngles = RotationEuler;
        return item;
    }
}
