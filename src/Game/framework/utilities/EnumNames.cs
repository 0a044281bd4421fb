using System.Runtime.CompilerServices;

namespace Storyhouses;

/// <summary>
/// The names of an int enum looked up without boxing: a value's ToString boxes it, which hints that switch a clip or
/// a state-machine bool every few seconds would pay each time. Only an enum whose values run 0, 1, 2, ... is looked
/// up; any other goes through ToString.
/// </summary>
public static class EnumNames<T>
    where T : struct, Enum
{
    private static readonly string[] Names = RunFromZero() ? Enum.GetNames<T>() : [];

    public static string Of(T value)
    {
        var index = Index(value);
        return (uint)index < (uint)Names.Length ? Names[index] : value.ToString();
    }

    private static int Index(T value) => Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.As<T, int>(ref value) : -1;

    private static bool RunFromZero()
    {
        var values = Enum.GetValues<T>();
        for (var i = 0; i < values.Length; i++)
        {
            if (Index(values[i]) != i)
            {
                return false;
            }
        }

        return true;
    }
}
