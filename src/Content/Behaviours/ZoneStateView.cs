using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>Shows a zone's state: a line of text on the demo's panel and the colour of the disc that
/// marks the zone on the ground.</summary>
public sealed class ZoneStateView : Behaviour
{
    public InteractionZone? Zone;
    public Label? Line;
    public string Title = "";
    public MeshRenderer? Disc;
    public Material? IdleLook;
    public Material? ActiveLook;
    public Material? EndedLook;
    // The state last shown: the view changes only with it, so a steady zone costs no text a frame.
    [Transient] private int? m_Shown;

    /// <summary>What a player reads for each of the zone's states.</summary>
    public static string Describe(int state) => state switch
    {
        InteractionZone.State.ZONE_IDLE => "idle",
        InteractionZone.State.ZONE_INTERACTION_BEGIN => "begin",
        InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS => "in progress",
        InteractionZone.State.ZONE_INTERACTION_END => "ended",
        _ => "not started",
    };

    protected override void LateUpdate()
    {
        if (Zone == null || Zone.CurrentState == m_Shown) return;
        int state = Zone.CurrentState;
        m_Shown = state;
        bool active = state is InteractionZone.State.ZONE_INTERACTION_BEGIN or InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS;
        bool ended = state == InteractionZone.State.ZONE_INTERACTION_END;
        if (Line != null)
        {
            Line.Text = $"{Title}: {Describe(state)}";
            Line.Color = active ? Ui.Accent : ended ? Ui.Good : Color.White;
        }
        if (Disc != null) Disc.SharedMaterial = active ? ActiveLook : ended ? EndedLook : IdleLook;
    }
}
