/*
 * Checks the sliding picture, lamp, shelf path and jigsaw models of chapter 2 without playing them
 * through their screens. Each test enters the chapter in a headless kit, builds a model over the
 * running game and compares its fields with the saved states or the host's log. A save that a
 * model is to restore has to be written in the callback given to enter, which runs before the game
 * is entered. The model works on the kit's settings, so what it writes can be read back from there
 * or picked up by a second model.
 */
using System.Linq;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.puzzles;

/// <summary>
/// The house chapter's puzzle models on their own, over the save of chapter 2: what they restore,
/// what they refuse to restore, and the rules a screen cannot show.
/// </summary>
public class Level2ModelsTests
{
    private const int LEVEL = 2;

    /// <summary>
    /// The caller owns the returned kit and disposes it through a separate "using var _ = kit",
    /// because a deconstructed tuple cannot itself be declared with using.
    /// </summary>
    private static (GameSceneKit kit, Game game) enter(System.Action<GameSceneKit>? before = null)
    {
        var kit = new GameSceneKit();
        before?.Invoke(kit);
        Game game = kit.enter(g => new TestLevel(g), activeLevel: LEVEL);
        kit.settle();
        return (kit, game);
    }

    /// <summary>
    /// Reads the 3 by 2 picture row by row although field is stored by column: i = 4 gives
    /// field[1][1], the middle of the bottom row.
    /// </summary>
    private static int[] flat(ModelPic2 m) =>
        Enumerable.Range(0, 6).Select(i => m.field[i % 3][i / 3]).ToArray();

