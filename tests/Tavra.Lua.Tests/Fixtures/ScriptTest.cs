namespace Tavra.Lua.Tests.Fixtures;

public abstract class ScriptTest : IDisposable
{
    protected ScriptTest()
    {
        Env = new LuaEnv(TestBindings.CreateBindings(), Printed.Add);
        Env.Run("Dog, Tools, Vector3 = Host.Dog, Host.Tools, Host.Vector3");
    }

    protected LuaEnv Env { get; }
    protected List<string> Printed { get; } = [];

    public void Dispose() => Env.Dispose();

    /// <summary>The script's results as text, with blanks between them.</summary>
    protected string Results(string script) => string.Join(' ', Env.RunForText(script));

    protected string FailureOf(string script) => Assert.Throws<LuaException>(() => Env.Run(script)).Message;
}
