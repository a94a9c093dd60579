/*
 * Breaks the game's data files before start-up and checks that the front end stays usable. The
 * driver's setup callback alters the host's files before the game manager exists, so the damage is
 * already there at the first load. The tests then step frames, send taps or the back key, and read
 * the scene, the log, the drawn batches and the host's quit flags. A scene that failed to load
 * never counts as ready for the driver's waitFor, so such scenes are reached by stepping a fixed
 * number of frames and are checked with failedScene.
 */
using System.Linq;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.introMain;
using com.nax.brimvanemb.scenes.introPreload;
using Xunit;

namespace Brimvane.Tests.frontend;

/// <summary>
/// A scene whose atlas cannot be read says so in a short line and lets the back key leave,
/// instead of a black screen that takes no input.
/// </summary>
public class FailedLoadTests
{
    /// <summary>
    /// Names only the JSON frame list; removing that one file is enough to make the atlas fail.
    /// </summary>
    private static string atlasFile(string atlas) => "Images/" + atlas + ".json";

    /// <summary>Glyphs of the common font drawn in the last frame.</summary>
    private static int commonGlyphs(FrontEndDriver d) =>
        d.host.draw.batches.Count(b => b.texture != null && b.texture.name == "common/images");

    /// <summary>
    /// The code is worked out from the scene's type, so it identifies a scene even when its
    /// resources never loaded.
    /// </summary>
    private static SScene failedScene(FrontEndDriver d, int code)
    {
        Assert.Equal(code, d.code);
        var scene = Assert.IsAssignableFrom<SScene>(d.scene);
        Assert.False(scene.isInitialized());
        Assert.True(scene.loadFailed);
        return scene;
    }

    /// <summary>
    /// The promotion atlas appears twice because one scene class serves two codes, told apart by
    /// its youtube mode.
    /// </summary>
    [Theory]
    [InlineData("menuChapters/images", ScenesCodes.SCENE_MENU_CHAPTERS)]
    [InlineData("level1_intro/images", ScenesCodes.SCENE_INTRO_WELCOME)]
    [InlineData("introAbout/images", ScenesCodes.SCENE_INTRO_ABOUT)]
    [InlineData("introPromotion/images", ScenesCodes.SCENE_INTRO_PART2)]
    [InlineData("introPromotion/images", ScenesCodes.SCENE_INTRO_YOUTUBE)]
    [InlineData("introLogo/images", ScenesCodes.SCENE_INTRO_LOGO)]
    public void aSceneWithoutItsAtlasShowsAnErrorAndTheBackKeyLeavesForTheTitle(string atlas, int code)
    {
        var d = new FrontEndDriver(h => h.files.remove(atlasFile(atlas)));
        // toTitle first waits for a ready logo, which cannot come here, so this case just steps
        // past the preload's sixty frames and its fade.
        if (code == ScenesCodes.SCENE_INTRO_LOGO)
        {
            d.host.step(120);
        }
        else
        {
            d.toTitle();
            d.openScene(code);
            d.host.step(5);
        }
        failedScene(d, code);
        Assert.True(d.logged(atlas));
        Assert.True(commonGlyphs(d) > 0, "the error line is drawn in the common font");
        // Other input is ignored.
        d.host.tap(FrontEndDriver.H, 320);
        // Thirty frames give a switch wrongly started by the tap time to show before the scene is
        // checked again.
        d.host.step(30);
        failedScene(d, code);
        d.host.pressBack();
        d.waitFor<IntroMain>(ScenesCodes.SCENE_INTRO_MAIN);
    }

    [Fact]
    public void theTitleWithoutItsAtlasQuitsOnTheBackKeyAndKeepsTheSave()
    {
        var d = new FrontEndDriver(h => h.files.remove(atlasFile("introMain/images")),
            SaveKeys.with((SaveKeys.bestTime(1), 900)));
        // toTitle would fail here, since it ends by waiting for an initialized title.
        d.waitFor(ScenesCodes.SCENE_INTRO_LOGO);
        d.host.pressBack(40);
        failedScene(d, ScenesCodes.SCENE_INTRO_MAIN);
        Assert.True(commonGlyphs(d) > 0);
        d.host.pressBack();
        Assert.True(d.host.quitRequested);
        Assert.True(d.host.isDestroyed);
        // Quitting from a title that never loaded must not clear or overwrite the stored best
        // time.
        Assert.Equal(900, d.host.preferences.values[SaveKeys.bestTime(1)]);
    }

