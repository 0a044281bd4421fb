[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
[assembly: Xunit.TestCollectionOrderer(TestSupport.SeededClassOrder.TypeName, TestSupport.SeededClassOrder.AssemblyName)]
