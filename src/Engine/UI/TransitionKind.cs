namespace Handful.Engine;

/// <summary>How a <see cref="ScreenTransition"/> brings its object in.</summary>
public enum TransitionKind
{
    Fade,
    SlideFromBottom,
    SlideFromTop,
    SlideFromLeft,
    SlideFromRight,
    /// <summary>Grows from nothing with a slight overshoot.</summary>
    Scale,
    /// <summary>Fades in while growing from most of its size, with a slight overshoot.</summary>
    Pop,
}
