using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Assets;

/// <summary>Runtime copies of designer data, so run-time changes never reach the loaded asset.</summary>
public static class AssetCopy
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A copy of <paramref name="asset"/> with every field copied (name and path included). Lists, arrays,
    /// dictionaries and nested plain objects are copied too, all the way down; fields that refer to other
    /// assets, object templates, sprites or scene objects keep pointing at the same instances. Event
    /// listeners are not carried over: the copy starts with none. No constructor of the copy runs.
    /// </summary>
    public static T DeepCopy<T>(T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        return (T)CopyFields(asset, copies);
    }

    private static object? CopyValue(object? value, Dictionary<object, object> copies)
    {
        if (value is null)
        {
            return null;
        }
        var type = value.GetType();
        if (type.IsValueType || value is string)
        {
            return value;
        }
        if (copies.TryGetValue(value, out var done))
        {
            return done;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            copies[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), copies), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            copies[value] = copy;
            foreach (var item in source)
            {
                copy.Add(CopyValue(item, copies));
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            copies[value] = copy;
            foreach (DictionaryEntry entry in source)
            {
                copy[CopyValue(entry.Key, copies)!] = CopyValue(entry.Value, copies);
            }
            return copy;
        }
        return IsShared(type) ? value : CopyFields(value, copies);
    }

    private static object CopyFields(object value, Dictionary<object, object> copies)
    {
        var type = value.GetType();
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        copies[value] = copy;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                var fieldValue = typeof(Delegate).IsAssignableFrom(field.FieldType) ? null : CopyValue(field.GetValue(value), copies);
                field.SetValue(copy, fieldValue);
            }
        }
        return copy;
    }

    /// <summary>Values a copy keeps pointing at: references by id, scene objects, and library objects that are not data.</summary>
    private static bool IsShared(Type type)
        => typeof(IAsset).IsAssignableFrom(type)
            || type == typeof(ObjectTemplate)
            || type == typeof(Sprite)
            || typeof(Delegate).IsAssignableFrom(type)
            || typeof(EngineObject).IsAssignableFrom(type)
            || typeof(MemberInfo).IsAssignableFrom(type)
            || (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)));
}
