using Handful.Engine;

/// <summary>
/// The stick man's children by position, which his template builds in this order and the attacks and
/// the end of the level read: the aim point, the ragdoll, the skin (whose second child holds the body's
/// material) and the "KO!" shown once the level is won.
/// </summary>
public static class StickManParts
{
    public const int AimPoint = 0;
    public const int Ragdoll = 1;
    public const int Skin = 2;
    public const int KnockOut = 3;

    /// <summary>Under the skin: where he stood, then the body mesh.</summary>
    public const int SkinOrigin = 0;
    public const int SkinBody = 1;

    /// <summary>The child at <paramref name="index"/>, or null where he has fewer children.</summary>
    public static SceneObject? Part(SceneObject man, int index) => man.ChildCount > index ? man.GetChild(index) : null;

    /// <summary>Where attacks aim; a man without an aim point is aimed at where he stands.</summary>
    public static SceneObject AimPointOf(SceneObject man) => Part(man, AimPoint) ?? man;

    public static Ragdoll? RagdollOf(SceneObject man) => Part(man, Ragdoll)?.GetComponent<Ragdoll>();

    /// <summary>The renderer whose material the limbs follow.</summary>
    public static Renderer? BodyOf(SceneObject man)
    {
        var skin = Part(man, Skin);
        return skin == null ? null : Part(skin, SkinBody)?.GetComponent<Renderer>();
    }
}
