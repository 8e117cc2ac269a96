/*
 * Switches up to three scene objects to show a marker's state, and beats the marker's scale with a
 * looping sequence. Init builds that sequence once, pauses it and resets the scale; Highlight then
 * plays it. Without an earlier Init there is no sequence, and Highlight only turns its object on.
 */
using System.Numerics;
using Handful.Engine;

/// <summary>A marker without a number; the current one beats (up to 1.1 times its size and back) for ever.</summary>
public sealed class TenStepZoningElement : IZoningElement
{
    private const float BeatSeconds = 0.3f;

    public SceneObject? m_Inactive;
    public SceneObject? m_Active;
    public SceneObject? m_Highlight;
    [Transient] private Sequence? m_TweenSequence;

    public override void Init(int levelNumber)
    {
        if (m_TweenSequence == null)
        {
            var obj = SceneObject;
            m_TweenSequence = Tween.Sequence()
                .Append(obj.LocalScaleTo(obj.LocalScale * 1.1f, BeatSeconds).SetEase(Ease.Flash))
                .Append(obj.LocalScaleTo(Vector3.One, BeatSeconds).SetEase(Ease.Flash))
                .SetLoops(-1, LoopType.Restart)
                .SetTarget(obj);
        }
        // A repeated Init reuses the sequence, so it must be paused before the scale is reset, or
        // the running tween would overwrite the scale.
        if (m_TweenSequence.IsPlaying) m_TweenSequence.Pause();
        SceneObject.LocalScale = Vector3.One;
    }

    public override void Highlight()
    {
        m_TweenSequence?.Play();
        m_Highlight?.SetActive(true);
    }

    public override void Inactive()
    {
        m_Inactive?.SetActive(true);
        m_Active?.SetActive(false);
        m_Highlight?.SetActive(false);
    }

    // The inactive look stays on under the active one.
    public override void Active()
    {
        m_Inactive?.SetActive(true);
        m_Active?.SetActive(true);
        m_Highlight?.SetActive(false);
    }
}
