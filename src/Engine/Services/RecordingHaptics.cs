namespace Handful.Engine;

/// <summary>Haptics for tests: a device that reports support (unless told otherwise) and keeps every pulse.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticType> _played = new();
    private readonly List<(float Intensity, float Sharpness)> _transients = new();

    public bool IsSupported { get; set; } = true;

    public IReadOnlyList<HapticType> Played => _played;

    public IReadOnlyList<(float Intensity, float Sharpness)> Transients => _transients;

    public void Play(HapticType type) => _played.Add(type);

    public void PlayTransient(float intensity, float sharpness) => _transients.Add((intensity, sharpness));

    public void Clear()
    {
        _played.Clear();
        _transients.Clear();
    }
}
