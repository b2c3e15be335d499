/*
 * Runs a single test in a fresh context while its results are still reported for the original
 * test. RunFresh sets up the Context, and the base runner then calls back for the instance and the
 * method. Both come from the same FreshContext, since a method can only be invoked on an instance
 * of its own copy of the class.
 */
using System.Reflection;
using Xunit.v3;

namespace Tavra.Testing.Isolation;

/// <summary>Runs one test on the twin of its class.</summary>
internal sealed class IsolatedRunner : XunitTestRunnerBase<IsolatedRunner.Context, IXunitTest>
{
    public async ValueTask<RunSummary> RunFresh(XunitTestCaseRunnerContext testCase, IXunitTest test)
    {
        await using var context = new Context(testCase, test);
        await context.InitializeAsync();
        var summary = await Run(context);
        // Comes after the run, which needs the twin's code; the memory is freed only once nothing
        // refers to the context.
        context.Fresh.Unload();
        return summary;
    }

    protected override ValueTask<(object?, SynchronizationContext?, ExecutionContext?)> CreateTestClassInstance(
        Context context
    )
    {
        var constructor = context.Fresh.Twin(context.Test.TestCase.TestClass.Class).GetConstructors().Single();
        // A failing constructor throws its own exception here, not a TargetInvocationException
        // around it.
        var instance = constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, context.ConstructorArguments, null);
        return new((instance, SynchronizationContext.Current, ExecutionContext.Capture()));
    }

    internal sealed class Context(XunitTestCaseRunnerContext testCase, IXunitTest test)
        : XunitTestRunnerContext(
            test,
            testCase.ExplicitOption,
            testCase.MessageBus,
            testCase.Aggregator.Clone(),
            testCase.CancellationTokenSource,
            testCase.ParallelMode,
            testCase.Scheduler,
            testCase.BeforeAfterTestAttributes,
            testCase.ConstructorArguments,
            testCase.CaseFixtureMappings
        )
    {
        public FreshContext Fresh { get; } = new();

        protected override object? InvokeTestMethod(object? instance) =>
            Fresh.Twin(Method).Invoke(instance, [.. MethodArguments.Select(Fresh.TwinOfValue)]);
    }
}
