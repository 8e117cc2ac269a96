namespace Pellum.Tech.IS.Demo;

/// <summary>Takes its new material as soon as the host enters; it never reports, so a zone that waits
/// for it never ends.</summary>
public sealed class ColorChangingInteractable : IInteractable
{
    public Handful.Engine.Material? m_ChangeMaterialTo;

    public override void HostEnterZone() => DemoLook.Apply(this, m_ChangeMaterialTo);

    public override void HostExitZone() { }
}
