/*
 * Declares, as plain data, the set of types for which script bindings are generated; there is no
 * method here and no state that changes. The sibling lists of this partial class refine the set:
 * BlackList, WhiteList, Liveness, TakesDestroyed and KeepsCollections pick a type by its simple
 * name and then members of it, while CallbackTypes adds delegates that would otherwise be missed.
 * DateTime, for example, is admitted here, loses its constructor through BlackList and has its
 * useful members named in WhiteList. Because the lists are consumed at build time, an edit reaches
 * scripts only after the bindings have been generated again.
 */
using Tavra.Client.Foundation;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Bundles.Operations;
using Tavra.Client.Host.Config;
using Tavra.Client.Host.Images;
using Tavra.Client.Host.Loading;
using Tavra.Client.Host.Services;
using Tavra.Client.Host.Views;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Sdk;
using Tavra.Client.Launcher.Updates;
using Tavra.Client.Launcher.Versions;
using Tavra.Client.Net.Http;
using Tavra.Client.Net.Sockets;
using Tavra.Client.Net.WordFilter;
using Tavra.Client.Ui;
using Tavra.Client.Ui.Animated;
using Tavra.Client.Ui.Buttons;
using Tavra.Client.Ui.Guide;
using Tavra.Client.Ui.Images;
using Tavra.Client.Ui.Joystick;
using Tavra.Client.Ui.Loading;
using Tavra.Client.Ui.RichText;
using Tavra.Client.Ui.Root;
using Tavra.Client.Ui.Root.Fitting;
using Tavra.Client.Ui.Scrolling;
using Tavra.Client.Ui.ToolTips;
using Tavra.Client.World.Animation;
using Tavra.Client.World.Cameras;
using Tavra.Client.World.Controls;
using Tavra.Client.World.Effects;
using Tavra.Client.World.Navigation;
using Tavra.Client.World.PostEffects;
using Tavra.Client.World.Shading;
using Tavra.Client.World.Shadows;
using Tavra.Client.World.Skills;
using Tavra.Client.World.Sound;
using Tavra.Client.World.Units;
using Tavra.Engine.Animation;
using Tavra.Engine.Assets;
using Tavra.Engine.Audio;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Cutscenes;
using Tavra.Engine.Fonts;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Particles;
using Tavra.Engine.Physics;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;
using Tavra.Engine.Tasks;
using Tavra.Engine.Tweens;
using Tavra.Engine.Web;
using Tavra.Lua.Binding;

namespace Tavra.Client.Host.Scripting;

