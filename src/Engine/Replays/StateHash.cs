using System.Numerics;

namespace Handful.Engine;

/// <summary>A 64-bit FNV-1a hash of a world's state, fed value by value. Floats are hashed by their
/// bits, so two runs agree only when they agree exactly.</summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;
    private bool _started;

    public readonly ulong Value => _started ? _value : Offset;

    public void Add(int value)
    {
        if (!_started)
        {
            _value = Offset;
            _started = true;
        }
        for (int i = 0; i < 4; i++)
        {
            _value ^= (byte)(value >> (8 * i));
            _value *= Prime;
        }
    }

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }
}
