namespace Handful.Engine;

/// <summary>
/// Marks a component field that a clone does not copy: it keeps the value its constructor gives.
/// Events, delegates and <see cref="Routine"/> handles are never copied, with or without this mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TransientAttribute : Attribute;
