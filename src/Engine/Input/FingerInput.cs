using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Turns the finger source's samples into finger events (phase 1 of the frame): OnDown when a finger
/// first appears, then OnUpdate every frame while it is down (the first frame included), and OnUp in
/// the frame it is gone. Positions enter finite and inside the window, whatever the source reports:
/// past an edge is the edge, and a coordinate that is not a number keeps where the finger was.
/// The user interface hears every finger first; while the host is paused the game hears none: a
/// finger down when the pause begins is lifted for the game, and a finger that went down during the
/// pause stays the interface's until it lifts.
/// </summary>
public sealed class FingerInput
{
    private const float ScaledSide = 500f;
    private const int KnownFingers = 16;

    private readonly EngineHost _host;
    // Room for every finger of two hands, so that a touch adds no more than its own Finger.
    private readonly List<FingerSample> _samples = new(10);
    private readonly List<Finger> _active = new(10);
    private readonly List<Finger> _lifted = new(10);
    // One object a finger, by index, reused for each of its touches, so that a touch allocates nothing.
    private readonly List<Finger> _known = new(KnownFingers);
    private bool _warnedNotANumber;
    private readonly HashSet<int> _heldFromGame = new();

    internal FingerInput(EngineHost host) => _host = host;

    public IFingerSource? Source { get; set; }

    /// <summary>Answers whether a screen point lies on the user interface; the UI model sets it.</summary>
    public Func<Vector2, bool>? OverGuiTest { get; set; }

    /// <summary>The fingers down now, in the order they went down.</summary>
    public IReadOnlyList<Finger> Active => _active;

    public bool SecondaryPressedThisFrame => Source?.SecondaryPressedThisFrame ?? false;

    /// <summary>Where the first finger still down is; once every finger is up, where the last one was.</summary>
    public Vector2 PrimaryPosition { get; private set; }

    public event Action<Finger>? OnDown;
    public event Action<Finger>? OnUpdate;
    public event Action<Finger>? OnUp;

    // The user interface's own hearing, ahead of the game's and through a pause.
    internal event Action<Finger>? UiDown;
    internal event Action<Finger>? UiUpdate;
    internal event Action<Finger>? UiUp;

    /// <summary>True when the point lies on an active element of an active canvas.</summary>
    public bool IsOverGui(Vector2 screenPosition) => OverGuiTest?.Invoke(screenPosition) ?? false;

    internal void Poll()
    {
        _samples.Clear();
        if (Source == null && _active.Count == 0) return;
        Source?.Poll(_samples);
        var screen = Source?.ScreenSize ?? Vector2.One;
        float side = MathF.Min(screen.X, screen.Y);
        float scale = side > 0 ? ScaledSide / side : 1f;
        float dt = _host.Clock.UnscaledDeltaTime;
        bool paused = _host.Paused;
        if (paused) HoldFromGame();

        _lifted.Clear();
        foreach (var finger in _active)
            if (!Contains(finger.Index)) _lifted.Add(finger);
        foreach (var finger in _lifted) _active.Remove(finger);

        foreach (var sample in _samples)
        {
            var finger = FindActive(sample.Index);
            bool isNew = finger == null;
            var position = InsideWindow(sample.ScreenPosition, finger?.ScreenPosition ?? screen / 2f, screen);
            if (finger == null)
            {
                finger = Known(sample.Index);
                finger.BeginTouch(position, IsOverGui(position));
                _active.Add(finger);
                if (paused) _heldFromGame.Add(finger.Index);
            }
            else
            {
                finger.Age += dt;
            }
            finger.ScreenDelta = position - finger.ScreenPosition;
            finger.ScaledDelta = finger.ScreenDelta * scale;
            finger.ScreenPosition = position;
            finger.IsOverGui = IsOverGui(position);
            if (isNew) Raise(UiDown, OnDown, finger);
            Raise(UiUpdate, OnUpdate, finger);
        }

        if (_active.Count > 0) PrimaryPosition = _active[0].ScreenPosition;
        else if (_lifted.Count > 0) PrimaryPosition = _lifted[0].ScreenPosition;

        foreach (var finger in _lifted)
        {
            finger.ScreenDelta = Vector2.Zero;
            finger.ScaledDelta = Vector2.Zero;
            finger.IsOverGui = IsOverGui(finger.ScreenPosition);
            Raise(UiUp, OnUp, finger);
            _heldFromGame.Remove(finger.Index);
        }
    }

    // The pause takes every finger from the game, as a phone does when the app goes to the background.
    private void HoldFromGame()
    {
        foreach (var finger in _active)
        {
            if (!_heldFromGame.Add(finger.Index)) continue;
            finger.ScreenDelta = Vector2.Zero;
            finger.ScaledDelta = Vector2.Zero;
            Raise(OnUp, finger);
        }
    }

    // One bad coordinate from a source (a script's 1e300 is infinity as a float) would otherwise turn
    // every position that steering derives from it into NaN.
    private Vector2 InsideWindow(Vector2 reported, Vector2 previous, Vector2 screen)
    {
        if (float.IsNaN(reported.X) || float.IsNaN(reported.Y))
        {
            if (!_warnedNotANumber) Log.Warning($"The finger source reported a position that is not a number ({reported}); the finger stays where it was.");
            _warnedNotANumber = true;
        }
        return new Vector2(Coordinate(reported.X, previous.X, screen.X), Coordinate(reported.Y, previous.Y, screen.Y));
    }

    private static float Coordinate(float reported, float previous, float side)
    {
        float value = float.IsNaN(reported) ? previous : reported;
        float max = float.IsFinite(side) && side > 0f ? side : float.MaxValue;
        return Math.Clamp(value, 0f, max);
    }

    private void Raise(Action<Finger>? ui, Action<Finger>? game, Finger finger)
    {
        Raise(ui, finger);
        if (!_heldFromGame.Contains(finger.Index)) Raise(game, finger);
    }

    private bool Contains(int index)
    {
        foreach (var sample in _samples)
            if (sample.Index == index) return true;
        return false;
    }

    private Finger Known(int index)
    {
        foreach (var finger in _known)
            if (finger.Index == index) return finger;
        // A source that numbers every touch afresh would make the list grow for ever: forget the lifted.
        if (_known.Count >= KnownFingers) _known.RemoveAll(f => !_active.Contains(f));
        var made = new Finger(index);
        _known.Add(made);
        return made;
    }

    private Finger? FindActive(int index)
    {
        foreach (var finger in _active)
            if (finger.Index == index) return finger;
        return null;
    }

    private void Raise(Action<Finger>? handlers, Finger finger)
    {
        if (handlers == null) return;
        try
        {
            handlers(finger);
        }
        catch (Exception e)
        {
            _host.Report(null, "finger event", e);
        }
    }
}
