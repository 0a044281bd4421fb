using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// One public field or read-write property that <see cref="JsonData"/> reads and writes, and the rules for which
/// types count: numbers, bool, string, enums, arrays and lists of them, and plain classes or structs.
/// </summary>
internal sealed class JsonMember
{
    private const BindingFlags DeclaredPublic = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, JsonMember[]> MembersByType = new();

    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    private JsonMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private JsonMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public object? GetValue(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    public void SetValue(object target, object? value)
    {
        if (field is not null)
        {
            field.SetValue(target, value);
        }
        else
        {
            property!.SetValue(target, value);
        }
    }

    /// <summary>
    /// The members of a plain type: base class first; within a class, fields in declaration order, then properties.
    /// A member that hides an inherited one of the same name takes its place.
    /// </summary>
    public static JsonMember[] Of(Type type) => MembersByType.GetOrAdd(type, Discover);

    /// <summary>A class or struct whose public members are data: not a framework, abstract or delegate type.</summary>
    public static bool IsPlainObject(Type type) =>
        !type.IsPrimitive && !type.IsEnum && !type.IsArray && !type.IsPointer && !type.IsAbstract && !type.IsInterface
        && !type.ContainsGenericParameters && !typeof(Delegate).IsAssignableFrom(type)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    public static bool IsSupported(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string) || type.IsEnum || IsNumber(type) || type == typeof(bool))
        {
            return true;
        }

        var elementType = ElementTypeOf(type);
        return elementType is not null ? IsSupported(elementType) : IsPlainObject(type);
    }

    public static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>The element type of T[] or List&lt;T&gt;; null for anything else.</summary>
    public static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static JsonMember[] Discover(Type type)
    {
        var members = new List<JsonMember>();
        foreach (var level in HierarchyFromBase(type))
        {
            var fields = level.GetFields(DeclaredPublic)
                .Where(f => !f.IsInitOnly && !f.IsLiteral && IsSupported(f.FieldType))
                .OrderBy(f => f.MetadataToken)
                .Select(f => new JsonMember(f));
            var properties = level.GetProperties(DeclaredPublic)
                .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true
                    && p.SetMethod?.IsPublic == true && IsSupported(p.PropertyType))
                .OrderBy(p => p.MetadataToken)
                .Select(p => new JsonMember(p));
            foreach (var member in fields.Concat(properties))
            {
                var hidden = members.FindIndex(m => m.Name == member.Name);
                if (hidden >= 0)
                {
                    members[hidden] = member;
                }
                else
                {
                    members.Add(member);
                }
            }
        }

        return members.ToArray();
    }

    private static IEnumerable<Type> HierarchyFromBase(Type type)
    {
        var levels = new Stack<Type>();
        for (var level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            levels.Push(level);
        }

        return levels;
    }
}
