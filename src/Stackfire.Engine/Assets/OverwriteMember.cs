using System.Reflection;
using System.Text.Json.Serialization;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Assets;

/// <summary>A public field or property that a JSON overwrite may address, with what kind of value it holds.</summary>
internal sealed class OverwriteMember
{
    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? property;

    private OverwriteMember(FieldInfo? field, PropertyInfo? property, Type type)
    {
        fieldInfo = field;
        this.property = property;
        Type = type;
    }

    public Type Type { get; }

    public bool CanWrite => fieldInfo is not null ? !fieldInfo.IsInitOnly : property!.SetMethod?.IsPublic == true;

    /// <summary>Assets, templates, sprites (and lists of assets), plus events and scene objects: never from outside.</summary>
    public bool IsReference => AssetJson.IsReferenceType(Type) || typeof(Delegate).IsAssignableFrom(Type) || typeof(EngineObject).IsAssignableFrom(Type);

    public bool AcceptsNull => !Type.IsValueType && !IsCollection(Type) && !IsPlainObject || Nullable.GetUnderlyingType(Type) is not null;

    /// <summary>A class of the game's own data (not a library type, not a collection): overwritten member by member.</summary>
    public bool IsPlainObject => IsPlainClass(Type);

    /// <summary>The element type of a List/array of plain objects, or null.</summary>
    public Type? PlainElementType
    {
        get
        {
            var element = Type.IsArray ? Type.GetElementType() : Type.IsGenericType && Type.GetGenericTypeDefinition() == typeof(List<>) ? Type.GetGenericArguments()[0] : null;
            return element is not null && IsPlainClass(element) ? element : null;
        }
    }

    /// <summary>The public instance member named exactly <paramref name="name"/>, or null (also for [JsonIgnore] ones
    /// and an asset's own name and path).</summary>
    public static OverwriteMember? Find(Type type, string name)
    {
        if (typeof(IAsset).IsAssignableFrom(type) && name is nameof(IAsset.name) or nameof(IAsset.AssetPath))
        {
            return null;
        }
        var f = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (f is not null)
        {
            return f.IsDefined(typeof(JsonIgnoreAttribute)) ? null : new OverwriteMember(f, null, f.FieldType);
        }
        var p = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        if (p is null || p.GetMethod?.IsPublic != true || p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(JsonIgnoreAttribute)))
        {
            return null;
        }
        return new OverwriteMember(null, p, p.PropertyType);
    }

    public object? Get(object target) => fieldInfo is not null ? fieldInfo.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (fieldInfo is not null)
        {
            fieldInfo.SetValue(target, value);
        }
        else
        {
            property!.SetValue(target, value);
        }
    }

    private static bool IsCollection(Type type) => type != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(type);

    private static bool IsPlainClass(Type type)
        => type.IsClass && !type.IsAbstract && type != typeof(string) && !IsCollection(type)
            && !AssetJson.IsReferenceType(type) && !typeof(Delegate).IsAssignableFrom(type) && !typeof(EngineObject).IsAssignableFrom(type)
            && !(type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)));
}
