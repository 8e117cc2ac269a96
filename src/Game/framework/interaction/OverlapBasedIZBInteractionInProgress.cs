/*
 * In-progress state of an overlap zone, with behaviour inherited entirely from
 * ZoneInProgressHandler.
 */
namespace Pellum.Tech;

public sealed class OverlapBasedIZBInteractionInProgress : ZoneInProgressHandler<OverlapBasedInteractionZoneBrain>
{
}
