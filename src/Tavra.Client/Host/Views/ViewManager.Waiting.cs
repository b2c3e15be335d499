using Tavra.Client.Ui.Root;

namespace Tavra.Client.Host.Views;

// Calls upward: a window that arrives ends the wait for it.
public sealed partial class ViewManager
{
    private static void CloseWaitIndicator() => UIWaitLoading.Close();
}
