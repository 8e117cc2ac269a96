using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// Shrinks a caption of the world away once an end screen opens, so that it never shows between or
/// behind the screen's own texts (the struck man's "KO!" would sit behind the coin panel). It stays
/// hidden for the rest of the level.
/// </summary>
public sealed class HideUnderEndScreen : Behaviour
{
    private const float ShrinkSeconds = 0.2f;

    [Transient] private bool m_Hiding;

    protected override void Update()
    {
        if (m_Hiding || !EndScreenShown()) return;
        m_Hiding = true;
        var caption = SceneObject;
        var scale = caption.LocalScale;
        // Unscaled, so that a slow motion still going on does not keep the caption over the screen.
        caption.LocalScaleTo(Vector3.Zero, ShrinkSeconds).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() =>
        {
            caption.SetActive(false);
            caption.LocalScale = scale;
        });
    }

    /// <summary>True while the success or the fail screen is up.</summary>
    public static bool EndScreenShown() =>
        CanvasManager.Instance?.CurrentCanvasEntity?.CanvasType is CanvasType.GameOverSuccessScreen or CanvasType.GameOverFailScreen;
}
