using CsCheck;

namespace Stackfire.Trials;

/// <summary>
/// Property sampling bounded both ways: at most so many cases and at most so long (CsCheck's own time bound
/// runs for the whole time instead). Single-threaded, as the engine is. A failing case is shrunk within what
/// is left of the time and reported with the seed that repeats it.
/// </summary>
public static class Bounded
{
    /// <param name="check">Throws on a fault; true when the case was one the game had to refuse or repair.</param>
    public static TrialCount Sample<T>(Gen<T> gen, Func<T, bool> check, int iterations, TimeSpan limit, string? seed, Func<T, string> print)
    {
        var deadline = DateTime.UtcNow + limit;
        int checkedCount = 0, damaged = 0;
        gen.Sample(
            value =>
            {
                if (DateTime.UtcNow < deadline)
                {
                    damaged += check(value) ? 1 : 0;
                    checkedCount++;
                }
            },
            seed: seed,
            iter: iterations,
            threads: 1,
            print: print);
        return new TrialCount(checkedCount, damaged);
    }
}

/// <summary>Cases checked, and how many of them the game had to refuse or repair.</summary>
public readonly record struct TrialCount(int Checked, int Damaged);
