using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Launcher.Downloads;

/// <summary>Calls a request's callbacks so that their errors are logged and never end its task.</summary>
internal readonly record struct RequestCallbacks(string Owner, string Url)
{
    public void Call(string name, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception failure)
        {
            BaseLogger.Error("{0} {1} call error ({2})({3})", Owner, name, Url, failure.Message);
        }
    }
}
