using System.Reflection;
using Handful.Engine;

namespace Handful.Content;

/// <summary>Every shared material of the content by its name, for data files that name materials
/// (the palette settings). Two materials of one name would make such a file ambiguous, so that fails.</summary>
public sealed class MaterialCatalog
{
    private readonly Dictionary<string, Material> _byName = new(StringComparer.Ordinal);

    public MaterialCatalog(ContentMaterials materials)
    {
        foreach (var property in typeof(ContentMaterials).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.PropertyType != typeof(Material) || property.GetValue(materials) is not Material material) continue;
            if (!_byName.TryAdd(material.Name, material))
                throw new InvalidOperationException($"Two shared materials are named '{material.Name}'.");
        }
    }

    public IEnumerable<string> Names => _byName.Keys;

    public bool TryGet(string name, out Material material) => _byName.TryGetValue(name, out material!);
}
