using System.Text;
using System.Text.Json.Nodes;
using CsCheck;

namespace Stackfire.Trials;

/// <summary>
/// Generators of what outside hands put in the game's files: any JSON value, objects with the member names
/// the game reads (so that most values reach a member and meet its type), and texts that are no JSON at all.
/// </summary>
public static class JsonGen
{
    /// <summary>Texts of every kind of character a JSON writer must escape, none of them a lone surrogate.</summary>
    public static readonly Gen<string> Text = Gen.OneOf(
        Gen.String[Gen.Char.AlphaNumeric, 0, 10],
        Gen.String[Gen.Char['\0', '\u00ff'], 0, 16],
        Gen.String[Gen.Char['\u0100', '\ud7ff'], 0, 8],
        Gen.OneOf("", "{}", "[]", "null", "NaN", "-Infinity", "1e400", "\"", "\\", "{\"a\":", "../../etc/passwd"));

    public static readonly Gen<JsonNode?> Leaf = Gen.OneOf(
        Gen.Const((JsonNode?)null),
        Gen.Bool.Select(b => (JsonNode?)JsonValue.Create(b)),
        Gen.Int.Select(i => (JsonNode?)JsonValue.Create(i)),
        Gen.Int[-3, 300].Select(i => (JsonNode?)JsonValue.Create(i)),
        Gen.Long.Select(l => (JsonNode?)JsonValue.Create(l)),
        Gen.Double.Where(double.IsFinite).Select(d => (JsonNode?)JsonValue.Create(d)),
        Text.Select(s => (JsonNode?)JsonValue.Create(s)));

    /// <summary>Any JSON value, nested up to <paramref name="depth"/> levels, member names drawn from <paramref name="names"/> or made up.</summary>
    public static Gen<JsonNode?> Value(int depth, IReadOnlyList<string>? names = null)
    {
        if (depth <= 0)
        {
            return Leaf;
        }
        var inner = Value(depth - 1, names);
        return Gen.Frequency(
            (5, Leaf),
            (1, inner.List[0, 4].Select(items => (JsonNode?)new JsonArray(items.ToArray()))),
            (1, Object(inner, names).Select(o => (JsonNode?)o)));
    }

    /// <summary>A JSON object whose member names come mostly from <paramref name="names"/>.</summary>
    public static Gen<JsonObject> Object(Gen<JsonNode?> values, IReadOnlyList<string>? names = null)
    {
        var name = names is { Count: > 0 } ? Gen.Frequency((4, Gen.OneOf(names.ToArray())), (1, Text)) : Text;
        return Gen.Select(name, values, (k, v) => (Key: k, Value: v)).List[0, 6].Select(members =>
        {
            var o = new JsonObject();
            foreach (var member in members)
            {
                o[member.Key] = member.Value;
            }
            return o;
        });
    }

    /// <summary>Texts that are no JSON object: cut-off or bent JSON, a repeated name, other JSON values, random bytes read as text.</summary>
    public static Gen<string> Broken(Gen<string> goodText) => Gen.OneOf(
        Gen.Select(goodText, Gen.Double[0, 1]).Select((t, f) => t[..(int)(t.Length * f)]),
        Gen.Select(goodText, Gen.Int[0, 1000], Gen.Char).Select((t, at, c) => t.Length == 0 ? c.ToString() : t.Remove(at % t.Length, 1).Insert(at % t.Length, c.ToString())),
        Gen.OneOf("{\"a\": 1, \"a\": 2}", "[1, 2]", "\"text\"", "42", "null", "true", "", "   "),
        Gen.Byte.Array[0, 200].Select(b => Encoding.UTF8.GetString(b)));
}
