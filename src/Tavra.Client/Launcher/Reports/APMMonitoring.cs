namespace Tavra.Client.Launcher.Reports;

/// <summary>The game's analytics client, which remembers the player and the game server.</summary>
public sealed class APMMonitoring : ApmClient
{
    public static APMMonitoring Inst => field ??= new APMMonitoring();
}
