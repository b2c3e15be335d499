namespace Tavra.Client.Launcher.Reports;

/// <summary>The launcher's analytics client.</summary>
public sealed class GameUpdateAPM : ApmClient
{
    public static GameUpdateAPM Inst => field ??= new GameUpdateAPM();
}
