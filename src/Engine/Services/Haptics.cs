/*
 * Hands haptic calls to the current host's device, fetched anew each time, with no support check
 * of its own.
 */
namespace Handful.Engine;

/// <summary>The current host's haptics.</summary>
public static class Haptics
{
    private static IHaptics Device => EngineHost.Current.Haptics;

    public static bool IsSupported => Device.IsSupported;

    public static void Play(HapticType type) => Device.Play(type);

    public static void PlayTransient(float intensity, float sharpness) => Device.PlayTransient(intensity, sharpness);
}
