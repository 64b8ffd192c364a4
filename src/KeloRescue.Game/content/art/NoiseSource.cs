namespace KeloRescue.Game.content.art;

/// <summary>A tiny seeded generator (xorshift) so that every grain, speck and stitch lands in the same place each run.</summary>
internal sealed class NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextBits()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextBits() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();
}
