/*
 * Checks that ContactPair.KeyOf gives two collider ids one key in either order and that no two
 * pairs of the sample share a key. A dictionary remembers which pair produced a key, so a clash
 * can name both.
 */
using Manoir.Platform.Physics;

namespace Manoir.Platform.Tests.Physics;

public sealed class ContactKeyTests
{
    [Fact]
    public void Every_pair_of_colliders_has_its_own_key_whichever_comes_first()
    {
        // The ids sit around the 8, 16 and 31 bit borders. Packing with a shift of 16, for
        // example, would give (0, 65536) and (1, 65536) the same key.
        int[] ids = { 0, 1, 2, 3, 255, 256, 65535, 65536, 65537, 1 << 20, int.MaxValue - 1, int.MaxValue };
        var keys = new Dictionary<long, (int, int)>();
        for (var i = 0; i < ids.Length; i++)
        {
            for (var j = i + 1; j < ids.Length; j++)
            {
                var key = ContactPair.KeyOf(ids[i], ids[j]);
                Assert.Equal(key, ContactPair.KeyOf(ids[j], ids[i]));
                Assert.False(keys.TryGetValue(key, out var other), $"({ids[i]}, {ids[j]}) shares its key with {other}");
                keys[key] = (ids[i], ids[j]);
            }
        }
    }
}
