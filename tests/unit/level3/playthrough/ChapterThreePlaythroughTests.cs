using System.Linq;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.playthrough;

/// <summary>
/// The cell chapter from its card in the chapter menu (chapters 1 and 2 played) to the story after
/// it: along its hints with every skip bought, and left and taken up again through the menu's
/// continue along the way.
/// </summary>
public class ChapterThreePlaythroughTests
{
    private static int[] saved(Chapter3Session s, int arrId)
    {
        var p = s.host.preferences.saved;
        int n = p.TryGetValue("level_3_arrLength" + arrId, out object? v) ? (int)v : 0;
        return Enumerable.Range(0, n).Select(m => (int)p["level_3_arrState" + arrId + "_" + m]).ToArray();
    }

    [Fact]
    public void aNewChapterAlongItsHintsWithEverySkipBoughtEndsOnTheStoryAfterIt()
    {
        var s = new Chapter3Session(Chapter3Session.chapterThreeUnlocked());
        s.startNewChapter();
        var p = new HintPlayer(s);
        p.play();
        Assert.Equal(Enumerable.Range(1, 58), p.played.OrderBy(n => n));
        foreach (int id in Enumerable.Range(C.HELP_BRICKS, 8)) Assert.Equal(1, s.state(id));
        p.finishesTheChapter(0);
    }

    [Fact]
    public void aNewChapterWithTheCameraTheClothesTheMirrorAndTheDrawingSolvedByHandEndsOnTheStoryAfterIt()
    {
        var s = new Chapter3Session(Chapter3Session.chapterThreeUnlocked());
        s.startNewChapter();
        var p = new HintPlayer(s, roomsByHand: true);
        p.play();
        Assert.Equal(Enumerable.Range(1, 58), p.played.OrderBy(n => n));
        foreach (int id in new[] { C.HELP_CAMERA, C.HELP_CUPBOARD, C.HELP_AIRCOND }) Assert.Equal(0, s.state(id));
        Assert.Equal(new[] { 1, 0, 1, 2, 1 }, s.level.modelCamera.state);
        p.finishesTheChapter(0);
    }

    [Fact]
    [Trait("Speed", "Slow")]
    public void aChapterLeftMidMirrorAndMidCupboardIsTakenUpAgainThroughTheMenusContinueAndFinished()
    {
        var s = new Chapter3Session(Chapter3Session.chapterThreeUnlocked());
        s.startNewChapter();
        var p = new HintPlayer(s);

        // Half the mirror painted, then the back key: the chapter menu, and back in by continue.
        p.play(until: 33);
        var mirror = s.element<ElementMirror>();
        s.deselect();
        s.scrollTo(mirror.x);
        s.select(C.INVENTORY_BRUSH_COLOR);
        p.paint(mirror, 135, 210);
        int[] half = s.settings.getArrState(3, C.ARR_STATE_MIRROR_PAINT).ToArray();
        Assert.InRange(half.Sum(), 10, 70);
        s.back();
        s.waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
        s.continueFromMenu();
        Assert.Equal(half, s.settings.getArrState(3, C.ARR_STATE_MIRROR_PAINT));
        Assert.Equal(half.Sum(), s.element<ElementMirror>().paintState.Count(x => x));
        Assert.True(s.holds(C.INVENTORY_BRUSH_COLOR));

        // The mirror finished; on to the cupboard's clothes, three of them sorted, then the window closed.
        p.play(until: 44);
        var cupboard = s.element<ElementCupboard>();
        s.deselect();
        s.scrollTo(cupboard.x);
        s.tapPoint(cupboard, "HIT_DOOR", 5);
        Assert.True(s.game.miniGameManager.activeGame is MiniGameCupboard);
        p.sortPieces(0, 5, 9);
        int[] sorted = s.settings.getArrState(3, C.ARR_STATE_CUPBOARD).ToArray();
        s.closeAndStartAgain();
        s.toChapterMenu();
        s.continueFromMenu();
        Assert.Equal(sorted, s.settings.getArrState(3, C.ARR_STATE_CUPBOARD));

        // The cupboard open again, two more pieces dragged, and the process killed: what the store had comes back.
        s.scrollTo(s.element<ElementCupboard>().x);
        s.tapPoint(s.element<ElementCupboard>(), "HIT_DOOR", 5);
        Assert.True(s.game.miniGameManager.activeGame is MiniGameCupboard);
        p.sortPieces(1, 6);
        int[] inStore = saved(s, C.ARR_STATE_CUPBOARD);
        s.killAndStartAgain();
        s.toChapterMenu();
        s.continueFromMenu();
        Assert.Equal(inStore, s.settings.getArrState(3, C.ARR_STATE_CUPBOARD));

        p = new HintPlayer(s);
        p.play();
        p.finishesTheChapter(0);
    }
}
