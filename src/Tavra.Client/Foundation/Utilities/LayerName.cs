/*
 * Holds layer names as constants and leaves the conversions between name, number and mask to the
 * engine's Layers. The names must match the engine's, because a wrong one is not reported here but
 * turns into a valid-looking mask.
 */
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

/// <summary>The layers that the game uses, and masks made from their names.</summary>
public static class LayerName
{
    /// <summary>
    /// Constants are compiled into the assemblies that use them, so those must be rebuilt after a
    /// change.
    /// </summary>
    public const string DEFAULT = "Default";
    public const string UI = "UI";
    public const string UI3D = "UI3D";
    public const string HIDE_UI = "Hide_UI";
    public const string AVATAR = "Avatar";
    public const string WALKABLE = "Walkable";
    public const string NOTWALKABLE = "NotWalkable";
    public const string EFFECT = "Effect";
    public const string HDEffect = "HDEffect";
    public const string ACTOR = "Actor";
    public const string MAIN_ROLE = "MainRole";
    public const string NO_RENDER = "NoRender";
    public const string SceneAreaSettings = "SceneAreaSettings";
    public const string NPC = "Npc";
    public const string HUD = "HUD";
    public const string OCCLUSION = "Occlusion";

    /// <summary>An unknown name sets bit 31.</summary>
    public static int GetMask(params string[]? layerNames) => Layers.Mask(layerNames ?? []);

    /// <summary>
    /// An unknown name sets bit 31 in GetMask, so here it takes layer 31 out.
    /// </summary>
    public static int GetInvertMask(params string[]? layerNames) => ~GetMask(layerNames);

    /// <returns>-1 for an unknown name.</returns>
    public static int GetLayer(string layerName) => Layers.FromName(layerName);

    public static string GetLayerName(int layer) => Layers.ToName(layer);
}
