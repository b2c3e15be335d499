/*
 * Gathers log lines from any thread and moves them into the console's list on the main thread.
 * Post puts each line on a shared queue; a call on the main thread drains it at once, while a call
 * from another thread asks LoomMgr to have it drained in a later frame. Draining finds or makes
 * the console, and AddText then keeps the list, the count of each type and the counter labels in
 * step.
 */
using System.Collections.Concurrent;
using Tavra.Client.Foundation.Tasks;
using Tavra.Engine.Canvas.Immediate;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Logging;

/// <summary>The on-screen log console, made by the first line that it is given. Any thread may log to it.</summary>
public sealed partial class GUIDebugger : QuickGuiPanel
{
    private const string m_Name = "GUIDebugger";
    /// <summary>
    /// Must match the number of GUIDebuggerItemType values, which index the arrays of this length.
    /// </summary>
    private const int Types = 3;

    private static readonly ConcurrentQueue<(string Text, GUIDebuggerItemType Type)> waitingLines = [];
    private static GUIDebugger? console;

    public bool m_GuiEnabled;

    private readonly List<GUIDebuggerItem> m_Items = [];
    private readonly int[] m_Num = new int[Types];
    private readonly bool[] m_Show = [true, true, true];

    /// <summary>In the order of their arrival, listed or not.</summary>
    public IReadOnlyList<GUIDebuggerItem> Items => m_Items;

    public static void Log(object? message) => Post(message, GUIDebuggerItemType.NORMAL);

    public static void LogWarning(object? message) => Post(message, GUIDebuggerItemType.WARNING);

    public static void LogError(object? message) => Post(message, GUIDebuggerItemType.ERROR);

    /// <summary>Finds or makes the console. Main thread only.</summary>
    public static GUIDebugger CheckDebugger() =>
        console ??= Stage.Find(m_Name)?.GetComponent<GUIDebugger>() ?? Create();

    public static Texture2D MakeTexture(int width, int height, Color color)
    {
        var texture = new Texture2D(Math.Max(width, 1), Math.Max(height, 1));
        // Counts row by row: at width 4, pixel 6 is column 2 of row 1. A size below 1 has already
        // become 1.
        for (var pixel = 0; pixel < texture.Width * texture.Height; pixel++)
            texture.SetPixel(pixel % texture.Width, pixel / texture.Width, color);
        return texture;
    }

    public void AddText(string message, GUIDebuggerItemType type)
    {
        m_Items.Add(new GUIDebuggerItem(message, type));
        m_Num[(int)type]++;
        counterLabels[(int)type] = null;
    }

    public void Clear()
    {
        m_Items.Clear();
        Array.Clear(m_Num);
        Array.Clear(counterLabels);
    }

    /// <summary>
    /// Exclusive or with true flips the flag.
    /// </summary>
    public void ToggleShow(GUIDebuggerItemType type) => m_Show[(int)type] ^= true;

    private static GUIDebugger Create()
    {
        var host = new SceneObject(m_Name);
        host.KeepAcrossScenes();
        return host.AddComponent<GUIDebugger>(created => created.m_GuiEnabled = true);
    }

    private static void Post(object? message, GUIDebuggerItemType type)
    {
        // Queued before any drain is asked for, so if QueueIfRunning finds no dispatcher the line
        // is not lost but waits for the next drain.
        waitingLines.Enqueue((message?.ToString() ?? "", type));
        if (Application.IsMainThread)
            TakeWaitingLines();
        else
            LoomMgr.QueueIfRunning(TakeWaitingLines);
    }

    private static void TakeWaitingLines()
    {
        // IsPlaying is tested first: outside play, lines stay queued and no console is made.
        while (Application.IsPlaying && waitingLines.TryDequeue(out var line))
            CheckDebugger().AddText(line.Text, line.Type);
    }
}
