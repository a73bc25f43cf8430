namespace Stackfire.Screens.Scripts;

/// <summary>What <see cref="ScriptParser.Parse"/> made of a script: the script, or every line it refused.</summary>
public sealed record ScriptParse(Script? Script, IReadOnlyList<ScriptError> Errors)
{
    public bool Ok => Script is not null;
}
