/*
 * Handlers of this shape take one coin number, returning nothing.
 */
namespace Pellum.Tech;

public delegate void OnCoinUpdateDelegate(int coin);
