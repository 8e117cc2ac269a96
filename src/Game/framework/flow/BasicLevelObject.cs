namespace Pellum.Tech;

/// <summary>A plain level piece: placing it is all it needs.</summary>
public class BasicLevelObject : ILevelObject
{
    public override void Build(GameConstant gameConstant)
    {
    }
}
