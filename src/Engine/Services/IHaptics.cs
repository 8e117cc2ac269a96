namespace Handful.Engine;

/// <summary>The device's haptics. Callers test <see cref="IsSupported"/>; playing on a device
/// without haptics does nothing.</summary>
public interface IHaptics
{
    bool IsSupported { get; }

    void Play(HapticType type);

    /// <summary>One short pulse; intensity and sharpness run from 0 to 1.</summary>
    void PlayTransient(float intensity, float sharpness);
}
