namespace SnackCorner.Engine.Core;

/// <summary>The one random source of a world. Integer ranges exclude their upper bound.</summary>
public interface IGameRandom
{
    void InitState(int seed);
    int Range(int minInclusive, int maxExclusive);
    float Range(float minInclusive, float maxInclusive);
    float Value { get; }
}

/// <summary>A small xorshift generator: the same seed gives the same draws on every machine.</summary>
public sealed class GameRandom : IGameRandom
{
    uint state;

    public GameRandom(int seed = 1) { InitState(seed); }

    public void InitState(int seed)
    {
        state = (uint)seed ^ 0x9E3779B9u;
        if (state == 0) state = 0x6C078965u;
        for (int i = 0; i < 4; i++) Next();
    }

    uint Next()
    {
        uint x = state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        state = x;
        return x;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(Next() % span));
    }

    public float Value => (Next() >> 8) / (float)(1 << 24);

    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;
}
