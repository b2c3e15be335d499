using Tavra.Client.Foundation.Utilities;
using Tavra.Client.World.Navigation;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Web;

namespace Tavra.Client.Host.Scripting;

// Tavra.Lua.Binding.LuaConfigAttribute says how each list is read.
public static partial class LuaGenConfig
{
    /// <summary>Those that no exposed signature mentions.</summary>
    public static readonly Type[] CallbackTypes =
    [
        typeof(Action),
        typeof(Action<string>),
        typeof(SDKCallBack.OnSDKCall),
        typeof(ScriptLuaModule.UpdateLua),
        typeof(ScriptLuaModule.FixedUpdateLua),
        typeof(ScriptLuaModule.LateUpdateLua),
        typeof(ScriptLuaModule.OnApplicationFocusLua),
        typeof(ScriptLuaModule.OnApplicationLostFocusLua),
    ];

    public static readonly Type[] LowerCaseTypes =
    [
        typeof(Color),
        typeof(Color32),
        typeof(Quaternion),
        typeof(Rect),
        typeof(Vector2),
        typeof(Vector3),
        typeof(Vector4),
    ];

    public static readonly string[][] BlackList =
    [
        [nameof(DateTime), ".ctor"],
        // A component is made by adding it to an object, and only the engine tells it that it is disabled.
        [nameof(SceneComponent), ".ctor"],
        [nameof(SceneComponent), nameof(SceneComponent.OnDisable)],
        // How a response ended matters only to the launcher's check of a list that came cut short.
        [nameof(WebRequest), nameof(WebRequest.IsFramed)],
    ];

    /// <summary>These types of the base library have hundreds of members that no game needs.</summary>
    public static readonly string[][] WhiteList =
    [
        [nameof(Vector2), "X", "Y"],
        [nameof(Vector2), "Zero", "One", "Length", "LengthSquared", "Distance", "Dot", "Lerp", "Min", "Max", "Abs"],
        [nameof(Vector3), "X", "Y", "Z", "Cross", "Reflect", "Clamp", "DistanceSquared"],
        [nameof(Vector3), "Zero", "One", "Length", "LengthSquared", "Distance", "Dot", "Lerp", "Min", "Max", "Abs"],
        [nameof(Vector4), "X", "Y", "Z", "W", "Zero", "One", "Length", "Dot", "Lerp"],
        [nameof(Quaternion), "X", "Y", "Z", "W", "Identity", "Inverse", "Normalize", "Dot"],
        [nameof(DateTime), "Year", "Month", "Day", "DayOfWeek", "Hour", "Minute", "Second", "Millisecond", "Ticks"],
        [nameof(TimeSpan), "Days", "Hours", "Minutes", "Seconds", "TotalSeconds", "TotalMilliseconds"],
    ];

    public static readonly string[][] Liveness =
    [
        [nameof(EngineObject), nameof(EngineObject.IsAlive)],
    ];

    /// <summary>To these a destroyed object is the same as nil.</summary>
    public static readonly string[][] TakesDestroyed =
    [
        [nameof(Extensions), "IsNull", "SetGOActive", "SetActiveSelf", "AddListener", "RemoveListener"],
        [nameof(GameUtility), "Destroy", "DestroyImmediate", "GetActive", "SetActive", "SetActiveSelf", "SetLayer"],
        [nameof(GameUtility), "IsChild", "FindChild", "FindInChild", "AddChild", "GetTypeName"],
    ];

    /// <summary>An obstacle's marks live in its list, so the list must be the one that the script keeps.</summary>
    public static readonly string[][] KeepsCollections =
    [
        [nameof(XPathUtil), nameof(XPathUtil.SetDynmicObstacle), nameof(XPathUtil.ClearObstacleNodes)],
    ];
}
