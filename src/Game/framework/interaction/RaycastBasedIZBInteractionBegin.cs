/*
 * Begin state of a raycast zone, with behaviour inherited entirely from ZoneBeginHandler.
 */
namespace Pellum.Tech;

public sealed class RaycastBasedIZBInteractionBegin : ZoneBeginHandler<RaycastBasedInteractionZoneBrain>
{
}
