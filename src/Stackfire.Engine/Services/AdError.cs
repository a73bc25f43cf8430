namespace Stackfire.Engine.Services;

/// <summary>Why an advertisement step failed; <see cref="ToString"/> is the text the game logs.</summary>
public sealed record AdError(string Message, int Code = 0)
{
    public override string ToString() => Code == 0 ? Message : $"{Message} (code {Code})";
}
