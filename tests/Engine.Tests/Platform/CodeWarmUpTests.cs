using System.Reflection;
using System.Runtime;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class CodeWarmUpTests
{
    private interface IExercise
    {
        int Run();
    }

    /// <summary>After the warm-up of the given types (and the types made for their iterators), running the first one's code compiles nothing on this thread.</summary>
    [Theory]
    [InlineData(typeof(Iterating))]
    [InlineData(typeof(SharedGeneric), typeof(Box<>))]
    [InlineData(typeof(DictionaryOfAStruct), typeof(Spot))]
    public void WarmedCodeRunsWithoutCompiling(params Type[] types)
    {
        CodeWarmUp.Compile(types.SelectMany(static t => t.GetNestedTypes(BindingFlags.NonPublic).Prepend(t)));
        var exercise = (IExercise)Activator.CreateInstance(types[0])!;

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var result = exercise.Run();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(3, result);
        Assert.Equal(0, compiled);
    }

    private readonly record struct Spot(int Value);

    private sealed class Iterating : IExercise
    {
        int IExercise.Run()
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

    private sealed class Box<T>
    {
        private readonly List<T> items = new();

        public int Add(T item)
        {
            items.Add(item);
            return items.Count;
        }
    }

    private sealed class SharedGeneric : IExercise
    {
        public int Run()
        {
            var box = new Box<string>();
            box.Add("a");
            box.Add("b");
            return box.Add("c");
        }
    }

    private sealed class DictionaryOfAStruct : IExercise
    {
        public int Run()
        {
            var spots = new Dictionary<string, Spot> { ["a"] = new(1) };
            spots["b"] = new(2);
            return spots.TryGetValue("b", out var spot) ? spot.Value + spots["a"].Value : 0;
        }
    }
}
