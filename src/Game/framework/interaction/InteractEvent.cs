namespace Pellum.Tech;

/// <summary>An interactable is done with its interaction; a failed one counts as done too.</summary>
public delegate void InteractEvent(IInteractable interactable, bool interactionSuccesful);
