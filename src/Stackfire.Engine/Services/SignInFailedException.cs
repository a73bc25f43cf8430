namespace Stackfire.Engine.Services;

/// <summary>The sign-in itself was refused (an authentication failure). Its message is what the player is shown.
/// Not a <see cref="RequestFailedException"/>, so the two are caught apart.</summary>
public sealed class SignInFailedException : Exception
{
    public SignInFailedException()
        : this("Sign-in failed.")
    {
    }

    public SignInFailedException(string message)
        : base(message)
    {
    }

    public SignInFailedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
