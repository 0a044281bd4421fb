using System.Reflection;

namespace TestSupport;

/// <summary>
/// Finds what keeps objects alive: a breadth-first walk over the fields of everything reachable from the static fields
/// of the engine's and the game's types (and any extra roots), naming the shortest chain of fields to each object that
/// matches. For failure messages of leak tests; slow, so only walk once a leak is seen.
/// </summary>
public static class StaticPaths
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>One chain of fields per static root (or extra root) that reaches an object matching <paramref name="wanted"/>.</summary>
    public static IReadOnlyList<string> To(Func<object, bool> wanted, params (string Name, object Root)[] extraRoots)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path, string Root)>();
        void Visit(object? value, string path, string root)
        {
            if (value is null || value is string || value is Type || value is MemberInfo || value is Assembly || value.GetType().IsPrimitive)
            {
                return;
            }

            if (value.GetType().IsValueType || seen.Add(value))
            {
                queue.Enqueue((value, path, root));
            }
        }

        foreach (var (name, root) in extraRoots)
        {
            Visit(root, name, name);
        }

        foreach (var field in StaticFields())
        {
            var name = $"{field.DeclaringType!.FullName}.{field.Name}";
            Visit(field.GetValue(null), name, name);
        }

        var paths = new List<string>();
        var rootsFound = new HashSet<string>();
        while (queue.TryDequeue(out var item))
        {
            if (rootsFound.Contains(item.Root))
            {
                continue;
            }

            if (wanted(item.Value))
            {
                rootsFound.Add(item.Root);
                paths.Add($"{item.Path} ({item.Value})");
                continue;
            }

            if (item.Value is Array array)
            {
                if (!array.GetType().GetElementType()!.IsPrimitive)
                {
                    var index = 0;
                    foreach (var element in array)
                    {
                        Visit(element, $"{item.Path}[{index++}]", item.Root);
                    }
                }

                continue;
            }

            for (var type = item.Value.GetType(); type is not null; type = type.BaseType)
            {
                foreach (var field in type.GetFields(Declared | BindingFlags.Instance))
                {
                    if (!field.FieldType.IsPointer && !field.FieldType.IsByRefLike && !field.FieldType.IsPrimitive)
                    {
                        Visit(field.GetValue(item.Value), $"{item.Path} > {type.Name}.{field.Name}", item.Root);
                    }
                }
            }
        }

        return paths;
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
}
