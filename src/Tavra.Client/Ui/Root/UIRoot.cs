/*
 * Instantiates the interface template and publishes its parts in static fields for the rest of the
 * client. InitRootUI has to run first: it finds the canvas, scaler and camera, then the layers,
 * and then gives the system panels their components, which leaves them hidden. Require throws when
 * a part is missing, whereas FindLayer, scaleFactor and ToUICameraUnit fall back to a plain answer
 * while there is no live root, canvas or camera.
 */
using Tavra.Client.Foundation;
using Tavra.Client.Host.Config;
using Tavra.Client.Ui.Loading;
using Tavra.Client.Ui.Root.Fitting;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.Root;

/// <summary>The root of the interface: its camera, the layers that scripts put windows on, and the system panels.</summary>
public static class UIRoot
{
    /// <summary>
    /// These static references are not cleared when the objects die, so readers check IsAlive as
    /// well as null.
    /// </summary>
    public static SceneObject? uiRoot;
    public static Camera? uiCamera;
    public static Transform? uiCameraTS;

    /// <summary>Only scripts set it.</summary>
    public static Transform? nickLayer;

    /// <summary>
    /// Each layer's transform and rectangle belong to the same object, and Layer returns them as a
    /// pair.
    /// </summary>
    public static Transform? lowLayer;
    public static LayoutRect? lowLayerRT;
    public static Transform? middleLayer;
    public static LayoutRect? middleLayerRT;
    public static Transform? npcDialogueLayer;
    public static LayoutRect? npcDialogueLayerRT;
    public static Transform? highLayer;
    public static LayoutRect? highLayerRT;
    public static Transform? tipLayer;
    public static LayoutRect? tipLayerRT;
    public static Transform? topLayer;
    public static LayoutRect? topLayerRT;
    public static Transform? storyLayer;
    public static LayoutRect? storyLayerRT;

    public static UiCanvas? rootCanvas;
    public static UiScaler? canvasScaler;
    public static SceneObject? topChatView;
    public static SceneObject? centerMsgBar;
    public static UiScaler? hudCanvasScaler;

    /// <summary>Screen pixels per interface unit.</summary>
    public static float scaleFactor => rootCanvas is { IsAlive: true } ? rootCanvas.ScaleFactor : 1f;

    /// <summary>Builds the root, once.</summary>
    /// <exception cref="InvalidDataException">The template lacks a camera, a layer or a panel.</exception>
    public static void InitRootUI(SceneObject mainAsset)
    {
        // A live root makes a second call do nothing, while a dead one is built anew and the
        // fields are overwritten.
        if (uiRoot is { IsAlive: true })
            return;
        // Assigned before any lookup, because Require searches under this field.
        uiRoot = Template.Instantiate(mainAsset);
        uiRoot.Name = "UIRoot";
        uiRoot.KeepAcrossScenes();
        var props = Require<PropsProxy>("");

        rootCanvas = Require<UiCanvas>("Layers");
        canvasScaler = Require<UiScaler>("Layers");
        uiCamera = Require<Camera>("UICamera");
        uiCameraTS = uiCamera.Transform;
        InitLayers();

        // UIAlert publishes its instance from its creation hook, so alerts can show only after its
        // panel has been through here.
        InitComponent<UIGameLoading>(props.Require<Transform>("GameLoading").SceneObject);
        InitComponent<UIWaitLoading>(props.Require<Transform>("WaitLoading").SceneObject);
        InitComponent<UIAlert>(props.Require<Transform>("AlertPanel").SceneObject);
        topChatView = props.GetSceneObject("TopChatView");
        centerMsgBar = props.GetSceneObject("Obj_CenterMsgBar");
        hudCanvasScaler = Require<UiScaler>("HUD");
        // Get-or-add keeps a rebuilt root from adding a second click effect to the context's root,
        // which is a different object from this one.
        GameContext.root?.GetOrAddComponent<ScreenClickEffect>();
    }

    public static Transform? FindLayer(string layerName) =>
        uiRoot is { IsAlive: true } ? uiRoot.Transform.Find($"Layers/{layerName}") : null;

    /// <summary>From screen pixels to the interface camera's world units.</summary>
    public static float ToUICameraUnit(float size) =>
        uiCamera is { IsAlive: true } ? size * 2f * uiCamera.OrthographicSize / Screen.Height : size;

    /// <summary>Adds a component to a panel, which is shown just long enough for the creation hook to run.</summary>
    public static T InitComponent<T>(SceneObject obj)
        where T : SceneComponent, new() => (T)InitComponent(obj, typeof(T));

    /// <summary>
    /// The panel ends inactive whatever its state was before, so a caller that wants it visible has
    /// to switch it on afterwards.
    /// </summary>
    public static SceneComponent InitComponent(SceneObject obj, Type type)
    {
        obj.SetActive(true);
        var component = obj.AddComponent(type);
        obj.SetActive(false);
        return component;
    }

    private static void InitLayers()
    {
        (lowLayer, lowLayerRT) = Layer("LowLayer", avoidsStatusBar: true);
        (middleLayer, middleLayerRT) = Layer("MiddleLayer", avoidsStatusBar: true);
        (npcDialogueLayer, npcDialogueLayerRT) = Layer("NpcDialogueLayer", avoidsStatusBar: true);
        (highLayer, highLayerRT) = Layer("HighLayer");
        (tipLayer, tipLayerRT) = Layer("TipLayer");
        (topLayer, topLayerRT) = Layer("TopLayer");
        (storyLayer, storyLayerRT) = Layer("StoryLayer");
    }

    private static (Transform, LayoutRect) Layer(string name, bool avoidsStatusBar = false)
    {
        var rect = Require<LayoutRect>($"Layers/{name}");
        // The bounds component insets the layer from both sides by the status bar's height; layers
        // that do not ask for it keep the template's offsets.
        if (avoidsStatusBar)
            rect.SceneObject.AddComponent<SetCanvasBounds>();
        return (rect.Transform, rect);
    }

    /// <summary>
    /// A missing object and a missing component end in the same exception, which names the type and
    /// the path.
    /// </summary>
    private static T Require<T>(string path)
        where T : SceneComponent =>
        uiRoot!.Transform.Find(path)?.GetComponent<T>()
        ?? throw new InvalidDataException($"The UI root has no {typeof(T).Name} at \"{path}\".");
}
