namespace Pellum.Tech;

/// <summary>A drawing board finished a stroke.</summary>
public delegate void OnDrawingCompleteEvent(DrawingResult result);
