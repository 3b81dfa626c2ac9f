/*
 * Pins down the identity rules of Base objects and the life cycle of Singleton types, including
 * when many threads use them at once. The id counter and the singleton instances are static, so
 * FrameworkReset runs before and after each test. Two private singletons act as probes: Counted
 * records how often it was built, and Flaky can be told to fail in its constructor.
 */
namespace Qijing.Game.Tests.Framework;

[Collection("Static")]
public sealed class BaseObjectTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so the reset in the
    /// constructor gives every case a fresh id counter and no leftover singletons.
    /// </summary>
    public BaseObjectTests() => FrameworkReset.ResetAll();

    public void Dispose() => FrameworkReset.ResetAll();

    /// <summary>
    /// The exact numbers hold only directly after a reset; a Base object created earlier in the
    /// test would shift them.
    /// </summary>
    [Fact]
    public void Ids_start_after_one_million_and_are_consecutive()
    {
        var first = new Base();
        var second = new Base();

        Assert.Equal(1000001, first.Id);
        Assert.Equal(1000002, second.Id);
    }

    /// <summary>
    /// Eight threads create 20000 objects each, so 160000 ids must all differ. An increment that is
    /// not atomic would be likely to hand out duplicates here.
    /// </summary>
    [Fact]
    public void Objects_created_on_many_threads_never_share_an_id()
    {
        const int perThread = 20000;
        var ids = new int[8][];
        // Holds the threads until all have started, so that their loops overlap instead of running
        // one after the other.
        using var go = new Barrier(ids.Length);
        var threads = Enumerable.Range(0, ids.Length).Select(t => new Thread(() =>
        {
            var mine = new int[perThread];
            go.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                mine[i] = new Base().Id;
            }
            // Each thread writes its own slot, and the slots are read only after Join, so the
            // array needs no lock.
            ids[t] = mine;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => Assert.True(t.Join(TimeSpan.FromSeconds(30))));

        var all = ids.SelectMany(a => a).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    /// <summary>
    /// An id of 0 is the mark of a disposed object.
    /// </summary>
    [Fact]
    public void Dispose_zeroes_the_id()
    {
        var b = new Base();
        Assert.False(b.IsDisposed());

        b.Dispose();

        Assert.True(b.IsDisposed());
        Assert.Equal(0, b.Id);
    }

    [Fact]
    public void Threads_racing_for_a_singleton_get_one_object_built_once()
    {
        // The count is static and the reset does not clear it, so the test compares against the
        // value before the race and not against zero.
        var builtBefore = Counted.Constructed;
        var seen = new Counted[16];
        using var go = new Barrier(seen.Length);
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            go.SignalAndWait();
            seen[i] = Counted.instance;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => Assert.True(t.Join(TimeSpan.FromSeconds(10))));

        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(builtBefore + 1, Counted.Constructed);
    }

    /// <summary>
    /// Reading instance after Dispose must not return the dead object. The old id is saved first
    /// because Dispose sets it to 0.
    /// </summary>
    [Fact]
    public void A_disposed_singleton_is_replaced_by_a_new_object_with_a_new_id()
    {
        var first = Counted.instance;
        var firstId = first.Id;

        first.Dispose();
        var second = Counted.instance;

        Assert.NotSame(first, second);
        Assert.NotEqual(firstId, second.Id);
        Assert.NotEqual(0, second.Id);
    }

    /// <summary>
    /// A failed construction must not be remembered: the first use passes the exception on, the
    /// second builds the object, and the third returns that same one.
    /// </summary>
    [Fact]
    public void A_singleton_whose_constructor_throws_is_tried_again_on_next_use()
    {
        Flaky.FailNext = true;

        Assert.Throws<InvalidOperationException>(() => Flaky.instance);
        var made = Flaky.instance;

        Assert.NotNull(made);
        Assert.Same(made, Flaky.instance);
    }

    [Fact]
    public void The_reset_seam_forgets_every_singleton()
    {
        var before = Counted.instance;

        FrameworkReset.ResetAll();

        Assert.NotSame(before, Counted.instance);
    }

    /// <summary>
    /// Singleton that counts its constructions, so that a second object built and thrown away in a
    /// race is noticed as well.
    /// </summary>
    private sealed class Counted : Singleton<Counted>
    {
        private static int _constructed;

        public Counted()
        {
            Interlocked.Increment(ref _constructed);
            // Widen the window in which a racing thread could build a second one.
            Thread.Sleep(20);
        }

        public static int Constructed => Volatile.Read(ref _constructed);
    }

    /// <summary>
    /// Singleton whose constructor throws once when FailNext is set.
    /// </summary>
    private sealed class Flaky : Singleton<Flaky>
    {
        public static bool FailNext;

        public Flaky()
        {
            if (FailNext)
            {
                // Cleared before the throw, so that the next attempt succeeds.
                FailNext = false;
                throw new InvalidOperationException("first construction fails");
            }
        }
    }
}