    [Fact]
    public void theSecondPictureStartsWithItsGapBottomRightAndSlidesTheTileLeftOfItRight()
    {
        var (kit, game) = enter();
        using var _ = kit;
        var m = new ModelPic2(game);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 0 }, flat(m));
        // The top left tile has tiles to its right and below, so there is no gap to move into.
        Assert.Equal(ModelPic2.DIR_NONE, m.toggleBlock(0, 0));
        // The layout is saved even when nothing moved.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 0 }, kit.settings.getArrState(LEVEL, C.ARR_STATE_PIC_2));
        // Column 1, row 1 is index 4 in row order and the gap is at 5, so the tile goes right and
        // the gap moves to 4. That opens the way down for the tile at index 1.
        Assert.Equal(ModelPic2.DIR_RIGHT, m.toggleBlock(1, 1));
        Assert.Equal(new[] { 1, 1, 1, 1, 0, 1 }, kit.settings.getArrState(LEVEL, C.ARR_STATE_PIC_2));
        Assert.Equal(ModelPic2.DIR_DOWN, m.toggleBlock(1, 0));
        Assert.Equal(new[] { 1, 0, 1, 1, 1, 1 }, flat(m));
    }

    /// <summary>
    /// The cases are a valid layout with its gap at index 1, four entries instead of six, a value
    /// other than 0 and 1, no gap, and two gaps. The valid one must be kept without a log line; the
    /// others must give the starting layout and log it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 1, 1, 1, 1 }, new[] { 1, 0, 1, 1, 1, 1 }, false)]
    [InlineData(new[] { 1, 1, 1, 1 }, new[] { 1, 1, 1, 1, 1, 0 }, true)]
    [InlineData(new[] { 1, 1, 7, 1, 1, 0 }, new[] { 1, 1, 1, 1, 1, 0 }, true)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, new[] { 1, 1, 1, 1, 1, 0 }, true)]
    [InlineData(new[] { 0, 1, 1, 1, 1, 0 }, new[] { 1, 1, 1, 1, 1, 0 }, true)]
    public void aDamagedSecondPictureLayoutStartsTheCoverAfresh(int[] saved, int[] expected, bool logged)
    {
        var (kit, game) = enter(k => k.settings.setArrState(LEVEL, C.ARR_STATE_PIC_2, saved));
        using var _ = kit;
        var m = new ModelPic2(game);
        Assert.Equal(expected, flat(m));
        Assert.Equal(logged, kit.host.log.contains("Second picture: the saved tiles"));
    }

    [Fact]
    public void aTileBesideTwoGapsMovesIntoOneOfThemAndIsNeverCopied()
    {
        // Only a damaged save could hold two gaps; the model is given one directly.
        var (kit, game) = enter();
        using var _ = kit;
        var m = new ModelPic2(game);
        // The outer array holds columns, so the gaps are top left and top right with the tapped
        // tile between them. In row order 0, 1, 0, 1, 1, 1 becomes 1, 0, 0, 1, 1, 1.
        m.field = new[] { new[] { 0, 1 }, new[] { 1, 1 }, new[] { 0, 1 } };
        Assert.Equal(ModelPic2.DIR_LEFT, m.toggleBlock(1, 0));
        Assert.Equal(new[] { 1, 0, 0, 1, 1, 1 }, flat(m));
        // Four tiles must remain; a tile copied into both gaps would make the sum five.
        Assert.Equal(5, flat(m).Sum() + 1);
    }

    [Fact]
    public void theLampsComeDownOneAfterAnotherAndRiseAgain()
    {
        var (kit, game) = enter();
        using var _ = kit;
        var m = new ModelLamps(game);
        Assert.Equal(new[] { 120, -30, -30, -30 }, m.lampY);
        m.hitLamp(0);
        // A larger y hangs lower: in 18 updates lamp 1 comes from -30 to 150 and lamp 0 from 120
        // to 200.
        for (int f = 0; f < 18; f++) m.update();
        Assert.Equal(150, m.lampY[1]);
        Assert.Equal(200, m.lampY[0]);
        // f carries on from 18, so 99 updates have run since the hit, and lamp 1 must still be
        // down.
        for (int f = 18; f < 99; f++) m.update();
        Assert.Equal(150, m.lampY[1]);
        // This makes 200 updates in all. Lamp 0 ends at 119, not at the 120 it started from, and
        // the test pins that exact value.
        for (int f = 0; f < 101; f++) m.update();
        Assert.Equal(new[] { 119, -30, -30, -30 }, m.lampY);
        // The key lamp lowers no lamp after it.
        m.hitLamp(3);
        // Lamp 3 is the last of the four entries, so looking for a next lamp would run past the
        // end.
        m.update();
        Assert.Equal(99, m.lampTime[3]);
    }

    [Fact]
    public void theShelfPathBoardAsksForItsSixNumberedSteps()
    {
        var (kit, game) = enter();
        using var _ = kit;
        var m = new ModelShelfBox(game);
        // The positive cells keep their order in FIELD, so this pins where the numbers stand
        // relative to each other, not just which ones occur.
        Assert.Equal(new[] { 1, 12, 16, 3, 10, 6 }, m.FIELD.Where(v => v > 0).ToArray());
        Assert.False(m.gameCompleted);
        m.setGameComplete();
        Assert.Equal(1, kit.settings.getState(LEVEL, C.STATE_SHELF_BOX_COMPLETED));
        // The second model can learn of the completion only through the shared game and its save.
        Assert.True(new ModelShelfBox(game).gameCompleted);
    }

    /// <summary>
    /// Sixteen pieces need 32 numbers, an x and a y each, so 31 is refused for its length and an
    /// offset of 400 for its values.
    /// </summary>
    [Theory]
    [InlineData(31, 0, true)]
    [InlineData(32, 400, true)]
    [InlineData(32, 0, false)]
    public void damagedJigsawPositionsStartTheFirstPictureAfresh(int length, int offBy, bool logged)
    {
        int[] saved = new int[length];
        // Testing i + 1 keeps the paired write inside an odd array: with 31 entries the last one,
        // index 30, stays 0.
        for (int i = 0; i + 1 < length; i += 2)
        {
            saved[i] = -100 + offBy;
            saved[i + 1] = 300;
        }
        var (kit, game) = enter(k => k.settings.setArrState(LEVEL, C.ARR_STATE_PIC_PUZZLE, saved));
        using var _ = kit;
        var m = new ModelPicPuzzle(game);
        Assert.Equal(logged, kit.host.log.contains("Jigsaw of the first picture"));
        // A fresh layout puts piece 0 at x 59, while an accepted save leaves it at the saved -100.
        Assert.Equal(logged ? 59 : -100, m.positions[0].x);
    }

    [Fact]
    public void theJigsawRestoresPiecesAtTheirStartBeyondTheDragBoxAndSinksPlacedOnes()
    {
        // Piece 8 starts at (162, 144), outside the box a drag keeps pieces in; piece 0 lies 3 from its place.
        var start = new ModelPicPuzzle(new GameSceneKit().enter(g => new TestLevel(g), activeLevel: LEVEL));
        // Piece p takes entries 2p and 2p + 1, so the two entries overwritten next move piece 0
        // alone.
        int[] saved = start.positions.SelectMany(p => new[] { (int)p.x, (int)p.y }).ToArray();
        saved[0] = -133;
        saved[1] = 170;
        var (kit, game) = enter(k => k.settings.setArrState(LEVEL, C.ARR_STATE_PIC_PUZZLE, saved));
        using var _ = kit;
        var m = new ModelPicPuzzle(game);
        Assert.False(kit.host.log.contains("Jigsaw of the first picture"));
        Assert.Equal(162, m.positions[8].x);
        // The save holds whole numbers, so the half shows that the model moved the piece from -133
        // onto its place.
        Assert.Equal(-134.5f, m.positions[0].x);
        // order runs from the bottom piece to the top one; a placed piece goes to index 0 so that
        // it cannot cover loose ones.
        Assert.Equal(0, m.order[0]);
        // These pieces have saved positions too, yet stay hidden: a position alone does not make a
        // piece visible.
        Assert.False(m.visible[2]);
        Assert.False(m.visible[4]);
        Assert.False(m.visible[10]);
    }

    [Fact]
    public void aBroughtPieceGoesOnTopAndThePaidSkipFinishesThePictureAndTakesThePieces()
    {
        var (kit, game) = enter();
        using var _ = kit;
        game.inventory.addItem(C.INVENTORY_PUZZLE_2);
        var m = new ModelPicPuzzle(game);
        // The argument counts from 0, so 1 goes with the PUZZLE_2 item and state, and it reveals
        // piece 4 of the picture.
        m.setPuzzleVisible(1);
        Assert.True(m.visible[4]);
        Assert.Equal(4, m.order[15]);
        Assert.Equal(1, kit.settings.getState(LEVEL, C.STATE_PUZZLE_2_PLACED));
        // Showing the piece is not enough, since the pieces are not yet on their targets.
        m.checkGameComplete();
        Assert.False(m.gameCompleted);

        m.setGameComplete();
        Assert.True(m.gameCompleted);
        Assert.Equal(m.TARGET_POSITIONS, m.positions);
        Assert.True(m.visible.All(v => v));
        Assert.False(game.inventory.isInventoryItemExist(C.INVENTORY_PUZZLE_2));
        // The ids are written as numbers, so renumbering these states in the constants would make
        // the test fail.
        foreach (int s in new[] { 19, 23, 24, 25, 26, 27, 28, 29, 30, 31 }) Assert.Equal(1, kit.settings.getState(LEVEL, s));
    }
}
