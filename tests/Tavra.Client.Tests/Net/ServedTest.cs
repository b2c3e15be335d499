using System.Collections.Concurrent;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Net;

/// <summary>A test with the local services, a resource cache and the task host that requests run on.</summary>
public abstract class ServedTest : EngineTest
{
    private readonly ConcurrentQueue<string> lines = new();

    protected ServedTest()
    {
        BaseLogger.RegisterLogMsgCallBack((line, _) => lines.Enqueue(line));
        ApplicationConfig.InitBaseConfig();
        ApplicationConfig.appConfig = new(Server.Settings.AppConfig);
        new SceneObject("Tasks").AddComponent<CoroutineManager>();
    }

    protected TestServices Server { get; } = new();

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string Cached(string name) => ApplicationConfig.cacheRootPath + name;

    /// <summary>Waits for the network on a clock that all but stands still, and skips each pause between attempts.</summary>
    protected void StepThroughRetries(Func<bool> condition) =>
        StepUntil(() =>
        {
            while (TimesLogged("Download wait begin") > TimesLogged("Download wait end"))
                Step(frameTime: 0.1f);
            return condition();
        });

    /// <summary>Counts repeats too. Which of them reach the console depends on the order in which answers came.</summary>
    protected int TimesLogged(string text) => lines.Count(line => line.Contains(text));
}
