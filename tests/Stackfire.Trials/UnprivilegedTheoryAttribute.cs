using Xunit;

namespace Stackfire.Trials;

/// <summary>A theory whose cases run a child bound by file permissions; skipped, with the reason, where none can be had.</summary>
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute()
    {
        if (Unprivileged.Problem is { } reason)
        {
            Skip = "needs a child that file permissions bind: " + reason;
        }
    }
}
