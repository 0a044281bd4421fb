using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>
/// The xunit framework with one addition: when the environment variable <see cref="Variable"/> says "K/N", only
/// the test classes of share K of N are found (each class in exactly one share, by a stable hash of its name), so N
/// processes side by side run the whole suite once. Unset, every test is found.
/// </summary>
public sealed class ShardedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    public const string TypeName = "TestSupport.ShardedTestFramework";
    public const string AssemblyName = "TestSupport";
    public const string Variable = "TEST_SHARD";

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new ShardDiscoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink, TestShard.Parse(Environment.GetEnvironmentVariable(Variable)));

    private sealed class ShardDiscoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink, TestShard? shard)
        : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
    {
        protected override bool IsValidTestClass(ITypeInfo type) => base.IsValidTestClass(type) && (shard is null || shard.Holds(type.Name));
    }
}
