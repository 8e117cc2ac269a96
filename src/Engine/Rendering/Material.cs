using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// How a surface looks. Renderers share materials by reference, so a change shows on everything drawn
/// with the material at once (palettes rely on that); use <see cref="Clone"/> for a private copy.
/// Properties are looked up by name as shaders name them; "_Color" / "_BaseColor" are the main colour
/// and "_MainTex" / "_BaseMap" the main texture. Every change bumps <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    public const string MainColorName = "_Color";
    public const string MainTextureName = "_MainTex";

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, Vector2> _offsets = new();
    private readonly Dictionary<string, Vector2> _scales = new();
    private ShaderKind _shader;

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        _shader = shader;
        _colors[MainColorName] = color;
    }

    public Material(string name) : this(name, Color.White)
    {
    }

    public string Name { get; set; }

    public ShaderKind Shader
    {
        get => _shader;
        set
        {
            if (_shader == value) return;
            _shader = value;
            Version++;
        }
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor(MainColorName);
        set => SetColor(MainColorName, value);
    }

    /// <summary>The main texture ("_MainTex"); null draws the colour alone.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureName);
        set => SetTextureOffset(MainTextureName, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureName);
        set => SetTextureScale(MainTextureName, value);
    }

    /// <summary>Grows at every change, so the window can tell a changed material cheaply.</summary>
    public int Version { get; private set; }

    public void SetColor(string name, Color color)
    {
        name = Canonical(name);
        if (_colors.TryGetValue(name, out var old) && old == color) return;
        _colors[name] = color;
        Version++;
    }

    /// <summary>The colour property, or transparent black when the material has none of that name.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(Canonical(name), out var c) ? c : Color.Clear;

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTexture(string name, Texture? texture)
    {
        name = Canonical(name);
        if (_textures.TryGetValue(name, out var old) && ReferenceEquals(old, texture)) return;
        _textures[name] = texture;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(Canonical(name), out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        name = Canonical(name);
        if (_offsets.TryGetValue(name, out var old) && old == offset) return;
        _offsets[name] = offset;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(Canonical(name), out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        name = Canonical(name);
        if (_scales.TryGetValue(name, out var old) && old == scale) return;
        _scales[name] = scale;
        Version++;
    }

    public Vector2 GetTextureScale(string name) => _scales.TryGetValue(Canonical(name), out var s) ? s : Vector2.One;

    /// <summary>True when a property of this name has been set, of any kind.</summary>
    public bool HasProperty(string name)
    {
        name = Canonical(name);
        return _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name)
            || _offsets.ContainsKey(name) || _scales.ContainsKey(name);
    }

    /// <summary>A new material with the same properties that changes independently.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Color, _shader);
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        foreach (var (k, v) in _textures) copy._textures[k] = v;
        foreach (var (k, v) in _offsets) copy._offsets[k] = v;
        foreach (var (k, v) in _scales) copy._scales[k] = v;
        return copy;
    }

    public override string ToString() => $"Material {Name}";

    private static string Canonical(string name) => name switch
    {
        "_BaseColor" => MainColorName,
        "_BaseMap" => MainTextureName,
        _ => name,
    };
}
