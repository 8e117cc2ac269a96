namespace Handful.Engine;

/// <summary>The scene-wide look the window draws with: fog, ambient light and the background.</summary>
public sealed class RenderEnvironment
{
    public bool FogEnabled { get; set; }
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public float FogStart { get; set; }
    public float FogEnd { get; set; } = 300f;
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The light every lit surface gets, whatever the lights do.</summary>
    public Color AmbientColor { get; set; } = new(0.21f, 0.23f, 0.26f);

    /// <summary>Drawn behind everything when set; otherwise the camera's clear colour.</summary>
    public Color? BackgroundColor { get; set; }

    /// <summary>How much fog covers a surface at this distance from the camera: 0 none, 1 all fog colour.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled || distance <= 0f) return 0f;
        float amount = FogMode switch
        {
            FogMode.Linear => FogEnd > FogStart ? (distance - FogStart) / (FogEnd - FogStart) : (distance >= FogEnd ? 1f : 0f),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(amount, 0f, 1f);
    }
}