    [Fact]
    public void withoutTheCommonAtlasThePreloadWaitsForTheBackKeyAndItQuits()
    {
        var d = new FrontEndDriver(h => h.files.remove(atlasFile("common/images")));
        // Far beyond the sixty frames of a normal preload, so a preload still present is really
        // waiting. Glyphs are not counted here because the common font went with the atlas.
        d.host.step(200);
        var preload = Assert.IsType<IntroPreload>(d.scene);
        Assert.True(preload.loadFailed);
        Assert.True(d.logged("common/images"));
        d.host.tap(FrontEndDriver.H, 320);
        Assert.Same(preload, d.scene);
        d.host.pressBack();
        Assert.True(d.host.quitRequested);
    }

    [Fact]
    public void withoutTheSplashTheBackKeyGoesOnToTheTitle()
    {
        // Only the splash is lost. The common atlas still loads, so the error line can be drawn
        // and the game can go on.
        var d = new FrontEndDriver(h => h.files.remove(atlasFile("introPreload/images")));
        d.host.step(60);
        var preload = Assert.IsType<IntroPreload>(d.scene);
        Assert.True(preload.loadFailed);
        Assert.True(commonGlyphs(d) > 0);
        d.host.pressBack();
        d.waitFor<IntroMain>(ScenesCodes.SCENE_INTRO_MAIN);
    }

    [Fact]
    public void aMissingPictureLeavesTheSceneWorking()
    {
        // A frame list without one of the title's rectangles: logged, drawn as nothing, the scene runs.
        var d = new FrontEndDriver(h =>
        {
            string json = System.Text.Encoding.UTF8.GetString(h.files.read(atlasFile("introMain/images"))!);
            h.files.set(atlasFile("introMain/images"), json.Replace("\"cloud_1\"", "\"cloud_gone\""));
        });
        d.toTitle();
        // This also proves that the rename took effect: with cloud_1 still in the list nothing
        // would be logged.
        Assert.True(d.logged("Incorrect texture: cloud_1"));
        d.host.tap(FrontEndDriver.H, 400);
        d.waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
    }

    /// <summary>
    /// One case leaves the title without its text, the other names a picture that does not exist;
    /// both must end at the same default.
    /// </summary>
    [Theory]
    [InlineData("remove key")]
    [InlineData("unknown picture")]
    public void theTitleFallsBackToTheDefaultPictureWhenItsTextDoesNotNameOne(string damage)
    {
        var d = new FrontEndDriver(h =>
        {
            string json = System.Text.Encoding.UTF8.GetString(h.files.read("Texts/en.json")!);
            string changed = damage == "remove key"
                ? json.Replace("\"brimvane_image\"", "\"brimvane_image_gone\"")
                : System.Text.RegularExpressions.Regex.Replace(json, "\"brimvane_image\"\\s*:\\s*\"[^\"]*\"",
                    "\"brimvane_image\": \"title_xx\"");
            // Guards the test itself: if the key's spelling changed in the file, neither
            // replacement would match and the undamaged path would be tested.
            Assert.NotEqual(json, changed);
            h.files.set("Texts/en.json", changed);
        });
        var title = d.toTitle();
        Assert.Equal(com.nax.brimvanemb.scenes.introMain.SceneResources.DEFAULT_TITLE, title.sceneResources.titleName);
        Assert.True(title.sceneResources.title.totalFrames > 0);
        Assert.True(d.logged("No title picture"));
    }

    [Fact]
    public void eachLanguageShowsItsOwnTitlePicture()
    {
        var en = new FrontEndDriver().toTitle();
        string enTitle = en.sceneResources.titleName;
        var ru = new FrontEndDriver(h => h.locale.localeLanguage = "ru-RU").toTitle();
        Assert.NotEqual(enTitle, ru.sceneResources.titleName);
        // A different name alone could belong to a picture that failed to load, so the frames are
        // checked too.
        Assert.True(ru.sceneResources.title.totalFrames > 0);
    }
}
