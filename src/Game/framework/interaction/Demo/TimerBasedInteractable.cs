using System.Collections;
using Handful.Engine;

namespace Pellum.Tech.IS.Demo;

/// <summary>When the host enters, waits <see cref="m_HandleEventAfter"/> seconds of game time, takes
/// its new material and reports its interaction done.</summary>
public sealed class TimerBasedInteractable : IInteractable
{
    public Material? m_ChangeMaterialTo;
    public float m_HandleEventAfter;

    public override void HostEnterZone() => StartRoutine(HandleAfterDelay());

    public override void HostExitZone() { }

    private IEnumerator HandleAfterDelay()
    {
        yield return new WaitSeconds(m_HandleEventAfter);
        DemoLook.Apply(this, m_ChangeMaterialTo);
        ReportInteraction(true);
    }
}
