using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Readies the methods of some assemblies on a few background threads, in the order the assemblies are given, so the
/// first frames of a scene do not pay on the main thread for loading its types and compiling its code: the methods of
/// an assembly with no precompiled image are compiled (those of one with an image keep it). Interface methods too, state machines' among
/// them. With each method goes the code it calls that no precompiled image holds: generic code on the assemblies'
/// own types or on value types, and vector maths (and what that calls in turn: all of it through the assemblies'
/// own code, and as deep into the library's as it is told). It runs no static constructors and changes no state.
/// <see cref="JitProfile"/> starts it when there is no record of a start to play and no <see cref="WarmUpProfile"/>
/// that fits; a Release build runs it, one call into the library deep, to record that profile.
/// </summary>
public sealed class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>The base library's own mark (not public) of a method its callers' images inline.</summary>
    private static readonly Type? NonVersionable = typeof(object).Assembly.GetType("System.Runtime.Versioning.NonVersionableAttribute");

    private readonly HashSet<Assembly> own;
    private readonly HashSet<Assembly> precompiled;
    private readonly ConcurrentDictionary<MethodBase, bool> seen = new();
    private readonly Lazy<Type[]> types;
    private readonly int libraryDepth;
    private readonly Func<Assembly, bool> reaches;
    private int next = -1;

    /// <param name="libraryDepth">
    /// How many calls deep into the library's code the callees are compiled, a call to the caller's own type not
    /// counted (all of them by default).
    /// </param>
    /// <param name="reaches">
    /// Whether callees in (or made over types of) an assembly are compiled (all of them by default).
    /// </param>
    internal CodeWarmUp(Assembly[] assemblies, int libraryDepth = int.MaxValue, Func<Assembly, bool>? reaches = null)
    {
        this.libraryDepth = libraryDepth;
        this.reaches = reaches ?? (static _ => true);
        own = assemblies.ToHashSet();
        precompiled = assemblies.Where(PrecompiledImage.Holds).ToHashSet();

        // Read on the threads, off the caller's path.
        types = new Lazy<Type[]>(() => assemblies.SelectMany(LoadableTypes).Where(static t => !t.ContainsGenericParameters).ToArray());
    }

    /// <summary>Threads that compile at once: the main thread and the raster workers keep cores of their own.</summary>
    private static int ThreadCount => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    public static void Start(params Assembly[] assemblies) => StartThreads(new CodeWarmUp(assemblies));

    /// <summary>Readies the code on the threads and returns once all of it is ready.</summary>
    public void Run()
    {
        foreach (var thread in StartThreads(this))
        {
            thread.Join();
        }
    }

    private static Thread[] StartThreads(CodeWarmUp warmUp)
    {
        var threads = new Thread[ThreadCount];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(warmUp.CompileAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
            threads[i].Start();
        }

        return threads;
    }

    /// <summary>
    /// The type's methods and constructors (left to the image when the assembly is precompiled: readying them would
    /// fill the runtime's profile with methods play may never call), and the code they call that is not precompiled.
    /// </summary>
    internal void Compile(Type type)
    {
        var inImage = precompiled.Contains(type.Assembly);
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            // Delegates' methods are the runtime's own and have no code to compile.
            if (!method.IsAbstract && !method.ContainsGenericParameters && (method.MethodImplementationFlags & MethodImplAttributes.Runtime) == 0 &&
                (inImage || Prepare(method)))
            {
                CompileCallees(method);
            }
        }
    }

    /// <summary>Takes the next type no other thread has taken, until none is left; a type that fails is logged and left.</summary>
    internal void CompileAll()
    {
        var all = types.Value;
        for (var at = Interlocked.Increment(ref next); at < all.Length; at = Interlocked.Increment(ref next))
        {
            try
            {
                Compile(all[at]);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Warning($"CodeWarmUp: {all[at].FullName} could not be readied ahead: {exception.GetType().Name}: {exception.Message}");
            }
        }
    }

    /// <summary>The assembly's types that load; each one that does not is logged with what it threw.</summary>
    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            foreach (var failure in exception.LoaderExceptions.OfType<Exception>().DistinctBy(static e => e.Message))
            {
                Log.Warning($"CodeWarmUp: a type of {assembly.GetName().Name} could not be loaded: {failure.GetType().Name}: {failure.Message}");
            }

            return exception.Types.OfType<Type>();
        }
    }

    /// <summary>
    /// The callees, and theirs in turn, down to <see cref="libraryDepth"/> calls into other types of the library's code.
    /// </summary>
    private void CompileCallees(MethodBase caller)
    {
        var pending = new Stack<(MethodBase Method, int Depth)>();
        pending.Push((caller, 0));
        while (pending.TryPop(out var at))
        {
            foreach (var callee in ILCallees.Of(at.Method))
            {
                // The assemblies' own code, and a library type's own helpers, go with their caller.
                var depth = callee.DeclaringType is { } type && (own.Contains(type.Assembly) || type == at.Method.DeclaringType) ? at.Depth : at.Depth + 1;
                if (depth <= libraryDepth && NeedsCompiling(callee, at.Method) && seen.TryAdd(callee, true) && Prepare(callee))
                {
                    pending.Push((callee, depth));
                    CompileMadeType(callee, depth, pending);
                }
            }
        }
    }

    /// <summary>
    /// What a generic type made here runs without being anybody's callee: its static constructor, and (for a type of the
    /// assemblies' own) the overrides its base calls.
    /// </summary>
    private void CompileMadeType(MethodBase callee, int depth, Stack<(MethodBase Method, int Depth)> pending)
    {
        var type = callee.DeclaringType!;
        if (type.TypeInitializer is { } initializer && seen.TryAdd(initializer, true))
        {
            Prepare(initializer);
        }

        if (callee is not ConstructorInfo || !own.Contains(type.Assembly))
        {
            return;
        }

        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && seen.TryAdd(method, true) && Prepare(method))
            {
                pending.Push((method, depth));
            }
        }
    }

    /// <summary>
    /// The assemblies' plain methods are compiled in their own turn; of the rest of the library only vector maths and the
    /// plain methods it calls are left to the compiler (they depend on the machine's instructions).
    /// </summary>
    private bool NeedsCompiling(MethodBase method, MethodBase caller)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.DeclaringType is not { } type || IsBuiltInto(caller, method))
        {
            return false;
        }

        var arguments = GenericArguments(method);
        if (!reaches(type.Assembly) || arguments.Any(a => !reaches(a.Assembly)))
        {
            return false;
        }

        if (arguments.Length > 0)
        {
            return (own.Contains(type.Assembly) && !precompiled.Contains(type.Assembly)) || arguments.Any(static a => a.IsValueType);
        }

        return !own.Contains(type.Assembly) && (IsVectorMaths(type) || (caller.DeclaringType is { } callerType && IsVectorMaths(callerType)));
    }

    /// <summary>
    /// Whether the caller's precompiled image holds the method inline: one marked to be inlined across images (a
    /// nullable's value, a span's item), whose own code such a caller never calls.
    /// </summary>
    private bool IsBuiltInto(MethodBase caller, MethodBase method) =>
        caller.DeclaringType is { } type && precompiled.Contains(type.Assembly) && NonVersionable is { } marker && method.IsDefined(marker, inherit: false);

    private static bool IsVectorMaths(Type type) => type.Namespace is "System.Runtime.Intrinsics" or "System.Numerics";

    private static Type[] GenericArguments(MethodBase method)
    {
        var ofType = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : Type.EmptyTypes;
        return method.IsGenericMethod ? [.. ofType, .. method.GetGenericArguments()] : ofType;
    }

    private static bool Prepare(MethodBase method)
    {
        try
        {
            // An interface method's entry point (an iterator's MoveNext, a handler's OnPointerClick) is made lazily,
            // and without one the runtime compiles nothing ahead.
            method.MethodHandle.GetFunctionPointer();
            var arguments = GenericArguments(method);
            if (arguments.Length == 0)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments.Select(static a => a.TypeHandle).ToArray());
            }

            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Only a lost head start: the method compiles when first called, as it would anyway.
            Log.Warning($"CodeWarmUp: {method.DeclaringType?.FullName}.{method.Name} could not be compiled ahead: {exception.GetType().Name}: {exception.Message}");
            return false;
        }
    }
}
