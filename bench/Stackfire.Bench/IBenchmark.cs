namespace Stackfire.Bench;

/// <summary>One named measurement. Add a class and list it in <see cref="Program"/> to add a benchmark.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line to run only this one.</summary>
    string Name { get; }

    string Description { get; }

    /// <summary>False for a benchmark that runs only when asked for by name (one that needs a window, say).</summary>
    bool RunsByDefault => true;

    /// <summary>Frame counts used when the command line gives none.</summary>
    BenchOptions DefaultOptions => BenchOptions.Standard;

    /// <summary>Runs the measurement and returns the lines to print.</summary>
    IReadOnlyList<string> Run(BenchOptions options);
}

/// <summary>
/// Frame counts shared by every benchmark: warm-up frames are run and thrown away first, at least
/// <see cref="WarmupFrames"/> of them and for at least <see cref="WarmupSeconds"/>. The time matters more
/// than the count: the runtime recompiles hot code with its profile about a second into a run, and a
/// frame measured before that times the compiler's first draft, not the engine.
/// </summary>
public sealed record BenchOptions(int WarmupFrames, int MeasuredFrames, double WarmupSeconds = BenchOptions.SettleSeconds)
{
    public const double SettleSeconds = 2.0;

    /// <summary>The counts for a cheap headless loop: 600 warm-up frames (and two seconds), 3,000 measured.</summary>
    public static BenchOptions Standard { get; } = new(600, 3000);
}
