using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A level piece's behaviour: finishes the piece after it has been placed.</summary>
public abstract class ILevelObject : Behaviour
{
    public abstract void Build(GameConstant gameConstant);
}
