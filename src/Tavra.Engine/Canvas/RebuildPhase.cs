/*
 * Tells a hook whether UiRebuild calls it before the due layouts run or in one of the two rounds
 * after them.
 */
namespace Tavra.Engine.Canvas;

public enum RebuildPhase
{
    BeforeLayout,
    Layout,
    AfterLayout,
}
