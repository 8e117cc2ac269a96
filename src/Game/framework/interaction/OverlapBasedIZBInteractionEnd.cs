/*
 * End state of an overlap zone, with behaviour inherited entirely from ZoneEndHandler.
 */
namespace Pellum.Tech;

public sealed class OverlapBasedIZBInteractionEnd : ZoneEndHandler<OverlapBasedInteractionZoneBrain>
{
}
