using Handful.Engine;

/// <summary>Told the current level and its marker when the zoning strip is set up.</summary>
public abstract class IZoningCustomHandler : Behaviour
{
    public abstract void Init(int currentLevelNumber, IZoningElement? nextZoningElement);
}
