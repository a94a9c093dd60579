using com.nax.brimvanemb.scenes;
using Xunit;

namespace Brimvane.Tests.robust;

public sealed class BackKeyTests
{
    /// <summary>From every scene the back key, pressed a few times, reaches the title, and there it quits the game.</summary>
    [Theory]
    [InlineData(ScenesCodes.SCENE_INTRO_LOGO)]
    [InlineData(ScenesCodes.SCENE_INTRO_WELCOME)]
    [InlineData(ScenesCodes.SCENE_INTRO_END)]
    [InlineData(ScenesCodes.SCENE_INTRO_ABOUT)]
    [InlineData(ScenesCodes.SCENE_MENU_SETTINGS)]
    [InlineData(ScenesCodes.SCENE_MENU_CHAPTERS)]
    [InlineData(ScenesCodes.SCENE_INTRO_RATE)]
    [InlineData(ScenesCodes.SCENE_INTRO_PART2)]
    [InlineData(ScenesCodes.SCENE_INTRO_YOUTUBE)]
    [InlineData(ScenesCodes.SCENE_GAME)]
    public void theBackKeyLeadsFromEverySceneToTheTitleAndQuitsThere(int code)
    {
        var run = new GameRun();
        Assert.True(run.waitForTitle(), "the title did not come up after start");
        // The about scene returns where the settings menu, its only way in, says.
        if (code == ScenesCodes.SCENE_INTRO_ABOUT) run.settings!.aboutCloseScene = ScenesCodes.SCENE_MENU_SETTINGS;
        run.manager!.setScene(code);
        Assert.True(run.waitReady(), "scene " + code + " did not come up: " + SceneCodes.name(run.scene));
        Assert.Equal(code, run.code);

        int presses = run.backToTitle(out string trail);
        Assert.True(presses > 0, "the back key did not lead to the title: " + trail);

        run.host.back();
        run.step(60);
        Assert.True(run.host.isDestroyed, "the title's back key did not quit the game");
        Assert.Empty(run.saves.faults);
    }
}
