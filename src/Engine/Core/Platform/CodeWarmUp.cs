using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles the methods of some assemblies on a background thread, so the first build of a scene does not pay for
/// compiling its code inside a frame. Compiling runs no static constructors and changes no state.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static void Start(params Assembly[] assemblies) =>
        new Thread(() => Compile(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" }.Start();

    private static void Compile(Assembly[] assemblies)
    {
        foreach (var type in assemblies.SelectMany(static a => a.GetTypes()))
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                // Delegates' methods are the runtime's own and have no code to compile.
                if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.Runtime) != 0)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    // Only a lost head start: the method compiles when first called, as it would anyway.
                    Log.Warning($"CodeWarmUp: {type.FullName}.{method.Name} could not be compiled ahead: {exception.GetType().Name}: {exception.Message}");
                }
            }
        }
    }
}
