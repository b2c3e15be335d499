/*
 * Hides the children on creation, counts delayTime down frame by frame and then shows them once;
 * each enabling after OnStart hides them and begins again.
 */
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Effects;

/// <summary>Shows its object's children after a delay.</summary>
public sealed class EffectDelay : EffectTool
{
    public float delayTime;

    private float _timer;
    private bool _done;
    /// <summary>
    /// Until OnStart has run, OnEnable leaves the timer alone.
    /// </summary>
    private bool isExecuteStart;

    public override void OnCreate() => ShowChildren(false);

    public override void OnStart()
    {
        isExecuteStart = true;
        _timer = delayTime;
        // No time passes here, but a delayTime of 0 or less shows the children at once, not a
        // frame later.
        CountDown(0f);
    }

    public override void OnEnable()
    {
        if (isExecuteStart)
            restart();
    }

    public override void restart()
    {
        base.restart();
        (_timer, _done) = (delayTime, false);
        ShowChildren(false);
    }

    public override void OnFrame() => CountDown(Time.Delta);

    private void CountDown(float seconds)
    {
        if (_done)
            return;
        _timer -= seconds;
        _done = _timer <= 0f;
        if (_done)
            ShowChildren(true);
    }

    private void ShowChildren(bool shown)
    {
        for (var i = 0; i < trans.ChildCount; i++)
            trans.GetChild(i).SceneObject.SetActive(shown);
    }
}
