using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Shows a material's "_BumpMap" offset on its main texture, which is the one the window draws: the
/// hulk gate scrolls its bumps through that name.
/// </summary>
public sealed class BumpMapShow : Behaviour
{
    public const string BumpMap = "_BumpMap";

    public Renderer? Renderer;
    public int MaterialIndex = 1;

    protected override void LateUpdate()
    {
        var materials = Renderer?.SharedMaterials;
        if (materials == null || (uint)MaterialIndex >= (uint)materials.Length) return;
        var material = materials[MaterialIndex];
        material.MainTextureOffset = material.GetTextureOffset(BumpMap);
    }
}
