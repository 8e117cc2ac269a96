namespace Handful.Engine;

/// <summary>
/// Something the window draws with materials. Switching it off (or its object) hides it; the
/// materials are shared, so <see cref="SharedMaterials"/> holds references, not copies.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] _materials = Array.Empty<Material>();

    /// <summary>Raised when <see cref="SharedMaterials"/> or <see cref="SharedMaterial"/> is set to other
    /// materials than it holds, so that whatever follows them need not look every frame.</summary>
    public event Action<Renderer>? MaterialsChanged;

    /// <summary>One material per sub-mesh slot. Reading gives the renderer's own array; writing copies it.</summary>
    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            var materials = value == null ? Array.Empty<Material>() : (Material[])value.Clone();
            bool changed = !SameMaterials(_materials, materials);
            _materials = materials;
            if (changed) MaterialsChanged?.Invoke(this);
        }
    }

    /// <summary>The first material; setting it replaces the first slot (or makes one).</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (ReferenceEquals(value, SharedMaterial)) return;
            if (value == null) _materials = Array.Empty<Material>();
            else if (_materials.Length == 0) _materials = new[] { value };
            else _materials[0] = value;
            MaterialsChanged?.Invoke(this);
        }
    }

    private static bool SameMaterials(Material[] a, Material[] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    protected static RenderWorld World(Component component) => component.SceneObject.Host.Render;
}
