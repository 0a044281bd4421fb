using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles the methods of some assemblies on a background thread, so the first build of a scene does not pay for
/// compiling its code inside a frame: every declared method (interface implementations and state machines too), the
/// code generic types and methods share over reference types, and the methods of instantiations over value types that
/// the code calls, with what those call. Compiling runs no static constructors and changes no state.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>How far calls over value types are followed into the code they call (a dictionary's insert, its resize, its comparer).</summary>
    private const int CalledDepth = 3;

    /// <summary>Compiles in the order given: the assemblies whose code runs first first.</summary>
    public static void Start(params Assembly[] assemblies) =>
        new Thread(() => Compile(assemblies.SelectMany(static a => a.GetTypes()))) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" }.Start();

    /// <summary>Compiles the types' methods on the calling thread, then the value-type instantiations they name.</summary>
    internal static void Compile(IEnumerable<Type> types)
    {
        var called = new HashSet<MethodBase>();
        foreach (var type in types)
        {
            if (Shared(type) is not { } closed)
            {
                continue;
            }

            foreach (var method in MethodsOf(closed))
            {
                if ((method.IsGenericMethodDefinition ? Shared(method) : method) is { } compiled)
                {
                    Prepare(compiled);
                    CodeReferences.Collect(compiled, called);
                }
            }
        }

        var done = new HashSet<MethodBase>();
        for (var depth = 0; depth <= CalledDepth && called.Count > 0; depth++)
        {
            var next = called.Where(done.Add).ToList();
            called.Clear();
            foreach (var method in next)
            {
                Prepare(method);
                CodeReferences.Collect(method, called);
            }
        }
    }

    private static IEnumerable<MethodBase> MethodsOf(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared))
            .Where(static m => !m.IsAbstract && (m.MethodImplementationFlags & MethodImplAttributes.Runtime) == 0); // delegates' methods are the runtime's own

    private static void Prepare(MethodBase method)
    {
        try
        {
            // An interface method's entry point is made lazily, and without one the runtime compiles nothing ahead.
            method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Only a lost head start: the method compiles when first called, as it would anyway.
            Log.Warning($"CodeWarmUp: {method.DeclaringType?.FullName}.{method.Name} could not be compiled ahead: {exception.GetType().Name}: {exception.Message}");
        }
    }

    /// <summary>The type itself, or a generic one over reference-type stand-ins (whose code every reference type shares); null when its parameters take none.</summary>
    private static Type? Shared(Type type)
    {
        if (!type.ContainsGenericParameters)
        {
            return type;
        }

        if (!type.IsGenericTypeDefinition || StandIns(type.GetGenericArguments()) is not { } arguments)
        {
            return null;
        }

        try
        {
            return type.MakeGenericType(arguments);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static MethodBase? Shared(MethodBase method)
    {
        if (method is not MethodInfo generic || StandIns(generic.GetGenericArguments()) is not { } arguments)
        {
            return null;
        }

        try
        {
            return generic.MakeGenericMethod(arguments);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A reference type for each parameter: its class constraint, else object; null when one needs a value type or an interface.</summary>
    private static Type[]? StandIns(Type[] parameters)
    {
        var arguments = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            if ((parameter.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0)
            {
                return null;
            }

            var constraints = parameter.GetGenericParameterConstraints();
            if (constraints.Any(static c => c.IsInterface || c.ContainsGenericParameters))
            {
                return null;
            }

            arguments[i] = constraints.FirstOrDefault(static c => c.IsClass) ?? typeof(object);
        }

        return arguments;
    }
}
