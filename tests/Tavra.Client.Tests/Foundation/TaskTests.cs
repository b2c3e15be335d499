/*
 * Checks coroutines, main-thread actions, background jobs and update ticks by the order in which
 * they leave notes. Each piece of work enqueues a label or value when it runs, and the test
 * compares the whole sequence. Time moves only when a test calls Step or one of its variants, or
 * UpdateAll for ticks, so the calls between two steps decide what may already have run.
 */
using System.Collections;
using System.Collections.Concurrent;
using Tavra.Client.Foundation.Pools;
using Tavra.Client.Foundation.Tasks;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Tests.Foundation;

public sealed class TaskTests : EngineTest
{
    /// <summary>
    /// Concurrent because jobs add to it from worker threads while the test reads its count.
    /// </summary>
    private readonly ConcurrentQueue<object?> notes = [];

    [Fact]
    public void Named_hosts_outlive_scenes_and_are_made_anew_after_their_end()
    {
        var hosts = BaseCoroutineHelper.Instance;
        hosts.StartCoroutine(Work("main"));
        hosts.StartCoroutine("side", Work("doomed"));
        // "doomed" has run up to its first yield and is destroyed before the second part, so it
        // never notes "doomed done". The same name then gets a new host.
        hosts.DestroyCoroutineCore("side");
        hosts.StartCoroutine("side", Work("fresh"));
        hosts.StopAllCoroutines("unknown");
        Stage.Load("next", Template.Create("next"));
        Step(2);

        Assert.Equal(["main", "doomed", "fresh", "main done", "fresh done"], notes);
        // One child for the default host and one for "side": asking for "unknown" logs an error
        // and creates nothing.
        Assert.Equal(2, Stage.Find("CoroutineHelper")!.Transform.ChildCount);
        Assert.Contains("Not have this coreName:unknown", Assert.Single(Errors));
    }

    [Fact]
    public void Queued_tasks_start_in_order_and_an_ended_one_never_calls_back()
    {
        var host = new SceneObject().AddComponent<CoroutineManager>();
        CorotineInfo? endsItself = null;
        host.BeginCorotine(Work("a"), notes.Enqueue, "a's callback");
        // The field is read only when b runs, after the assignment below. Ending itself costs b
        // its callback but does not cut it short, so "b done" still appears.
        host.BeginCorotine(Work("b", () => host.EndCortine(endsItself!)), notes.Enqueue, "b's callback");
        host.BeginCorotine(Work("c"), notes.Enqueue, "c's callback");
        endsItself = host.corotineList[1];
        // c is ended while still queued, so it neither starts nor calls back.
        host.EndCortine(host.corotineList[2]);
        Assert.Empty(notes);

        Step(3);

        Assert.Equal(["a", "b", "a done", "a's callback", "b done"], notes);
        // The records of a, b and c have all gone back to the pool, each once.
        Assert.Equal(3, ObjPoolManager<CorotineInfo>.GetSize());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_second_singleton_component_is_refused_until_the_first_is_gone()
    {
        Assert.Null(CoroutineManager.Instance);
        var first = new SceneObject().AddComponent<CoroutineManager>();
        // Destroying the refused component must not clear the instance that belongs to the first.
        new SceneObject().AddComponent<CoroutineManager>().DestroyNow();
        Assert.Same(first, CoroutineManager.Instance);
        Assert.Contains(nameof(CoroutineManager), Assert.Single(Errors));

        first.DestroyNow();
        Assert.False(CoroutineManager.Exists);
        Assert.Same(new SceneObject().AddComponent<CoroutineManager>(), CoroutineManager.Instance);
    }

    [Fact]
    public void Jobs_run_one_at_a_time_and_a_failed_one_frees_its_slot()
    {
        using var gate = new ManualResetEventSlim();
        LoomMgr.RunAsync(() =>
        {
            gate.Wait();
            notes.Enqueue("first");
            throw new InvalidOperationException("the job's fault");
        });
        LoomMgr.RunAsync(() => LoomMgr.QueueOnMainThread(() => notes.Enqueue(Environment.CurrentManagedThreadId)));
        // Gives the second job time to overtake. If it ran beside the blocked first one, its
        // thread id would be noted before "first".
        Step(50);

        gate.Set();
        StepUntil(() => notes.Count == 2);

        // The second entry equals this test's own thread id, so the action a job queued ran here
        // and not on the worker.
        Assert.Equal(["first", Environment.CurrentManagedThreadId], notes);
        Assert.Contains("the job's fault", Assert.Single(Errors));
    }

    [Fact]
    public void Actions_run_when_due_and_a_failing_one_spares_the_rest()
    {
        LoomMgr.QueueOnMainThread(() => notes.Enqueue("later"), 0.5f);
        LoomMgr.QueueOnMainThread(() => throw new InvalidOperationException());
        // Even with a negative delay, an action queued by another waits for the next pass, so the
        // first Step notes only "now".
        LoomMgr.QueueOnMainThread(() => LoomMgr.QueueOnMainThread(() => notes.Enqueue("queued by an action"), -1f));
        LoomMgr.QueueOnMainThread(() => notes.Enqueue("now"));
        Step();
        Assert.Equal(["now"], notes);
        // These steps run one action and keep another waiting, and must allocate nothing while
        // doing so.
        Assert.Equal(0, AllocatedBy(() => Step(5)));
        Assert.Equal(2, notes.Count);

        StepFor(0.5f);
        LoomMgr.Current!.Enabled = false;
        LoomMgr.QueueOnMainThread(() => notes.Enqueue("dropped"));

        Assert.Equal(["now", "queued by an action", "later"], notes);
        // One error comes from the action that throws, the other from queueing while the
        // dispatcher is disabled.
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void Tick_changes_apply_at_the_next_pass_and_the_last_one_counts()
    {
        var ticks = UpdaterMgr.Instance;
        var (stays, joins) = (new Tick(_ => notes.Enqueue("stays")), new Tick(_ => notes.Enqueue("joins")));
        ticks.Add(
            new Tick(self =>
            {
                notes.Enqueue("leaves");
                ticks.Remove(self);
                ticks.Add(joins);
            })
        );
        ticks.Add(stays);
        ticks.UpdateAll(0f);
        ticks.UpdateAll(1f);
        // Of several changes between two passes the last decides, so "stays" remains and is called
        // once, not twice.
        ticks.Remove(stays);
        ticks.Remove(stays);
        ticks.Add(stays);
        ticks.UpdateAll(1f);

        // The first pass, which is given 0, calls nobody. The second calls "leaves" and "stays".
        // The third calls "stays" and "joins", once the changes made by "leaves" have taken
        // effect.
        Assert.Equal(["leaves", "stays", "stays", "joins"], notes);
    }

    /// <summary>
    /// Nothing runs until the coroutine is first advanced; the null then holds the second note back
    /// until a later step.
    /// </summary>
    private IEnumerator Work(string name, Action? inFirstStep = null)
    {
        notes.Enqueue(name);
        inFirstStep?.Invoke();
        yield return null;
        notes.Enqueue($"{name} done");
    }

    /// <summary>
    /// Hands itself to its action, because a lambda passed to the constructor cannot yet name the
    /// object being made and needs it to call Remove.
    /// </summary>
    private sealed class Tick(Action<Tick> onTick) : IUpdateObject
    {
        public void OnUpdate(float dt) => onTick(this);
    }
}
