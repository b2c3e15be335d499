using System.Text;
using Tavra.Engine.Platform;

namespace Tavra.Client.Foundation.Logging;

public static partial class BaseLogger
{
    /// <summary>This run's log file. Without one, lines are still echoed.</summary>
    public sealed class LogWriter
    {
        private const string _logFileNamePattern = "log_*.txt";
        private const string _logFileName = "log_{0}.txt";
        private const string _logFileFormatStr = "yyMMddHHmmssff";
        private const int _levelLogFileNum = 3;

        // Re-entrant: a listener of the console may log while a line is being echoed.
        private static readonly Lock WriteLock = new();

        private readonly string _logPath = Application.PersistentDataPath + "/log/";
        private readonly string _logFilePath;
        private StreamWriter? file;

        public LogWriter()
        {
            _logFilePath = _logPath + string.Format(_logFileName, Time.LocalNow.ToString(_logFileFormatStr));
            // Tools use parts of the client without starting the engine, and so have no data folder.
            if (Application.PersistentDataPath.Length > 0)
                Open();
        }

        public string GetCurLogName() => _logFilePath;

        public void WriteLog(string msg, LogLevel level, bool writeEditorLog)
        {
            lock (WriteLock)
            {
                try
                {
                    if (writeEditorLog)
                        Echo(LOGGER_PREFIX + msg, level);
                    file?.WriteLine(msg);
                    file?.Flush();
                }
                catch (Exception failure)
                {
                    // With the prefix, the report does not come back here through the console hook.
                    EngineConsole.Error(LOGGER_PREFIX + failure.Message);
                }
            }
        }

        /// <summary>Deletes the oldest run logs; their names sort by time.</summary>
        public void ClearLogFile(int leaveFilesNum)
        {
            try
            {
                var logs = Directory.GetFileSystemEntries(_logPath, _logFileNamePattern);
                foreach (var log in logs.Order(StringComparer.Ordinal).SkipLast(leaveFilesNum))
                    Delete(log);
            }
            catch (Exception failure)
            {
                EngineConsole.Error($"can't get log files ({failure.Message})");
            }
        }

        public void Release()
        {
            lock (WriteLock)
            {
                // Every line was flushed; disposing the writer would only try a failed one again.
                file?.BaseStream.Dispose();
                file = null;
            }
        }

        private void Open()
        {
            try
            {
                Directory.CreateDirectory(_logPath);
                ClearLogFile(_levelLogFileNum - 1);
                var stream = new FileStream(
                    _logFilePath,
                    FileMode.Create,
                    FileAccess.Write,
                    FileShare.ReadWrite,
                    bufferSize: 0
                );
                // A lone surrogate in a line is replaced, not refused.
                file = new StreamWriter(stream, Encoding.UTF8);
            }
            catch (Exception failure)
            {
                EngineConsole.Error(failure.Message);
            }
        }

        private static void Delete(string log)
        {
            try
            {
                File.Delete(log);
            }
            catch (Exception failure)
            {
                EngineConsole.Warning($"delete {log} failed ({failure.Message})");
            }
        }

        private static void Echo(string line, LogLevel level)
        {
            if (level is LogLevel.DEBUG or LogLevel.INFO)
                EngineConsole.Log(line);
            else if (level is LogLevel.WARNING)
                EngineConsole.Warning(line);
            else if (level is LogLevel.ERROR or LogLevel.EXCEPTION)
                EngineConsole.Error(line);
        }
    }
}
