namespace Handful.Engine;

/// <summary>Haptics where there is no device for them, as on a desktop: unsupported, and silent.</summary>
public sealed class UnsupportedHaptics : IHaptics
{
    public bool IsSupported => false;

    public void Play(HapticType type)
    {
    }

    public void PlayTransient(float intensity, float sharpness)
    {
    }
}
