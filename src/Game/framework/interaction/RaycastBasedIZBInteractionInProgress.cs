/*
 * In-progress state of a raycast zone, with behaviour inherited entirely from
 * ZoneInProgressHandler.
 */
namespace Pellum.Tech;

public sealed class RaycastBasedIZBInteractionInProgress : ZoneInProgressHandler<RaycastBasedInteractionZoneBrain>
{
}
