using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Effects;

/// <summary>Plays a sheet of tiles on its renderer's own material: left to right, from the top line down.</summary>
public sealed class EffectTS : EffectTool
{
    private static readonly int MainTex = ShaderProperty.Id("_MainTex");

    public PLAY_MODE _PlayMode;
    public int uvAnimationTileX = 4;
    public int uvAnimationTileY = 4;

    /// <summary>The first and the last tile: counted from 1 in templates, and from 0 once it has started.</summary>
    public int from = 1;
    public int to = 16;

    /// <summary>The seconds from the first tile to the last.</summary>
    public float time = 1f;

    /// <summary>Shows only the first tile.</summary>
    public bool isFixed;

    /// <summary>Shifts the run down by whole lines.</summary>
    public int row;

    private Material? mMaterial;
    private bool isExecuteStart;
    private float _timer;
    private int _totalFrame;

    public enum PLAY_MODE
    {
        ONCE,
        LOOP,
    }

    public override void OnCreate() => mMaterial = GetComponent<Renderer>()?.Material;

    public override void OnStart()
    {
        isExecuteStart = true;
        from--;
        to--;
        Rewind();
    }

    public override void OnEnable()
    {
        if (isExecuteStart)
            restart();
    }

    public override void OnDestroy() => mMaterial = null;

    public override void restart()
    {
        base.restart();
        Rewind();
    }

    public override void OnFrame()
    {
        if (!activeTool || isFixed)
            return;
        if (time <= 0f || _totalFrame == -1)
        {
            setTex(from, row);
            return;
        }
        if (_PlayMode == PLAY_MODE.ONCE && _timer >= time)
            return;

        _timer += Time.Delta;
        var finished = _PlayMode == PLAY_MODE.ONCE && _timer >= time;
        var step = finished ? _totalFrame : (int)(_timer * _totalFrame / time);
        setTex(from + step % (_totalFrame + 1), row);
    }

    private void Rewind()
    {
        (_timer, _totalFrame) = (0f, to - from);
        if (isFixed)
            setTex(from, row);
    }

    private void setTex(int u, int v)
    {
        var columns = Math.Max(uvAnimationTileX, 1);
        var tile = new Vector2(1f / columns, 1f / Math.Max(uvAnimationTileY, 1));
        var (line, column) = Math.DivRem(u, columns);
        mMaterial?.SetTextureOffset(MainTex, new Vector2(column * tile.X, 1f - tile.Y - (line + v) * tile.Y));
        mMaterial?.SetTextureScale(MainTex, tile);
    }
}
