/*
 * Checks the keyed cache behind AssetStore.Derived: a key's factory runs on the first request, its
 * result is handed back afterwards, a factory that throws leaves the key free for the next
 * request, and racing threads end up with one object.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Logging;

namespace Manoir.Platform.Tests.Content;

public sealed class AssetStoreDerivedTests
{
    private static AssetStore Store() => new(Path.GetTempPath(), new DevLog());

    [Fact]
    public void What_is_derived_is_made_once_a_key_and_kept_apart_by_key()
    {
        var store = Store();
        var made = new List<string>();
        object Make(string key) => store.Derived(key, () =>
        {
            made.Add(key);
            return new object();
        });
        var a = Make("a");
        // The second request for "a" passes a fresh lambda; the list holding one "a" at the end
        // shows that it was not run.
        Assert.Same(a, Make("a"));
        Assert.NotSame(a, Make("b"));
        Assert.Equal(["a", "b"], made);
    }

    [Fact]
    public void A_make_that_throws_keeps_nothing()
    {
        var store = Store();
        Assert.Throws<InvalidDataException>(() => store.Derived<object>("k", () => throw new InvalidDataException("broken")));
        var second = new object();
        Assert.Same(second, store.Derived("k", () => second));
    }

    [Fact]
    public void Threads_asking_at_once_all_get_the_one_kept()
    {
        var store = Store();
        using var start = new Barrier(8);
        var got = new object[8];
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            // The barrier releases the eight threads together, so their requests overlap instead
            // of the first finishing before the last has started.
            start.SignalAndWait();
            got[i] = store.Derived("k", () => new object());
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(got, g => Assert.Same(got[0], g));
    }
}
