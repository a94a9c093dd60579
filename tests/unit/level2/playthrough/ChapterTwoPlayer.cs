using System.IO;
using Brimvane.Headless;
using Brimvane.Tests.chapters;
using Brimvane.Tests.Desktop;
using Brimvane.Tests.level1.playthrough;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level2;
using Xunit;

namespace Brimvane.Tests.level2.playthrough;

/// <summary>The player of the whole game on the house chapter.</summary>
public sealed class ChapterTwoPlayer : ChapterPlayer
{
    public const int LEVEL = 2;
    /// <summary>The panorama is grabbed low down, under the furniture.</summary>
    public const int SCROLL_Y = 625;

    /// <param name="preferences">The store to start from; by default a new save on which chapter 1 was finished.</param>
    /// <param name="newSave">Start from an empty store instead (chapter 2 still locked).</param>
    public ChapterTwoPlayer(AdMode ads, HeadlessPreferences? preferences = null, bool newSave = false)
        : base(LEVEL, SCROLL_Y, ads, newSave ? null : preferences ?? unlocked()) { }

    /// <summary>A new save on which chapter 1 has been finished once, so that the house chapter can be chosen.</summary>
    public static HeadlessPreferences unlocked()
    {
        var prefs = new HeadlessPreferences();
        prefs.setInt("level_1_bestTime", 30 * 60 * 12);
        prefs.setInt("level_1_state3", 1);
        prefs.setInt("level_1_state0", 2);
        prefs.setInt("activeLevel", 2);
        prefs.save();
        return prefs.afterRestart();
    }

    /// <summary>
    /// A new save on which chapter 1 is played as its committed script plays it (advertisements
    /// off), which unlocks the house; then its story is tapped through to the house chapter's card.
    /// </summary>
    public static ChapterTwoPlayer afterChapterOneByItsScript()
    {
        var p = new ChapterTwoPlayer(AdMode.Off, newSave: true);
        p.replay(File.ReadAllText(Path.Combine(DesktopRunner.repoRoot(), ChapterOnePlaythroughTests.SCRIPT)));
        Assert.True(p.settings.getBestTime(1) > 0, "chapter 1's script did not finish chapter 1");
        p.waitFor(ScenesCodes.SCENE_INTRO_END, 400);
        p.storyToChapterMenu();
        return p;
    }

    public Level2 level => (Level2)game.level!;
    public Level2Help help2 => (Level2Help)game.help!;

    protected override ElementsList elementsOf(ILevel l) => ((Level2)l).elementsList;

    protected override void checkChapter()
    {
        Assert.IsType<Level2>(game.level);
        Assert.Equal(Level2.TOTAL_LENGTH, game.totalLength);
    }
}
