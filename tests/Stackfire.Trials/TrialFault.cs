namespace Stackfire.Trials;

/// <summary>A property of a trial that did not hold; the message says which and for what input.</summary>
public sealed class TrialFault : Exception
{
    public TrialFault(string message)
        : base(message)
    {
    }

    /// <summary>Throws the fault unless the property holds.</summary>
    public static void Unless(bool holds, string fault)
    {
        if (!holds)
        {
            throw new TrialFault(fault);
        }
    }
}
