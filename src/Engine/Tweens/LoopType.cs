namespace Handful.Engine;

/// <summary>How a looping tween begins each repetition.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play forward, then backward, and so on.</summary>
    Yoyo,

    /// <summary>Each repetition starts where the last ended and moves by the same change again
    /// (value tweens only; sequences and effects treat it as <see cref="Restart"/>).</summary>
    Incremental,
}
