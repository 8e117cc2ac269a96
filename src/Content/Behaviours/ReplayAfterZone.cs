using System.Collections;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>Plays a demo scene again some seconds after a zone that never ends has become active, so
/// the demo never stands still for good.</summary>
public sealed class ReplayAfterZone : Behaviour
{
    public InteractionZone? Zone;
    public float Seconds = 4f;
    public Label? Countdown;
    [Transient] private bool _replaying;

    protected override void LateUpdate()
    {
        if (_replaying || Zone == null || Zone.CurrentState != InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS) return;
        _replaying = true;
        StartRoutine(Replay());
    }

    private IEnumerator Replay()
    {
        for (float left = Seconds; left > 0f; left -= 1f)
        {
            if (Countdown != null) Countdown.Text = $"Playing again in {MathF.Ceiling(left):0}";
            yield return new WaitSeconds(MathF.Min(1f, left));
        }
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }
}
