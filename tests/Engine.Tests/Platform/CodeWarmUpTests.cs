/*
 * Checks that code readied by CodeWarmUp needs no further JIT compilation when it is first called,
 * and that JitProfile tells a usable record from a stale one. Most tests share one pattern: warm
 * some fixture types, read the thread's compiled-method count, call the code, and compare the
 * count again. Compiled code stays for the life of the process, so the fixtures at the end are
 * kept apart per test; a shared one could already be warm. One test emits a small assembly with an
 * unloadable type, and another reads callees straight from IL.
 */
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime;
using System.Runtime.Loader;
using TestSupport;
using Xunit;

namespace Engine.Tests.Platform;

public class CodeWarmUpTests
{
    /// <summary>
    /// What lies at the profile's path when HasRecordFor looks. None has no arm in the switch
    /// below, so the path stays missing.
    /// </summary>
    public enum Record
    {
        None,
        Fresh,
        OlderThanTheCode,
        Folder,
    }

    [Theory]
    [InlineData(Record.None, false)]
    [InlineData(Record.Fresh, true)]
    [InlineData(Record.OlderThanTheCode, false)]
    [InlineData(Record.Folder, false)]
    public void OnlyAStartWithAFreshRecordToPlaySkipsTheWarmUp(Record record, bool played)
    {
        using var folder = new TemporaryFolder();
        var profile = Path.Combine(folder.Path, JitProfile.FileName);
        var code = typeof(CodeWarmUp).Assembly;
        // The code assembly's own write time is the dividing line. Fresh and OlderThanTheCode
        // write the same 64 bytes and differ only in lying one minute after or before it, so age
        // alone decides between them.
        var built = File.GetLastWriteTimeUtc(code.Location);
        switch (record)
        {
            case Record.Fresh:
                File.WriteAllBytes(profile, new byte[64]);
                File.SetLastWriteTimeUtc(profile, built.AddMinutes(1));
                break;
            case Record.OlderThanTheCode:
                File.WriteAllBytes(profile, new byte[64]);
                File.SetLastWriteTimeUtc(profile, built.AddMinutes(-1));
                break;
            case Record.Folder:
                Directory.CreateDirectory(profile);
                break;
        }

        Assert.Equal(played, JitProfile.HasRecordFor(profile, [code]));
    }

    [Fact]
    public void CallingWarmedCodeCompilesNothingMoreOnTheCallingThread()
    {
        var warmUp = new CodeWarmUp([typeof(WarmedCode).Assembly]);
        // Scaled is deliberately not among the types warmed by name: the warm-up has to find its
        // Area override from the construction inside WarmedCode.Run.
        warmUp.Compile(typeof(Sample));
        warmUp.Compile(typeof(Shape));
        warmUp.Compile(typeof(WarmedCode));

        // Counting the current thread only keeps out methods that parallel tests or background
        // tiering compile elsewhere meanwhile.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var result = WarmedCode.Run(3);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        Assert.True(result > 0);
    }

    [Fact]
    public void OneCallIntoTheLibraryTakesTheCalleesOwnHelpersAlong()
    {
        // The depth of 1 covers the step from Fill into List's Add. The test shows that the
        // helpers Add itself calls are readied too, although they lie deeper in the library.
        var warmUp = new CodeWarmUp([typeof(Filling).Assembly], libraryDepth: 1);
        warmUp.Compile(typeof(Cell));
        warmUp.Compile(typeof(Filling));

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);

