namespace Stackfire.Engine.Services;

/// <summary>A service request other than the sign-in failed (a fetch timed out, an answer could not be read).
/// Its message is what the player is shown.</summary>
public sealed class RequestFailedException : Exception
{
    public RequestFailedException()
        : this("The request failed.")
    {
    }

    public RequestFailedException(string message)
        : base(message)
    {
    }

    public RequestFailedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
