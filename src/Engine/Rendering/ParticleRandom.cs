namespace Handful.Engine;

/// <summary>A small, fast, seedable generator (xorshift32), so effects replay the same way every run.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>0..1, both ends possible.</summary>
    public float Next01()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777215f);
    }

    public float Range(FloatRange range) => range.Lerp(Next01());

    public float Range(float min, float max) => min + (max - min) * Next01();
}