        // Adding past the capacity goes through the list's own helpers: growing, resizing its array.
        var count = Filling.Fill(40);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        Assert.Equal(40, count);
    }

    /// <summary>
    /// The first row reaches everything and expects no compilation during the call. The second puts
    /// List's own assembly out of reach; the third puts out of reach the assembly of the type
    /// argument, which holds back List's methods over OfTheCode even though List itself is
    /// reachable.
    /// </summary>
    [Theory]
    [InlineData(typeof(Filling<InReach>), null, false)]
    [InlineData(typeof(Filling<InTheLibrary>), "library", true)]
    [InlineData(typeof(Filling<OfTheCode>), "code", true)]
    public void CalleesInOrOverAnAssemblyOutOfReachAreLeftToTheirFirstCall(Type filling, string? outOfReach, bool leftToTheCall)
    {
        var unreached = outOfReach switch
        {
            "library" => typeof(List<>).Assembly,
            "code" => filling.Assembly,
            _ => null,
        };
        var warmUp = new CodeWarmUp([filling.Assembly], libraryDepth: 1, reaches: a => a != unreached);
        warmUp.Compile(filling);
        // The delegate is made before the count is read, so that work isn't charged to the call.
        // The nameof yields just "Fill", which serves any closed Filling type.
        var fill = filling.GetMethod(nameof(Filling<InReach>.Fill))!.CreateDelegate<Func<int, int>>();

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var count = fill(40);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(40, count);
        Assert.Equal(leftToTheCall, compiled > 0);
    }

    [Fact]
    public void InterfaceMethodsSuchAsAnIteratorsAreCompiledToo()
    {
        var warmUp = new CodeWarmUp([typeof(Counting).Assembly]);
        // C# turns an iterator method into a private nested class. Its MoveNext and Current are
        // called through interfaces, so compiling Counting alone would not cover them.
        foreach (var type in typeof(Counting).GetNestedTypes(BindingFlags.NonPublic).Prepend(typeof(Counting)))
        {
            warmUp.Compile(type);
        }

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var total = Counting.Sum();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        Assert.Equal(3, total);
    }

    [Fact]
    public void ATypeThatCannotLoadIsLoggedWithWhatItThrewAndTheOthersAreStillReadied()
    {
        // Collectible, so that the emitted assembly can be unloaded again in the finally block.
        var context = new AssemblyLoadContext("warm-up fixture", isCollectible: true);
        try
        {
            var assembly = context.LoadFromStream(AssemblyWithABrokenType());
            using var log = Log.Capture();

            new CodeWarmUp([assembly]).CompileAll();

            // The entry must carry both the exception's type and the name of the broken type, or a
            // maintainer could not tell from the log which type was skipped.
            Assert.Contains(log.Entries, e => e.Message.Contains("of WarmUpFixture could not be loaded: TypeLoadException", StringComparison.Ordinal) &&
                e.Message.Contains("Overlapping", StringComparison.Ordinal));
            // Loadable shares the assembly with the broken type; running its method without
            // compiling shows that CompileAll went on past the failure.
            var one = assembly.GetType("Loadable")!.GetMethod("One")!.CreateDelegate<Func<int>>();
            var before = JitInfo.GetCompiledMethodCount(currentThread: true);
            Assert.Equal(1, one());
            Assert.Equal(0, JitInfo.GetCompiledMethodCount(currentThread: true) - before);
        }
        finally
        {
            context.Unload();
        }
    }

    [Fact]
    public void TheCalleesAreReadPastEveryKindOfOperand()
    {
        var callees = ILCallees.Of(typeof(WarmedCode).GetMethod(nameof(WarmedCode.Run))!).ToList();

        // The calls sit after a switch, 8-byte constants, a two-byte opcode and a string: a misread operand loses them.
        Assert.Contains(typeof(List<Sample>).GetMethod(nameof(List<Sample>.Add)), callees);
        Assert.Contains(typeof(Dictionary<int, Sample>).GetMethod(nameof(Dictionary<int, Sample>.TryAdd)), callees);
        Assert.Contains(typeof(Quaternion).GetMethod(nameof(Quaternion.CreateFromYawPitchRoll)), callees);
        // The callee must come back closed over Sample. The open generic definition is a different
        // MethodInfo and would not match.
        Assert.Contains(typeof(WarmedCode).GetMethod(nameof(WarmedCode.Generic))!.MakeGenericMethod(typeof(Sample)), callees);
    }

    /// <summary>An assembly with a loadable type and one whose layout the runtime refuses (a reference over a number).</summary>
    private static MemoryStream AssemblyWithABrokenType()
    {
        var builder = new PersistedAssemblyBuilder(new AssemblyName("WarmUpFixture"), typeof(object).Assembly);
        var module = builder.DefineDynamicModule("WarmUpFixture");

        // Abstract together with sealed is how a static class is expressed in metadata.
        var loadable = module.DefineType("Loadable", TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        var il = loadable.DefineMethod("One", MethodAttributes.Public | MethodAttributes.Static, typeof(int), Type.EmptyTypes).GetILGenerator();
        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Ret);
        loadable.CreateType();

        // Both fields sit at offset 0, so an object reference shares its bytes with a long. The
        // runtime refuses such a layout with a TypeLoadException, but only on loading the type, so
        // emitting and saving it still work.
        var overlapping = module.DefineType("Overlapping", TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.ExplicitLayout, typeof(ValueType));
        overlapping.DefineField("reference", typeof(object), FieldAttributes.Public).SetOffset(0);
        overlapping.DefineField("number", typeof(long), FieldAttributes.Public).SetOffset(0);
        overlapping.CreateType();

        var image = new MemoryStream();
        builder.Save(image);
        // Saving leaves the position at the end, and LoadFromStream reads from the current
        // position, so without this it would find no data.
        image.Position = 0;
        return image;
    }

    private static class Counting
    {
        /// <summary>
        /// Adds 0, 1 and 2, hence the expected total of 3.
        /// </summary>
        public static int Sum()
        {
            var total = 0;
            foreach (var number in Numbers())
            {
                total += number;
            }

            return total;
        }

        private static IEnumerable<int> Numbers()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return i;
            }
        }
    }

    private static class Filling
    {
        /// <summary>
        /// An empty list grows to 4 and then doubles, so 40 additions pass through capacities 4, 8,
        /// 16, 32 and 64, running the growth path five times.
        /// </summary>
        public static int Fill(int count)
        {
            var list = new List<Cell>();
            for (var i = 0; i < count; i++)
            {
                list.Add(new Cell(i, i));
            }

            return list.Count;
        }
    }

    private readonly record struct Cell(int Column, int Row);

    /// <summary>
    /// The struct constraint matters: the runtime compiles generic code separately for each value
    /// type, whereas reference types share one body, which an earlier case could already have
    /// compiled.
    /// </summary>
    private static class Filling<T>
        where T : struct
    {
        public static int Fill(int count)
        {
            var list = new List<T>();
            for (var i = 0; i < count; i++)
            {
                list.Add(default);
            }

            return list.Count;
        }
    }

    /// <summary>
    /// Three empty markers, one per row of the reach test, so that each row has its own Filling and
    /// List code and none is warmed by another row.
    /// </summary>
    private struct InReach;

    private struct InTheLibrary;

    private struct OfTheCode;

    /// <summary>
    /// A struct, so that List, Dictionary and Generic over it need native code of their own, which
    /// nothing else in the process is likely to have compiled.
    /// </summary>
    private readonly struct Sample(int value, double weight)
    {
        public readonly int Value = value;
        public readonly double Weight = weight;
    }

    private abstract class Shape
    {
        public abstract float Area();
    }

    // Its override is called through the base class: no call in the IL names it.
    private sealed class Scaled<T>(T value) : Shape
    {
        public override float Area() => value is Sample sample ? sample.Value : 0f;
    }

    private static class WarmedCode
    {
        /// <summary>
        /// Its body is chosen for the variety of its IL, since the callee reader must step over
        /// each operand correctly to find the calls after it. Removing a statement here can weaken
        /// that test as well as the warm-up test.
        /// </summary>
        public static float Run(int kind)
        {
            var weight = kind switch
            {
                0 => 1.5,
                1 => 2.5,
                2 => 3.5,
                _ => 4.5,
            };
            // 2 to the power 40 doesn't fit in 32 bits, so this constant takes an 8-byte operand.
            long big = 1L << 40;
            var text = $"{kind}";
            var size = sizeof(long) + text.Length;
            var list = new List<Sample>();
            list.Add(new Sample(kind, weight + big + size));
            var table = new Dictionary<int, Sample>();
            table.TryAdd(kind, list[0]);
            var turn = Quaternion.CreateFromYawPitchRoll(0f, 0f, kind * 0.1f);
            Shape shape = new Scaled<Sample>(list[0]);
            // For kind 3 the terms are 3, 1, about 0.99 (the cosine of 0.15, half the roll angle)
            // and 3, so the result is near 7.99 and passes the check for a positive value.
            return Generic(list[0]).Value + table.Count + turn.W + shape.Area();
        }

        public static T Generic<T>(T value) => value;
    }
}
