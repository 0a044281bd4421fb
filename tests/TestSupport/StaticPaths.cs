using System.Reflection;

namespace TestSupport;

/// <summary>
/// Finds what keeps objects alive: a breadth-first walk over the fields of everything reachable from the static fields
/// of the engine's and the game's types (and any extra roots), naming the shortest chain of fields to each object that
/// matches. For failure messages of leak tests; slow, so only walk once a leak is seen. Values that hold no
/// references (texel arrays, plain structs) are not walked, and the walk stops after a bounded number of objects.
/// </summary>
public static class StaticPaths
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const int MostObjects = 2_000_000;

    /// <summary>One chain of fields per static root (or extra root) that reaches an object matching <paramref name="wanted"/>.</summary>
    public static IReadOnlyList<string> To(Func<object, bool> wanted, params (string Name, object Root)[] extraRoots)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, Link Path)>();
        var holdsReferences = new Dictionary<Type, bool>();
        void Visit(object? value, Link path)
        {
            if (value is null || value is string || value is Type || value is MemberInfo || value is Assembly || !HoldsReferences(value.GetType(), holdsReferences))
            {
                return;
            }

            if (value.GetType().IsValueType || seen.Add(value))
            {
                queue.Enqueue((value, path));
            }
        }

        foreach (var (name, root) in extraRoots)
        {
            Visit(root, new Link(name, null));
        }

        foreach (var field in StaticFields())
        {
            Visit(field.GetValue(null), new Link($"{field.DeclaringType!.FullName}.{field.Name}", null));
        }

        var paths = new List<string>();
        var rootsFound = new HashSet<Link>(ReferenceEqualityComparer.Instance);
        for (var walked = 0; queue.TryDequeue(out var item); walked++)
        {
            if (walked == MostObjects)
            {
                paths.Add($"(stopped after {MostObjects} objects)");
                break;
            }

            var root = item.Path.Root;
            if (rootsFound.Contains(root))
            {
                continue;
            }

            if (wanted(item.Value))
            {
                rootsFound.Add(root);
                paths.Add($"{item.Path} ({item.Value})");
                continue;
            }

            if (item.Value is Array array)
            {
                var index = 0;
                foreach (var element in array)
                {
                    Visit(element, new Link($"[{index++}]", item.Path));
                }

                continue;
            }

            for (var type = item.Value.GetType(); type is not null; type = type.BaseType)
            {
                foreach (var field in type.GetFields(Declared | BindingFlags.Instance))
                {
                    if (!field.FieldType.IsPointer && !field.FieldType.IsByRefLike && HoldsReferences(field.FieldType, holdsReferences))
                    {
                        Visit(field.GetValue(item.Value), new Link($" > {type.Name}.{field.Name}", item.Path));
                    }
                }
            }
        }

        return paths;
    }

    /// <summary>Whether a value of the type can reach an object: any class, or a struct with such a field.</summary>
    private static bool HoldsReferences(Type type, Dictionary<Type, bool> known)
    {
        if (!type.IsValueType)
        {
            return !(type.IsArray && !HoldsReferences(type.GetElementType()!, known));
        }

        if (type.IsPrimitive || type.IsEnum || type.IsPointer)
        {
            return false;
        }

        if (!known.TryGetValue(type, out var holds))
        {
            known[type] = false;
            holds = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
                .Any(field => !field.FieldType.IsPointer && HoldsReferences(field.FieldType, known));
            known[type] = holds;
        }

        return holds;
    }

    private static IEnumerable<FieldInfo> StaticFields()
    {
        var assemblies = new[] { typeof(Engine.Runtime).Assembly, typeof(Storyhouses.GameSetup).Assembly };
        return assemblies
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(Declared | BindingFlags.Static))
            .Where(field => !field.IsLiteral && !field.FieldType.IsPointer && !field.FieldType.IsByRefLike && !field.FieldType.IsPrimitive);
    }

    /// <summary>One step of a chain of fields, sharing the steps before it with the chain's other branches.</summary>
    private sealed record Link(string Name, Link? Before)
    {
        public Link Root => Before?.Root ?? this;

        public override string ToString() => Before is null ? Name : Before + Name;
    }
}
