using System.Numerics;

namespace Handful.Engine.Tests.UI;

/// <summary>Fingers put down and lifted by the test, one frame at a time.</summary>
internal sealed class FakeFingerSource : IFingerSource
{
    private readonly List<FingerSample> _down = new();

    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public bool SecondaryPressedThisFrame => false;

    public void Poll(List<FingerSample> down) => down.AddRange(_down);

    public void Put(int finger, Vector2 screenPosition)
    {
        Lift(finger);
        _down.Add(new FingerSample(finger, screenPosition));
    }

    public void Lift(int finger) => _down.RemoveAll(s => s.Index == finger);
}

/// <summary>A host with a fake finger source and helpers to build screens. Screen points are in
/// pixels with Y down; on the default 1080 x 1920 screen one canvas unit is one pixel.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = TestHosts.Create();
        Host.Fingers.Source = Fingers;
    }

    public EngineHost Host { get; }
    public FakeFingerSource Fingers { get; } = new();
    public UiSystem Ui => Host.Ui;

    public Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element pinned by its bottom-left corner at a canvas point (Y up).</summary>
    public SceneObject MakeElement(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return obj;
    }

    public T Make<T>(SceneObject parent, string name, float x, float y, float width, float height) where T : Component, new() =>
        MakeElement(parent, name, x, y, width, height).AddComponent<T>();

    /// <summary>The screen point of a canvas point on the default screen.</summary>
    public static Vector2 Screen(float canvasX, float canvasY) => new(canvasX, 1920 - canvasY);

    public void Down(Vector2 screen, int finger = 0)
    {
        Fingers.Put(finger, screen);
        Host.Step(1 / 60f);
    }

    public void Move(Vector2 screen, int finger = 0) => Down(screen, finger);

    public void Up(int finger = 0)
    {
        Fingers.Lift(finger);
        Host.Step(1 / 60f);
    }

    public void Tap(Vector2 screen, int finger = 0)
    {
        Down(screen, finger);
        Up(finger);
    }

    public void Dispose() => Host.Dispose();
}
