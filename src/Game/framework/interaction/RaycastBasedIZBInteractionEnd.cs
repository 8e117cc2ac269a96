/*
 * End state of a raycast zone, with behaviour inherited entirely from ZoneEndHandler.
 */
namespace Pellum.Tech;

public sealed class RaycastBasedIZBInteractionEnd : ZoneEndHandler<RaycastBasedInteractionZoneBrain>
{
}