/// <summary>
/// What scripts may reach. The bindings are generated from these lists at build time; nothing reads them at run time.
/// A type brings its nested types, its bases' members (such as a singleton's <c>Instance</c>) and its extension methods.
/// </summary>
[LuaConfig]
public static partial class LuaGenConfig
{
    /// <summary>
    /// Entries are typeof expressions, so renaming or deleting a listed type breaks the compile,
    /// but removing an entry does not: the C# compiler cannot see which scripts use it, so search
    /// those first. A generic type is listed once per construction, since List&lt;int&gt; and
    /// List&lt;Vector3&gt; are distinct types and neither stands for, say, List&lt;string&gt;; the
    /// same goes for Signal&lt;bool&gt; and Signal&lt;float&gt;. A base brings nothing for its
    /// subclasses, so a derived type that scripts name needs its own entry. When dropping a type,
    /// also look for its name in the rule lists, as with XPathUtil in KeepsCollections.
    /// </summary>
    public static readonly Type[] ExposedTypes =
    [
        // Values
        typeof(Bounds),
        typeof(DateTime),
        typeof(DayOfWeek),
        typeof(Chance),
        typeof(Color),
        typeof(Color32),
        typeof(Curve),
        typeof(Keyframe),
        typeof(Quaternion),
        typeof(Ray),
        typeof(Ray2D),
        typeof(Rect),
        typeof(Rotations),
        typeof(Scalar),
        typeof(StableHash),
        typeof(TimeSpan),
        typeof(Types),
        typeof(Vector2),
        typeof(Vector3),
        typeof(Vector4),
        typeof(Vectors),
        // Containers
        typeof(List<int>),
        typeof(List<Vector3>),
        typeof(List<BaseUnitProxy>),
        typeof(List<GUITabButton>),
        typeof(List<XNode>),
        typeof(Dictionary<int, TextEx.EmojiInfo>),
        typeof(Dictionary<int, XAstarData>),
        // Scenes and tasks
        typeof(EngineObject),
        typeof(FrameTask),
        typeof(Layers),
        typeof(Lifetime),
        typeof(Messages),
        typeof(Scene),
        typeof(SceneComponent),
        typeof(SceneObject),
        typeof(Space),
        typeof(Stage),
        typeof(Template),
        typeof(Transform),
        typeof(Wait),
        // Platform and input
        typeof(Application),
        typeof(Device),
        typeof(KeyCode),
        typeof(Keystroke),
        typeof(Keyboard),
        typeof(Mouse),
        typeof(MouseButton),
        typeof(Resolution),
        typeof(Screen),
        typeof(StoredSettings),
        typeof(SystemLanguage),
        typeof(Time),
        typeof(Touch),
        typeof(TouchPhase),
        typeof(Touchscreen),
        typeof(WebForm),
        typeof(WebRequest),
        // Assets
        typeof(AssetBundle),
        typeof(AssetRequest),
        typeof(BuiltInResources),
        typeof(BundleRequest),
        typeof(CurveAsset),
        typeof(LoadedAssets),
        typeof(SceneLoader),
        typeof(SceneRequest),
        typeof(TextAsset),
        // Rendering
        typeof(Atmosphere),
        typeof(Bloom),
        typeof(BloomQuality),
        typeof(BloomSettings),
        typeof(BuiltInShaders),
        typeof(Gpu),
        typeof(RenderQueues),
        typeof(Camera),
        typeof(CameraClear),
        typeof(CameraStage),
        typeof(CommandList),
        typeof(Frustum),
        typeof(ImageEffect),
        typeof(Light),
        typeof(Material),
        typeof(Mesh),
        typeof(MeshRenderer),
        typeof(MeshTopology),
        typeof(PrimitiveShape),
        typeof(Primitives),
        typeof(RenderTexture),
        typeof(Renderer),
        typeof(ScreenCapture),
        typeof(Shader),
        typeof(ShaderProperty),
        typeof(ShaderValues),
        typeof(SkinnedRenderer),
        typeof(Sprite),
        typeof(SpriteRenderer),
        typeof(StaticBatching),
        typeof(Texture),
        typeof(Texture2D),
        typeof(TextureFilter),
        typeof(TextureFormat),
        typeof(TextureWrap),
        // Canvas
        typeof(Alignment),
        typeof(Axis),
        typeof(CanvasMode),
        typeof(ColumnLayout),
        typeof(ControlTransition),
        typeof(DropdownOption),
        typeof(Edge),
        typeof(FillMethod),
        typeof(FitMode),
        typeof(FitToContent),
        typeof(Font),
        typeof(FontStyle),
        typeof(Graphic),
        typeof(GridLayout),
        typeof(GroupLayout),
        typeof(ImageMode),
        typeof(InputKind),
        typeof(LayoutHints),
        typeof(LayoutPass),
        typeof(LayoutRect),
        typeof(LineLayout),
        typeof(Padding),
        typeof(PointerEvent),
        typeof(PointerHit),
        typeof(RectClip),
        typeof(RowLayout),
        typeof(ScaleMode),
        typeof(ScrollEdges),
        typeof(ScrollbarShowing),
        typeof(ShapeMask),
        typeof(Signal),
        typeof(Signal<Vector2>),
        typeof(Signal<bool>),
        typeof(Signal<float>),
        typeof(Signal<int>),
        typeof(Signal<string>),
        typeof(SizeWish),
        typeof(UiButton),
        typeof(UiCanvas),
        typeof(UiControl),
        typeof(UiDropdown),
        typeof(UiEvents),
        typeof(UiGeometry),
        typeof(UiGroup),
        typeof(UiImage),
        typeof(UiInputField),
        typeof(UiMask),
        typeof(UiOutline),
        typeof(UiRawImage),
        typeof(UiRebuild),
        typeof(UiScaler),
        typeof(UiScrollView),
        typeof(UiScrollbar),
        typeof(UiShadow),
        typeof(UiSlider),
        typeof(UiText),
        typeof(UiToggle),
        typeof(UiToggleGroup),
        typeof(UiTrack),
        typeof(UiTweens),
        typeof(WorldRaycaster),
        typeof(WorldText),
        // Animation, physics and audio
        typeof(AnimationController),
        typeof(AnimationCulling),
        typeof(AnimationParameter),
        typeof(BoxShape),
        typeof(CapsuleShape),
        typeof(ClipPlayer),
        typeof(Collider),
        typeof(KeyframeClip),
        typeof(KinematicBody),
        typeof(MeshShape),
        typeof(PhysicsWorld),
        typeof(RayHit),
        typeof(SoundClip),
        typeof(SoundEmitter),
        typeof(SoundListener),
        typeof(SphereShape),
        typeof(StateAnimator),
        // Cutscenes
        typeof(ActorTrack),
        typeof(Cutscene),
        typeof(CutsceneState),
        // Particles
        typeof(Burst),
        typeof(EmitterShape),
        typeof(LineRenderer),
        typeof(MinMaxCurve),
        typeof(ParticleEmitter),
        typeof(ParticleFacing),
        typeof(ParticleRenderer),
        typeof(ParticleScaling),
        typeof(TrailRenderer),
        // Units, navigation, the camera and the controls
        typeof(ANIM_STATE),
        typeof(AnimationListener),
        typeof(AnimatorControl),
        typeof(AnimatorTriggerInfo),
        typeof(BaseUnitProxy),
        typeof(BodyPart),
        typeof(BoundInfo),
        typeof(CameraAnimationListener),
        typeof(CameraControl),
        typeof(CombatUnitProxy),
        typeof(DraggerRotation),
        typeof(InputManager),
        typeof(ModelProxy),
        typeof(MotionControl),
        typeof(MoveControl),
        typeof(MoveUnitProxy),
        typeof(SceneUnitInfo),
        typeof(TouchInput),
        typeof(UnitProxyMgr),
        typeof(XAstarData),
        typeof(XNode),
        typeof(XPathUtil),
        // Effects, skill ranges and sound
        typeof(Billboard),
        typeof(EffectMoveScale),
        typeof(EffectProxy),
        typeof(EffectSortingLayer),
        typeof(GeometryMeshRenderer),
        typeof(MusicAudio),
        typeof(SkillUtils),
        typeof(SoundAudio),
        typeof(SoundManager),
        // Tweens
        typeof(Axes),
        typeof(Ease),
        typeof(Easing),
        typeof(LoopMode),
        typeof(PathShape),
        typeof(RotateMode),
        typeof(TextScramble),
        typeof(TransformTweens),
        typeof(Tween),
        typeof(TweenKinds),
        typeof(TweenPhase),
        typeof(TweenSequence),
        typeof(TweenSettings),
        typeof(Tweening),
        typeof(ValueTween),
        // Foundation
        typeof(CoroutineManager),
        typeof(CorotineInfo),
        typeof(Extensions),
        typeof(GameUtility),
        typeof(GLogger),
        typeof(LayerName),
        typeof(LogLevel),
        typeof(MD5Hash),
        typeof(TransformUtil),
        // Launcher
        typeof(APMSender),
        typeof(ApplicationConfig),
        typeof(BaseSDK),
        typeof(GUIChangeSpriteImage),
        typeof(HttpDownloader),
        typeof(LangType),
        typeof(ResItem),
        typeof(ResList),
        typeof(SDK),
        typeof(UIGameLoading),
        typeof(VersionCode),
        typeof(VersionParser),
        // Named references and pointer events
        typeof(PropsProxy),
        typeof(UIEventListener),
        typeof(UIImageUV),
        typeof(UIPolygon),
        // Widgets
        typeof(ArrowAnim),
        typeof(GUIAltasIcon),
        typeof(GUICustomImage),
        typeof(GUIDynamicImage),
        typeof(GUIHttpImage),
        typeof(GUIScrollRect),
        typeof(GUIScrollRectCenter),
        typeof(GUIScrollRectSnap),
        typeof(GUITabBar),
        typeof(GUITabButton),
        typeof(GuideItemBgRenderer),
        typeof(HighlightMask),
        typeof(SoulItemEffect),
        typeof(ToolTip),
        typeof(ToolTipEventListener),
        typeof(ToolTipHandler),
        typeof(ToolTipText),
        typeof(UButton),
        typeof(UIJoyStick),
        typeof(UIScaleAnimation),
        // Network
        typeof(GameExtResUpdater),
        typeof(GameUpdaterState),
        typeof(HttpRequest),
        typeof(NetSocket),
        typeof(SDKWorldFilter),
        // Game host
        typeof(AssetBundleLoadAssetOperationFull),
        typeof(AssetBundleLoadLevelOperation),
        typeof(AssetBundleLoadManifestOperation),
        typeof(AssetBundleLoadOperation),
        typeof(AssetBundleManager),
        typeof(AtlasManager),
        typeof(BaseSettings),
        typeof(ConfigManager),
        typeof(CurveAssetManager),
        typeof(GameContext),
        typeof(GameDefines),
        typeof(LoadAssetBundleType),
        typeof(LoadTaskItem),
        typeof(LoadedAssetBundle),
        typeof(LoaderManager),
        typeof(MaterialManager),
        typeof(PreLoadAssetManager),
        typeof(ResUrl),
        typeof(ScriptLuaModule),
        typeof(ShaderManager),
        typeof(TextureCache),
        typeof(TextureLoadInfo),
        typeof(TextureManager),
        typeof(ViewLoadItem),
        typeof(ViewManager),
        // Interface
        typeof(CanvasScalerUpdate),
        typeof(ScreenClickEffect),
        typeof(HorizontalOverflow),
        typeof(TextEx),
        typeof(TextExRichUtil),
        typeof(VerticalOverflow),
        typeof(UIAlert),
        typeof(UIRoot),
        typeof(UISortOrderUpdate),
        typeof(UIWaitLoading),
        // World
        typeof(CameraBlur),
        typeof(CameraDistort),
        typeof(CameraGrey),
        typeof(OnCollideListener),
        typeof(ProceduralFog),
        typeof(RenderWithCmdBuff),
        typeof(SceneAreaSettings),
        typeof(ShaderGlobalSetter),
        typeof(ShaderLOD),
        typeof(ShaderTextureSetter),
        typeof(ShadowManager),
        typeof(ShadowRenderer),
    ];
}
