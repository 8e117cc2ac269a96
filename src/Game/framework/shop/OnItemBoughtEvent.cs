/*
 * Shapes the handlers InventoryController calls once a purchase is saved.
 */
namespace Pellum.Tech;

public delegate void OnItemBoughtEvent(InventoryItem item);
