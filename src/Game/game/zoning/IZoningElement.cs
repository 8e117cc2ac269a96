using Handful.Engine;

/// <summary>One marker of the zoning strip: a level ahead, a level played, or the current level.</summary>
public abstract class IZoningElement : Behaviour
{
    public abstract void Init(int levelNumber);

    public abstract void Inactive();

    public abstract void Highlight();

    public abstract void Active();
}
