/*
 * Swaps in an executor that passes the test cases through WrapIfNeeded before the stock run.
 * Discovery is untouched, so isolated tests are found like others, and cases of classes not
 * derived from IsolatedTest come back unwrapped.
 */
using System.Reflection;
using Xunit.Sdk;
using Xunit.v3;

namespace Tavra.Testing.Isolation;

/// <summary>The stock test framework, except that it runs each <see cref="IsolatedTest"/> in a fresh context.</summary>
public sealed class IsolatingFramework : XunitTestFramework
{
    protected override ITestFrameworkExecutor CreateExecutor(Assembly assembly) =>
        new Executor(new XunitTestAssembly(assembly, null, assemblyName: null));

    private sealed class Executor(IXunitTestAssembly assembly) : XunitTestFrameworkExecutor(assembly)
    {
        public override ValueTask RunTestCases(
            IReadOnlyCollection<IXunitTestCase> testCases,
            IMessageSink messages,
            ITestFrameworkExecutionOptions options,
            CancellationToken cancellation
        ) => base.RunTestCases([.. testCases.Select(IsolatedCase.WrapIfNeeded)], messages, options, cancellation);
    }
}
