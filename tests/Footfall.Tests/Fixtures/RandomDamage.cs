namespace Footfall.Tests.Fixtures;

/// <summary>What a disk does to a file now and then: one to three bytes replaced by any value, or one bit flipped in each.</summary>
internal static class RandomDamage
{
    public static byte[] Of(byte[] original, Random random)
    {
        byte[] damaged = [.. original];
        for (int flips = random.Next(1, 4); flips > 0; flips--)
        {
            int at = random.Next(damaged.Length);
            damaged[at] = random.Next(2) == 0 ? (byte)random.Next(256) : (byte)(damaged[at] ^ (1 << random.Next(8)));
        }

        return damaged;
    }
}
