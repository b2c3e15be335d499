using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Shading;

/// <summary>A scene's distance and height fog. The fields are named as its designers know them.</summary>
public sealed class ProceduralFog : SceneComponent, IMarkerHook
{
    /// <summary>The latest one created.</summary>
    public static ProceduralFog? Instance;

    public bool 绘制调试线框 = true; // draw the marker
    public bool 开启程序化雾效 = true; // fog on
    public Color 色调 = Color.White; // tint
    public Color 近端色调 = Color.White; // tint close by
    public float 整体强度 = 6f; // overall intensity
    public float 限制强度 = 0.8f; // limit of the intensity
    public float 视线雾强度; // distance fog: intensity
    public float 视线雾起点 = 5f; // distance fog: start
    public float 视线雾过渡距离 = 150f; // distance fog: length of the transition
    public float 高度雾强度 = 5f; // height fog: intensity
    public float 高度雾起点 = 2080f; // height fog: start
    public float 高度雾衰减系数 = 0.3f; // height fog: falloff

    public override void OnCreate() => Instance = this;

    public override void OnStart() => Push();

    public override void OnDestroy()
    {
        // The next scene's fog may already have taken over.
        if (Instance != this)
            return;
        Instance = null;
        ToggleProceduralFog(false);
    }

    /// <summary>Publishes the fields to the shaders.</summary>
    public void Push()
    {
        Shader.Globals.SetColor("gProceduralFogColor", 色调);
        Shader.Globals.SetColor("gProceduralFogStartColor", 近端色调);
        Shader.Globals.SetVector("gProceduralFogParams1", new Vector4(整体强度, 限制强度, 视线雾强度, 视线雾起点));
        Shader.Globals.SetVector(
            "gProceduralFogParams2",
            new Vector4(视线雾过渡距离, 高度雾强度, 高度雾起点, 高度雾衰减系数)
        );
        ToggleProceduralFog(开启程序化雾效);
    }

    public void ToggleProceduralFog(bool val)
    {
        Shader.Globals.SetKeyword("PROCEDURAL_FOG_ON", val);
        Shader.Globals.SetKeyword("PROCEDURAL_FOG_OFF", !val);
    }

    /// <param name="density">Has no effect.</param>
    public void SetEyeFogParams(Color fogColor, float density, float fogStart, float fogEnd) =>
        SetEyeFogParams(fogColor, 近端色调, density, fogStart, fogEnd);

    public void SetEyeFogParams(Color fogColor, Color fogStartColor, float density, float fogStart, float fogEnd)
    {
        (色调, 近端色调) = (fogColor, fogStartColor);
        (视线雾强度, 视线雾起点, 视线雾过渡距离) = (0f, fogStart, MathF.Max(0f, fogEnd - fogStart));
        Push();
    }

    public void SetHeightFogParams(float height)
    {
        高度雾起点 = height;
        Push();
    }

    void IMarkerHook.OnDrawMarkers()
    {
        if (!绘制调试线框)
            return;
        var top = Transform.Position with { Y = 高度雾起点 };
        Markers.SphereOutline(Transform.Position, 1f);
        Markers.Color = Color.Green;
        Markers.Line(Transform.Position, top);
        Markers.SphereOutline(top, 1f);
    }
}
