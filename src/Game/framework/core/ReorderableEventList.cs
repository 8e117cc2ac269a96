using Handful.Engine;

namespace Pellum.Tech;

/// <summary>The authored calls of an <see cref="EventDelegateManager"/>.</summary>
[Serializable]
public sealed class ReorderableEventList : ReorderableList<EventDelegate>
{
}
