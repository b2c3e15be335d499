/*
 * Puts a proxy in front of the test cases of isolated classes, so that they look unchanged but run
 * differently. WrapIfNeeded makes the proxy, Invoke passes its calls on to the inner case except
 * for the one that runs it, and Run sends the case's tests through CaseRunner to IsolatedRunner.
 */
using System.Reflection;
using Xunit.Sdk;
using Xunit.v3;

namespace Tavra.Testing.Isolation;

/// <summary>Stands for a test case in everything but running it.</summary>
internal class IsolatedCase : DispatchProxy
{
    /// <summary>
    /// Set right after creation, since DispatchProxy builds the object without constructor
    /// arguments.
    /// </summary>
    private IXunitTestCase inner = null!;

    public static IXunitTestCase WrapIfNeeded(IXunitTestCase testCase)
    {
        // An error case stays as it is, for it has only its error to report and no test to
        // isolate.
        if (testCase is ExecutionErrorTestCase || !testCase.TestClass.Class.IsSubclassOf(typeof(IsolatedTest)))
            return testCase;
        var proxy = Create<ISelfExecutingXunitTestCase, IsolatedCase>();
        ((IsolatedCase)proxy).inner = testCase;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? method, object?[]? arguments) =>
        method!.DeclaringType == typeof(ISelfExecutingXunitTestCase)
            ? ((Delegate)Run).DynamicInvoke(arguments)
            : method.Invoke(inner, arguments);

    private async ValueTask<RunSummary> Run(
        ExplicitOption explicitOption,
        IMessageBus bus,
        object?[] constructorArguments,
        ExceptionAggregator failures,
        CancellationTokenSource cancellation,
        ParallelMode parallelMode,
        ExecutionScheduler scheduler,
        FixtureMappingManager fixtures
    ) =>
        await new CaseRunner().Run(
            inner,
            await inner.CreateTests(),
            bus,
            failures,
            cancellation,
            parallelMode,
            scheduler,
            inner.TestCaseDisplayName,
            inner.SkipReason,
            explicitOption,
            constructorArguments,
            fixtures
        );

    private sealed class CaseRunner : XunitTestCaseRunner
    {
        protected override ValueTask<RunSummary> RunTest(XunitTestCaseRunnerContext testCase, IXunitTest test) =>
            new IsolatedRunner().RunFresh(testCase, test);
    }
}
