using System.Text.Json.Nodes;

namespace Stackfire.Screens.Scripts;

/// <summary>
/// One <c>set</c> line: <see cref="Target"/> names a saved record ("tower"), a property of one ("game.Money")
/// or a property by its name alone when only one record has it ("Money"); <see cref="Value"/> is its JSON.
/// </summary>
public sealed record SavedValue(int Line, string Text, string Target, JsonNode? Value);
