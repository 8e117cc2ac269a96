using System.Numerics;
using Handful.Engine;

/// <summary>
/// A station beside the track with a conveyor belt of five weapons. Every hulk hand running through
/// takes the weapon at the front, which flies into it spinning; the belt moves up a slot while its
/// surface scrolls and a new weapon appears at the far end 0.2 s later. A hand that arrives while the
/// belt is empty is still switched but gets nothing. Weapons that have reached their hands come back
/// hidden and reappear at the far end, and a few are made ahead with the belt, so that hands passing
/// clone nothing.
/// </summary>
public abstract class WeaponStation : IBuff
{
    public const int SlotCount = 5;
    public const float SlotSpacing = 6f;
    public const float AdvanceSeconds = 0.2f;

    /// <summary>Weapons made hidden with the belt, for the far end while those handed over still fly.</summary>
    public const int SpareCount = 5;

    public TextureScroller[] m_UVScroller = Array.Empty<TextureScroller>();
    public SceneObject? m_Parent;
    public SceneObject? m_WeaponHandPlaceHolder;

    protected static readonly Vector3 initialPos = new(-7.7f, 3.37f, 0f);
    protected static readonly Vector3 lastPos = new(-32.2f, 3.37f, 0f);

    // Room for every weapon the station owns, so that taking one back never grows the stack.
    [Transient] private readonly Stack<CollectibleWeapon> m_Spare = new(SlotCount + SpareCount);
    [Transient] private readonly TweenCall m_Burst;
    private readonly Action m_BeltMoved;

    protected WeaponStation()
    {
        m_Burst = new TweenCall(Burst);
        m_BeltMoved = BeltMoved;
    }

    protected abstract SceneObject? ItemTemplate { get; }

    protected abstract List<SceneObject> Belt { get; }

    protected abstract Vector3 RotationEuler { get; }

    protected abstract void SwitchHand(INode node);

    /// <summary>Whether a weapon disappears once its spin is over.</summary>
    protected internal virtual bool WeaponGoesAfterSpin => false;

    protected override void Start()
    {
        Belt.Clear();
        for (int i = 0; i < SlotCount; i++)
        {
            var item = NewItem(initialPos + new Vector3(-SlotSpacing * i, 0f, 0f));
            if (item != null) Belt.Add(item);
        }
        for (int i = 0; i < SpareCount; i++)
        {
            var weapon = MakeItem()?.GetComponent<CollectibleWeapon>();
            if (weapon != null) TakeBack(weapon);
        }
    }

    public override void OnNodePass(INode node)
    {
        SwitchHand(node);
        if (node is not Node { _HasInteractedWithGateOne: true }) return;
        var hand = node.SceneObject;
        if (!HandOver(hand)) return;
        m_Burst.When(Tween.Delay(0.5f).SetTarget(SceneObject).SetRecyclable(), hand);
    }

    /// <summary>Hides a weapon that is done with its flight and keeps it for the far end of the belt.</summary>
    internal void TakeBack(CollectibleWeapon weapon)
    {
        var item = weapon.SceneObject;
        Tweens.KillTarget(item);
        item.SetActive(false);
        m_Spare.Push(weapon);
    }

    private bool HandOver(SceneObject hand)
    {
        if (Belt.Count == 0) return false;
        var item = Belt[0];
        Belt.RemoveAt(0);
        item.GetComponent<CollectibleWeapon>()?.MoveGunIntoHand(hand);
        AdvanceBelt();
        return true;
    }

    private void AdvanceBelt()
    {
        SetScrolling(true);
        foreach (var item in Belt)
        {
            if (item.IsDestroyed) continue;
            var local = item.LocalPosition;
            item.LocalMoveTo(new Vector3(local.X + SlotSpacing, 3.7f, local.Z), AdvanceSeconds).SetRecyclable();
        }
        Tween.Delay(AdvanceSeconds).SetTarget(SceneObject).OnComplete(m_BeltMoved).SetRecyclable();
    }

    private void BeltMoved()
    {
        SetScrolling(false);
        var fresh = NewItem(lastPos);
        if (fresh != null) Belt.Add(fresh);
    }

    private void Burst(SceneObject hand, Vector3 _)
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
        var item = TakeSpare() ?? MakeItem();
        if (item == null) return null;
        item.LocalPosition = localPosition;
        item.LocalEulerAngles = RotationEuler;
        item.SetActive(true);
        return item;
    }

    private SceneObject? TakeSpare()
    {
        while (m_Spare.TryPop(out var weapon))
            if (!weapon.IsDestroyed) return weapon.SceneObject;
        return null;
    }

    private SceneObject? MakeItem()
    {
        var template = ItemTemplate;
        if (template == null || template.IsDestroyed) return null;
        var item = SceneObject.Instantiate(template, m_Parent ?? SceneObject, SceneObject.Position, Quaternion.Identity);
        var weapon = item.GetComponent<CollectibleWeapon>();
        if (weapon != null) weapon.m_Station = this;
        return item;
    }
}
