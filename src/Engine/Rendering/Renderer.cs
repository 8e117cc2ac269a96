namespace Handful.Engine;

/// <summary>
/// Something the window draws with materials. Switching it off (or its object) hides it; the
/// materials are shared, so <see cref="SharedMaterials"/> holds references, not copies.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] _materials = Array.Empty<Material>();

    /// <summary>One material per sub-mesh slot. Reading gives the renderer's own array; writing copies it.</summary>
    public Material[] SharedMaterials
    {
        get => _materials;
        set => _materials = value == null ? Array.Empty<Material>() : (Material[])value.Clone();
    }

    /// <summary>The first material; setting it replaces the first slot (or makes one).</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value == null)
            {
                _materials = Array.Empty<Material>();
                return;
            }
            if (_materials.Length == 0) _materials = new[] { value };
            else _materials[0] = value;
        }
    }

    protected static RenderWorld World(Component component) => component.SceneObject.Host.Render;
}
