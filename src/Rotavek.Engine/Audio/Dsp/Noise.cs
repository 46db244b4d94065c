namespace Rotavek.Engine;

/// <summary>A fast white-noise and random-number source (xorshift); each voice keeps its own.</summary>
public struct Noise
{
    uint _state;

    /// <summary>Starts the sequence from a non-zero number.</summary>
    public Noise(uint start) => _state = start == 0 ? 0x9E3779B9u : start;

    /// <summary>Next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        if (_state == 0)
            _state = 0x9E3779B9u;
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>White noise in [-1, 1).</summary>
    public float Next() => (int)NextUInt() * (1f / 2147483648f);

    /// <summary>Uniform value in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>Whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));
}
