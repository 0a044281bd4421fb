using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// The methods of generic instantiations over value types that a method's code calls (a dictionary of colours, a
/// list of an enum, an array resize of a struct): code the runtime compiles for each such instantiation on its first
/// call, which no walk over the declared methods reaches. Found by reading the operands of the method's calls.
/// </summary>
internal static class CodeReferences
{
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static CodeReferences()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (code.Size == 1)
            {
                OneByte[value] = code;
            }
            else
            {
                TwoByte[value & 0xFF] = code;
            }
        }
    }

    /// <summary>Adds the methods over a value type that the method's code calls, makes or takes (closed, so they can be compiled).</summary>
    public static void Collect(MethodBase method, HashSet<MethodBase> called)
    {
        var body = method.GetMethodBody()?.GetILAsByteArray();
        if (body is null)
        {
            return;
        }

        var module = method.Module;
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < body.Length;)
        {
            var code = body[at] == 0xFE && at + 1 < body.Length ? TwoByte[body[++at]] : OneByte[body[at]];
            at++;
            if (code.OperandType == OperandType.InlineMethod && at + 4 <= body.Length &&
                Resolve(module, BitConverter.ToInt32(body, at), typeArguments, methodArguments) is MethodBase target && IsOverValueType(target))
            {
                called.Add(target);
            }

            at += OperandSize(code.OperandType, body, at);
        }
    }

    /// <summary>Whether a closed method's type or its own type arguments include a value type, at any depth (a list of tuples of a struct).</summary>
    private static bool IsOverValueType(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters &&
        ((method.DeclaringType is { } type && IsOverValueType(type)) || (method.IsGenericMethod && method.GetGenericArguments().Any(static a => a.IsValueType || IsOverValueType(a))));

    private static bool IsOverValueType(Type type) =>
        type.IsConstructedGenericType && type.GetGenericArguments().Any(static a => a.IsValueType || IsOverValueType(a));

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or BadImageFormatException or MissingMemberException or IOException)
        {
            // A reference into an assembly or member that is not there: nothing to compile for it.
            return null;
        }
    }

    private static int OperandSize(OperandType type, byte[] body, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= body.Length ? 4 + (4 * BitConverter.ToInt32(body, at)) : 4,
        _ => 4,
    };
}
