/*
 * Checks that each singleton type makes one instance on first access, that a later instance
 * destroys itself, and that access gives null once quitting has begun. The instances and the
 * quitting flag are static, so the class joins the collection for process-wide state.
 */
using Chess.TestSupport.Collections;

namespace Chess.Frame.Tests;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MonoSingletonTests : IDisposable
{
    // A type per test keeps each test's instance slot to itself.
    private sealed class Manager : MonoSingleton<Manager>
    {
        /// <summary>
        /// Static, so that an Init on a surplus instance would be counted too; Router counts per
        /// instance to tell the first from the second.
        /// </summary>
        public static int Inits;
        protected override void Init() => Interlocked.Increment(ref Inits);
    }

    private sealed class Router : MonoSingleton<Router>
    {
        public int Inits;
        protected override void Init() => Inits++;
    }

    private sealed class Quitter : MonoSingleton<Quitter>;

    /// <summary>
    /// Not touched before quitting begins, so it shows that no instance is made then, while Quitter
    /// shows that an existing one is withheld.
    /// </summary>
    private sealed class Fresh : MonoSingleton<Fresh>;

    /// <summary>
    /// The quitting flag would otherwise outlast the test that sets it.
    /// </summary>
    public void Dispose() => StaticDatas.Reset();

    [Fact]
    public void Concurrent_first_access_makes_one_instance_and_runs_Init_once()
    {
        var seen = new Manager?[16];
        Parallel.For(0, seen.Length, i => seen[i] = Manager.Instance);

        var instance = Assert.Single(seen.Distinct());
        Assert.NotNull(instance);
        Assert.True(instance.IsEnabled);
        Assert.Equal(1, Manager.Inits);
    }

    [Fact]
    public void A_second_instance_destroys_itself()
    {
        var first = Router.Instance!;
        var second = new Router();
        // Awake finds the slot taken and destroys the newcomer without running its Init.
        second.Awake();

        Assert.True(second.IsDestroyed);
        Assert.False(second.IsEnabled);
        Assert.Equal(0, second.Inits);
        Assert.Same(first, Router.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, first.Inits);
    }

    [Fact]
    public void Once_quitting_has_begun_access_gives_none()
    {
        Assert.NotNull(Quitter.Instance);
        StaticDatas.IS_APPLICATION_QUITTING = true;

        Assert.Null(Quitter.Instance);
        Assert.Null(Fresh.Instance);
        Assert.False(Fresh.HasInstance);
    }
}
