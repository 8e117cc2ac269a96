/*
 * Begin state of an overlap zone, with behaviour inherited entirely from ZoneBeginHandler.
 */
namespace Pellum.Tech;

public sealed class OverlapBasedIZBInteractionBegin : ZoneBeginHandler<OverlapBasedInteractionZoneBrain>
{
}
