/*
 * Opens chapter 1 with one of its files removed and checks how the failure ends: loading is marked
 * as failed, the log names the file, and the player returns to the chapter menu, either after a
 * wait or at once with the back key. The file has to be removed in prepare, before the chapter
 * starts loading.
 */
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game.level1;
using Xunit;

namespace Brimvane.Tests.level1.chapter;

/// <summary>A chapter-1 file that is missing: said in the log, nothing cut from it, back to the chapter menu, the save kept.</summary>
public class Level1LoadFailureTests
{
    [Theory]
    [InlineData("Images/level1_0/images.json", "Level 1 atlas failed to load: level1_0/images", false)]
    [InlineData("Images/level1_1/images.png", "Level 1 atlas failed to load: level1_1/images", false)]
    [InlineData("Images/level1_miniGames/images.json", "Level 1 atlas failed to load: level1_miniGames/images", true)]
    [InlineData("Sounds/level1.json", "Level 1 sound library failed to load: Sounds/level1", false)]
    [InlineData("Sounds/level1.json", "Level 1 sound library failed to load: Sounds/level1", true)]
    public void aMissingFileSendsThePlayerBackToTheChapterMenu(string missing, string logged, bool later)
    {
        using var c = new Chapter1Kit(prepare: c1 =>
        {
            c1.host.files.remove(missing);
            // Covers files that arrive at once and files that arrive later.
            c1.host.files.asynchronous = later;
            c1.setState(Level1Constants.STATE_EGG_CLICKS, 3);
            c1.settings.addInventoryItem(Chapter1Kit.LEVEL, Level1Constants.INVENTORY_BREAD, 4);
        }, settle: false);
        c.host.step(10);

        Assert.True(c.game.loadFailed);
        Assert.False(c.game.isInitialized());
        Assert.True(c.host.log.contains(logged));
        // A failed atlas must not be cut into sprites, which would log this second message.
        Assert.False(c.host.log.contains("Incorrect texture atlas"));
        Assert.Null(c.game.help);

        // The return is not immediate, so more frames are run before the scene and the save are
        // checked.
        c.host.step(70);
        Assert.Equal(ScenesCodes.SCENE_MENU_CHAPTERS, c.kit.lastSceneCode());
        Assert.Equal(3, c.kit.settings.getState(Chapter1Kit.LEVEL, Level1Constants.STATE_EGG_CLICKS));
        Assert.True(c.kit.settings.isInventoryItemExist(Chapter1Kit.LEVEL, Level1Constants.INVENTORY_BREAD));
    }

    /// <summary>
    /// Here no waiting time is run after the key press.
    /// </summary>
    [Fact]
    public void theBackKeyLeavesAChapterThatCouldNotLoad()
    {
        using var c = new Chapter1Kit(prepare: k => k.kit.host.files.remove("Images/level1_1/images.json"), settle: false);
        c.host.step(5);
        c.host.pressBack();
        Assert.Equal(ScenesCodes.SCENE_MENU_CHAPTERS, c.kit.lastSceneCode());
    }
}
