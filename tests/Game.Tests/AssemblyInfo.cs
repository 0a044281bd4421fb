[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
[assembly: Xunit.TestFramework(TestSupport.ShardedTestFramework.TypeName, TestSupport.ShardedTestFramework.AssemblyName)]
[assembly: Xunit.TestCollectionOrderer(TestSupport.SeededClassOrder.TypeName, TestSupport.SeededClassOrder.AssemblyName)]
