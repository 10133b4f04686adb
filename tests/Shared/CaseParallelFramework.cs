using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Platehold.Tests;

/// <summary>
/// xunit's own framework, except that every test case runs as a unit of its own beside the others, as the classes do,
/// instead of one after another within its class: the tests of one class are as independent as those of two (each
/// makes its own world, folder and child processes), and a class of a dozen program runs would otherwise be the
/// assembly's longest chain. The rows of a theory marked <see cref="RowsTogetherAttribute"/> stay one unit, and the
/// cases marked <see cref="StartsFirstAttribute"/> start first. A collection defined
/// with DisableParallelization still runs whole and alone, after the others.
/// </summary>
public sealed class CaseParallelFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnostics, executionMessageSink, executionOptions)
    {
        /// <summary>Runs the cases of the collections that may run in parallel as units of their own, at most as many at once as xunit would run collections; then the others one by one.</summary>
        protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
        {
            if (ExecutionOptions.DisableParallelizationOrDefault()) return await base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);
            var collections = OrderTestCollections();
            var units = collections.Where(c => !RunsAlone(c.Item1))
                .SelectMany(c => c.Item2.GroupBy(testCase => RowsTogether(testCase) ? testCase.TestMethod.TestClass.Class.Name + "." + testCase.TestMethod.Method.Name : testCase.UniqueID)
                    .Select(cases => (Collection: c.Item1, Cases: cases.ToList())))
                .OrderBy(u => StartsFirst(u.Cases[0]) ? 0 : 1).ToList();
            var maxThreads = ExecutionOptions.MaxParallelThreadsOrDefault();
            using var slots = new SemaphoreSlim(maxThreads > 0 ? maxThreads : maxThreads < 0 ? int.MaxValue : Environment.ProcessorCount);
            var runs = units.Select(async unit =>
            {
                await slots.WaitAsync(cancellationTokenSource.Token);
                try
                {
                    return await Task.Run(() => RunTestCollectionAsync(messageBus, unit.Collection, unit.Cases, cancellationTokenSource));
                }
                finally
                {
                    slots.Release();
                }
            }).ToList();
            var summary = new RunSummary();
            foreach (var run in await Task.WhenAll(runs)) summary.Aggregate(run);
            foreach (var (collection, cases) in collections.Where(c => RunsAlone(c.Item1)))
            {
                if (cancellationTokenSource.IsCancellationRequested) break;
                summary.Aggregate(await RunTestCollectionAsync(messageBus, collection, cases, cancellationTokenSource));
            }
            return summary;
        }

        private static bool StartsFirst(IXunitTestCase testCase) =>
            testCase.TestMethod.Method.GetCustomAttributes(typeof(StartsFirstAttribute)).Any()
            || testCase.TestMethod.TestClass.Class.GetCustomAttributes(typeof(StartsFirstAttribute)).Any();

        private static bool RowsTogether(IXunitTestCase testCase) => testCase.TestMethod.Method.GetCustomAttributes(typeof(RowsTogetherAttribute)).Any();

        private static bool RunsAlone(ITestCollection collection) =>
            collection.CollectionDefinition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute)).FirstOrDefault()
                ?.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;
    }
}

/// <summary>
/// A test, or the tests of a class, that run the program for many seconds (windows, several program runs in a row):
/// they start before the others, so that none of them begins last and ends the run alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class StartsFirstAttribute : Attribute;

/// <summary>The rows of a theory run one after another as one unit: the first fills a cache of the process that the others read.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RowsTogetherAttribute : Attribute;
