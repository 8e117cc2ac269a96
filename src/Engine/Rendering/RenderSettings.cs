/*
 * Forwards static properties to the RenderEnvironment of the current engine host and stores no
 * values itself. The private Environment property looks the host up again on every read and write,
 * so a caller reaches whichever host is current at that moment. Values pass through unchecked: a
 * fog end at or before the start is accepted here, and RenderEnvironment.FogAmount then treats
 * linear fog as a hard step.
 */
namespace Handful.Engine;

/// <summary>The current host's fog and ambient light, as scripts (palettes) set them.</summary>
public static class RenderSettings
{
    private static RenderEnvironment Environment => EngineHost.Current.Render.Environment;

    public static bool FogEnabled
    {
        get => Environment.FogEnabled;
        set => Environment.FogEnabled = value;
    }

    public static FogMode FogMode
    {
        get => Environment.FogMode;
        set => Environment.FogMode = value;
    }

    public static Color FogColor
    {
        get => Environment.FogColor;
        set => Environment.FogColor = value;
    }

    public static float FogStart
    {
        get => Environment.FogStart;
        set => Environment.FogStart = value;
    }

    public static float FogEnd
    {
        get => Environment.FogEnd;
        set => Environment.FogEnd = value;
    }

    public static float FogDensity
    {
        get => Environment.FogDensity;
        set => Environment.FogDensity = value;
    }

    public static Color AmbientColor
    {
        get => Environment.AmbientColor;
        set => Environment.AmbientColor = value;
    }

    public static Color? BackgroundColor
    {
        get => Environment.BackgroundColor;
        set => Environment.BackgroundColor = value;
    }
}
