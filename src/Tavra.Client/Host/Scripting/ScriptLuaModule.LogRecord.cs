using Tavra.Engine.Platform;
using Tavra.Lua;

namespace Tavra.Client.Host.Scripting;

public sealed partial class ScriptLuaModule
{
    /// <summary>The scripts' way to run a line of their debug console.</summary>
    public sealed class LogRecord
    {
        private readonly LuaEnv _luaEnv;

        internal LogRecord(LuaEnv env) => _luaEnv = env;

        /// <returns>The last line that was logged meanwhile, a line break, and the results or the failure.</returns>
        public string DoString(string luaCode)
        {
            var recorded = "";
            EngineConsole.MessageLogged += Record;
            try
            {
                var outcome = Run(luaCode);
                return $"{recorded}\n{outcome}";
            }
            finally
            {
                EngineConsole.MessageLogged -= Record;
            }

            void Record(string message, string stack, LogType type) => recorded = $" [{type}]: {message}";
        }

        private string Run(string luaCode)
        {
            try
            {
                return $"({string.Concat(_luaEnv.RunForText(luaCode).Select(result => $" {result} "))})";
            }
            catch (LuaException failure)
            {
                return failure.Message;
            }
        }
    }
}
