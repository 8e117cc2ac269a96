using Handful.Engine;

namespace Pellum.Tech;

public abstract partial class PellumGameManager<T>
{
    /// <summary>One pulse, behind the haptics switch; nothing on a device without haptics.</summary>
    public void PlayHaptic(HapticType type)
    {
        if (canPlayHaptik && Haptics.IsSupported) Haptics.Play(type);
    }

    public void PlayTansientHaptic(float intensity, float sharpness)
    {
        if (canPlayHaptik && Haptics.IsSupported) Haptics.PlayTransient(intensity, sharpness);
    }
}
