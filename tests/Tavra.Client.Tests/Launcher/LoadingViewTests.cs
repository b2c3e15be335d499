/*
 * Tests what the two loading screens show: BaseLoading, driven through its own Display, and
 * UIGameLoading, driven through static calls. Each test registers named widgets with Add on one
 * shared PropsProxy, then adds the screen to the same scene object, and reads the widgets back
 * after each call. The widgets come first, so that the screen can find them by name.
 */
using Tavra.Client.Foundation;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Versions;
using Tavra.Client.Ui.Images;
using Tavra.Client.Ui.Loading;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Launcher;

public sealed class LoadingViewTests : EngineTest
{
    private readonly PropsProxy props = new SceneObject("View").AddComponent<PropsProxy>();

    /// <summary>
    /// The progress is held between 0.01 and 1, and the percentage comes from the held value: 0
    /// shows 1% and 7 shows 100%. NaN falls to the lower bound. A format that cannot be parsed is
    /// shown as it stands, and null becomes empty text.
    /// </summary>
    [Theory]
    [InlineData("Loading {0}%", 0f, "Loading 1%", 0.01f)]
    [InlineData("Loading {0}%", 7f, "Loading 100%", 1f)]
    [InlineData("A stray {", float.NaN, "A stray {", 0.01f)]
    [InlineData(null, 0.5f, "", 0.5f)]
    public void Shows_any_title_and_a_bounded_progress(string? format, float progress, string shown, float length)
    {
        var (title, bar) = (Add<UiText>("mainTitle"), Add<UiImage>("bar"));
        var view = props.SceneObject.AddComponent<BaseLoading>();

        view.Display(format, "", progress);

        Assert.Equal((shown, length), (title.Text, bar.Transform.LocalScale.X));
        // Repeating the same title and progress must not allocate, so the text may not be
        // formatted again. The first call stays outside the measurement because it does build the
        // text.
        Assert.Equal(0, AllocatedBy(() => view.Display(format, "", progress)));
    }

    [Theory]
    [InlineData("", "one\ntwo\n")]
    [InlineData("no", "one\ntwo")]
    [InlineData("own", "one\ntwo\nown")]
    public void Fills_in_the_warning_once_the_version_list_is_read(string qualifications, string shown)
    {
        var warning = Add<UiText>("Warn");
        var view = props.SceneObject.AddComponent<BaseLoading>();
        // The verbatim string holds a backslash and an n, which the view has to turn into a line
        // break.
        ApplicationConfig.appConfig["WarnInfo"] = @"one\ntwo";
        // This call comes before the version list is set: the view must cope with that and still
        // fill in the warning on a later call.
        view.Display("", "", 0);

        ApplicationConfig.serverVersionInfo = VersionParser.Parse(
            $$"""{"appVersion":1,"resVersion":1,"gameApps":[{"gameId":"","qualifications":"{{qualifications}}"}]}"""
        );
        view.Display("", "", 0);

        Assert.Equal((shown, false), (warning.Text, warning.SceneObject.IsActive));
    }

    [Fact]
    public void The_games_screen_paints_only_the_layout_of_its_mode()
    {
        var (first, second, background) = (
            Add<UiText>("mainTitle"),
            Add<UiText>("mainTitle1"),
            Add<UiImage>("LoadingBG1")
        );
        props.SceneObject.AddComponent<UIGameLoading>();

        // This screen does not format its title, so {0} stays literal. The number goes to the
        // second text instead.
        UIGameLoading.Show("{0}", mode: 1);
        UIGameLoading.SetProgress(0.5f);
        Assert.Equal(("{0}", "50", true), (first.Text, second.Text, background.SceneObject.IsActive));

        UIGameLoading.Show("{0}", mode: 2);
        UIGameLoading.SetProgress(0.75f);
        // In mode 2 the second text still reads 50, left from mode 1. A 75 would mean that the
        // progress had been painted into the other mode's layout.
        Assert.Equal(("{0}", "50", false), (first.Text, second.Text, background.SceneObject.IsActive));
    }

    [Fact]
    public void The_games_screen_changes_its_picture_only_while_hidden()
    {
        var (picture, packaged) = (Add<GUIChangeSpriteImage>("BG"), Add<UiImage>("RawBG"));
        var (usual, cave) = (new Sprite(Texture2D.White), new Sprite(Texture2D.Black));
        (picture.Sprite, picture.mSpriteNames, picture.mSprites) = (usual, ["cave"], [cave]);
        props.SceneObject.AddComponent<UIGameLoading>();

        // The first Show after creation does not swap the sprite: the picture is disabled and the
        // packaged background stands in for it.
        UIGameLoading.Show("", 0, "cave");
        Assert.Equal((usual, false, true), (picture.Sprite, picture.Enabled, packaged.SceneObject.IsActive));

        // After a Close, the next Show may swap. An empty path brings back the sprite that the
        // picture began with, even after cave has replaced it.
        foreach (var (path, shown) in new[] { ("cave", cave), ("", usual), ("cave", cave) })
        {
            UIGameLoading.Close();
            UIGameLoading.Show("", 0, path);
            Assert.Equal((shown, true, false), (picture.Sprite, picture.Enabled, packaged.SceneObject.IsActive));
        }
    }

    private T Add<T>(string name)
        where T : SceneComponent, new()
    {
        var widget = new SceneObject(name).AddComponent<T>();
        // Names and values are parallel lists, so both must grow together for a name to lead to
        // its own object.
        props.propNames!.Add(name);
        props.propValues!.Add(widget.SceneObject);
        return widget;
    }
}
