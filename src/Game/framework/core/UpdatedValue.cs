namespace Pellum.Tech;

/// <summary>A running total and the change that led to it, for scene authors' events.</summary>
public sealed class UpdatedValue
{
    public float totalValue;
    public float updatedValue;
}
