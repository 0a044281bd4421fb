using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace WindowBench;

/// <summary>
/// The runtime's allocation samples of the large-object heap: about one for every 100 KB allocated there, each with
/// the type and size of the array that crossed the mark, and the bytes allocated there since the last one.
/// </summary>
public sealed class LargeArrayListener : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const uint LargeObjectHeap = 1;

    public ConcurrentQueue<Sample> Samples { get; } = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs sample)
    {
        if (sample.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || sample.Payload is not { } payload || sample.PayloadNames is not { } names)
        {
            return;
        }

        object? Field(string name) => names.IndexOf(name) is var at and >= 0 ? payload[at] : null;
        if (Convert.ToUInt32(Field("AllocationKind")) == LargeObjectHeap)
        {
            Samples.Enqueue(new Sample(sample.TimeStamp.ToUniversalTime(), Field("TypeName") as string ?? "?", Convert.ToInt64(Field("ObjectSize") ?? 0L), Convert.ToInt64(Field("AllocationAmount64"))));
        }
    }

    public readonly record struct Sample(DateTime At, string Type, long ObjectBytes, long AllocatedBytes);
}
