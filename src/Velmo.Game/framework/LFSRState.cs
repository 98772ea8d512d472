namespace Velmo.Framework;

/// <summary>
/// The reproducible generator behind level generation: a 32-bit register stepped twice and a 31-bit register
/// stepped once per number. A value record, so copying it copies the generator; the exact sequence is part of the
/// game (level N must be the same everywhere), so nothing here may change.
/// </summary>
public struct LFSRState
{
    public const uint POLY_MASK_32 = 0xB4BCD35C;
    public const uint POLY_MASK_31 = 0x7A5BC2E3;
    public const int MaxRandomInteger = 2147483647;

    public uint lfsr32;
    public uint lfsr31;

    public LFSRState(int seed)
    {
        lfsr32 = 0;
        lfsr31 = 0;
        Seed(seed);
    }

    public void Seed(int seed)
    {
        unchecked
        {
            lfsr32 = (uint)(seed & 0xFFFF) * POLY_MASK_32;
            lfsr31 = (uint)(seed >> 15) * POLY_MASK_31; // arithmetic shift: a negative seed copies its sign in
        }
        // A zero register would stay zero for ever.
        if (lfsr32 == 0) lfsr32 = 1;
        if (lfsr31 == 0) lfsr31 = 1;
    }

    static uint Step(uint register, uint mask)
    {
        uint bit = register & 1;
        register >>= 1;
        return bit == 1 ? register ^ mask : register;
    }

    /// <summary>Advances the state; 0..2147483647.</summary>
    public int Random()
    {
        lfsr31 = Step(lfsr31, POLY_MASK_31);
        lfsr32 = Step(Step(lfsr32, POLY_MASK_32), POLY_MASK_32);
        return (int)((lfsr32 & 0x7FFFFFFF) ^ lfsr31);
    }

    /// <summary>Advances exactly like <see cref="Random"/>; 0..1, both ends included (1 for the top 64 integers).</summary>
    public float RandomFloat() => (float)Random() * (1f / 2147483648f); // 2^-31, exact

    /// <summary>A new state offset by k masks (modulo 2^32); this one is unchanged.</summary>
    public readonly LFSRState Shuffle(int k)
    {
        var copy = this;
        unchecked
        {
            copy.lfsr32 = lfsr32 + (uint)k * POLY_MASK_32;
            copy.lfsr31 = lfsr31 + (uint)k * POLY_MASK_31;
        }
        return copy;
    }

    public override readonly string ToString() => "(" + lfsr31.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " +
        lfsr32.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
