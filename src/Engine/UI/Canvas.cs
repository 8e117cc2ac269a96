using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// The root of one screen of user interface, drawn over the 3D view. Its children are laid out in
/// canvas units: a canvas is <see cref="ReferenceResolution"/> units large on a screen of that many
/// pixels, and on any other screen it scales as a whole, blending between fitting the width and
/// fitting the height (<see cref="MatchWidthOrHeight"/>). Canvas units have Y up, origin at the
/// bottom-left corner; screen pixels have Y down, origin at the top-left corner.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;
    private Vector2 _referenceResolution = new(1080, 1920);
    private float _match = 0.5f;

    /// <summary>The screen size, in pixels, at which one canvas unit is one pixel.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = Vector2.Max(value, Vector2.One);
    }

    /// <summary>0 scales with the width only, 1 with the height only; between them the two ratios
    /// blend in log space, so that doubling one side and halving the other cancel out at 0.5.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvases with a higher order draw over, and take touches before, lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) SceneObject.Host.Ui.CanvasOrderChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit on a screen of this size.</summary>
    public float GetScaleFactor(Vector2 screenSize)
    {
        if (!(screenSize.X > 0) || !(screenSize.Y > 0)) return 1f;
        float logWidth = MathF.Log2(screenSize.X / _referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    /// <summary>The canvas's own size in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 GetCanvasSize(Vector2 screenSize) =>
        Vector2.Max(screenSize, Vector2.Zero) / GetScaleFactor(screenSize);

    public Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screenSize)
    {
        float k = GetScaleFactor(screenSize);
        return new Vector2(screenPoint.X / k, (screenSize.Y - screenPoint.Y) / k);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint, Vector2 screenSize)
    {
        float k = GetScaleFactor(screenSize);
        return new Vector2(canvasPoint.X * k, screenSize.Y - canvasPoint.Y * k);
    }

    /// <summary>Maps canvas units to screen pixels (row vectors, as System.Numerics multiplies).</summary>
    public Matrix3x2 GetCanvasToScreen(Vector2 screenSize)
    {
        float k = GetScaleFactor(screenSize);
        return new Matrix3x2(k, 0, 0, -k, 0, screenSize.Y);
    }

    private protected override void EngineEnable() => SceneObject.Host.Ui.Register(this);

    private protected override void EngineDisable() => SceneObject.Host.Ui.Unregister(this);
}
