/*
 * Walks a method's IL from first byte to last, decoding each instruction just far enough to find
 * its operand and the start of the next. The static constructor fills two opcode tables by
 * reflection; Of looks each opcode up there, resolves method tokens through Resolve and type
 * tokens through ResolveType, and steps on by OperandSize. A constrained prefix is remembered
 * until the next method operand, where Implementation may swap the interface method for the type's
 * own. Of is an iterator, so the work happens while the caller enumerates, and repeated callees
 * are repeated in the result.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// The methods a method's IL calls, creates with or takes the address of, resolved in its generic context; a call
/// constrained to a type (generic maths on a type argument) is taken to that type's own method.
/// </summary>
internal static class ILCallees
{
    /// <summary>
    /// Indexed by the opcode's only byte. Slots no opcode fills keep a default OpCode, whose Size
    /// of 0 marks them as unknown to the decoder.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static ILCallees()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode code)
            {
                // Value is a signed short, so two-byte opcodes read as negative. The cast makes
                // constrained 0xFE16, which shifts to the prefix 0xFE and is stored at
                // TwoByte[0x16].
                var value = (ushort)code.Value;
                if (code.Size == 1)
                {
                    OneByte[value] = code;
                }
                else if ((value >> 8) == 0xFE)
                {
                    TwoByte[value & 0xFF] = code;
                }
            }
        }
    }

    /// <summary>The callees found; tokens that do not resolve (or IL that does not decode) are left out.</summary>
    public static IEnumerable<MethodBase> Of(MethodBase method)
    {
        byte[]? il;
        // Reading the body is kept apart from the decoding because C# allows no yield return
        // inside a try that has a catch.
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            il = null;
        }

        if (il is null)
        {
            yield break;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        Type? constrained = null;
        for (var at = 0; at < il.Length;)
        {
            // The increment inside the index steps over the 0xFE prefix, so after the next
            // increment the position is at the operand for either opcode length.
            var code = il[at] == 0xFE && at + 1 < il.Length ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            // An unknown opcode has an unknown operand length, so nothing after it could be
            // decoded reliably. Callees already yielded stand.
            if (code.Size == 0)
            {
                yield break;
            }

            if (code == OpCodes.Constrained && at + 4 <= il.Length)
            {
                constrained = ResolveType(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
            }
            else if (code.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                // InlineMethod covers call, callvirt, newobj, ldftn and ldvirtftn; calli carries a
                // signature token instead and is passed over.
                var callee = Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                if (callee is not null)
                {
                    yield return constrained is null ? callee : Implementation(constrained, callee);
                }

                // Cleared even when the token did not resolve, so that a constraint can't carry
                // over to a later, unrelated call.
                constrained = null;
            }

            at += OperandSize(code, il, at);
        }
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception exception) when (exception is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            return null;
        }
    }

    private static Type? ResolveType(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveType(token, typeArguments, methodArguments);
        }
        catch (Exception exception) when (exception is ArgumentException or BadImageFormatException or TypeLoadException)
        {
            return null;
        }
    }

    /// <summary>The constrained type's own method for an interface method, or the method as called.</summary>
    private static MethodBase Implementation(Type constrained, MethodBase callee)
    {
        // An interface or a still open type has no implementation to look up, so the method as
        // called is the answer.
        if (callee.DeclaringType is not { IsInterface: true } contract || constrained.IsInterface || constrained.ContainsGenericParameters)
        {
            return callee;
        }

        try
        {
            var map = constrained.GetInterfaceMap(contract);
            // The two arrays of the map run in parallel: the interface method at an index is
            // implemented by the target at the same index.
            var index = Array.IndexOf(map.InterfaceMethods, callee);
            return index >= 0 ? map.TargetMethods[index] : callee;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return callee;
        }
    }

    /// <summary>
    /// A switch holds a 4-byte count and then that many 4-byte offsets, so 3 targets take 4 + 4 * 3
    /// = 16 bytes. A count cut off by the end of the IL returns the whole length, which ends the
    /// loop.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + (4 * BitConverter.ToInt32(il, at)) : il.Length,
        _ => 4,
    };
}
