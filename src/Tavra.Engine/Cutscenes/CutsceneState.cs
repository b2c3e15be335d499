/*
 * Play rewinds only from Stopped; from Paused it goes on at the playhead.
 */
namespace Tavra.Engine.Cutscenes;

public enum CutsceneState
{
    Stopped,
    Playing,
    Paused,
}
