using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>
/// The xunit framework with one addition: when the environment variable <see cref="Variable"/> says "K/N", only
/// the test cases of share K of N are found (each case in exactly one share, by a stable hash of its unique id), so
/// N processes side by side run the whole suite once. Unset, every test is found.
/// </summary>
public sealed class ShardedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    public const string TypeName = "TestSupport.ShardedTestFramework";
    public const string AssemblyName = "TestSupport";
    public const string Variable = "TEST_SHARD";

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new ShareDiscoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink, TestShard.Parse(Environment.GetEnvironmentVariable(Variable)));

    private sealed class ShareDiscoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink, TestShard? shard)
        : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
    {
        protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions) =>
            base.FindTestsForType(testClass, includeSourceInformation, shard is null ? messageBus : new ShareBus(messageBus, shard), discoveryOptions);
    }

    /// <summary>Passes on the test cases of the share (and every other message); drops the other shares' cases.</summary>
    private sealed class ShareBus(IMessageBus inner, TestShard shard) : IMessageBus
    {
        public bool QueueMessage(IMessageSinkMessage message) =>
            message is ITestCaseDiscoveryMessage found && !shard.Holds(found.TestCase.UniqueID) || inner.QueueMessage(message);

        // The inner bus belongs to the caller.
        public void Dispose()
        {
        }
    }
}
