using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Slides a texture of a renderer's material by <see cref="Speed"/> texture lengths per second of
/// game time (a conveyor belt's surface). It keeps its own offset and writes it, rather than adding to
/// the material's, so several scrollers on one shared material do not speed each other up.
/// Switching it off stops the texture where it is.
/// </summary>
public sealed class TextureScroller : Behaviour
{
    [Transient] private Vector2 _offset;
    [Transient] private bool _started;

    /// <summary>The renderer whose material scrolls; none takes the renderer on the same object.</summary>
    public Renderer? Renderer { get; set; }

    /// <summary>Which of the renderer's materials scrolls.</summary>
    public int MaterialIndex { get; set; }

    public string TextureName { get; set; } = Material.MainTextureName;

    public Vector2 Speed { get; set; } = new(0f, 1f);

    /// <summary>Where the scroll starts. Not read from the material, which another scroller may already have moved.</summary>
    public Vector2 StartOffset { get; set; }

    /// <summary>The current offset, kept within 0..1.</summary>
    public Vector2 Offset => _offset;

    protected override void Update() => Scroll(Time.DeltaTime);

    private void Scroll(float seconds)
    {
        var material = ResolveMaterial();
        if (material == null) return;
        if (!_started)
        {
            _offset = StartOffset;
            _started = true;
        }
        // Wrapping keeps the float exact over a long run; one texture length looks the same.
        _offset = Wrap(_offset + Speed * seconds);
        material.SetTextureOffset(TextureName, _offset);
    }

    private Material? ResolveMaterial()
    {
        Renderer ??= GetComponent<Renderer>();
        var materials = Renderer?.SharedMaterials;
        return materials != null && (uint)MaterialIndex < (uint)materials.Length ? materials[MaterialIndex] : null;
    }

    private static Vector2 Wrap(Vector2 v) => new(v.X - MathF.Floor(v.X), v.Y - MathF.Floor(v.Y));
}
