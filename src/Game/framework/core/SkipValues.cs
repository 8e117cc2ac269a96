namespace Pellum.Tech;

/// <summary>A stretch of track along z, for scene authors' events.</summary>
public sealed class SkipValues
{
    public float startingZ;
    public float endingZ;
}
