namespace Stackfire.Bench;

/// <summary>One named measurement. Add a class and list it in <see cref="Program"/> to add a benchmark.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line to run only this one.</summary>
    string Name { get; }

    string Description { get; }

    /// <summary>Runs the measurement and returns the lines to print.</summary>
    IReadOnlyList<string> Run(BenchOptions options);
}

/// <summary>Frame counts shared by every benchmark: warm-up frames are run and thrown away first.</summary>
public sealed record BenchOptions(int WarmupFrames, int MeasuredFrames);
