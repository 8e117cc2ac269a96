namespace Handful.Engine;

/// <summary>The base of configuration assets loaded from resources/: shared by reference, never cloned.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";
}
