/*
 * Drives the jigsaw through simulated taps and drags, then checks that the model, the drawn
 * sprites, the stored state and the sounds agree. Tests begin with open, which may plant a saved
 * layout and then taps the box; dragPiece asks pressPoint for a spot where the wanted piece is on
 * top, and drawnCentre reads back where it was painted. Pieces are indexed 0 to 7 here, while
 * sprite names and messages count from 1. Positions hold x measured from the middle of the screen
 * and y from its top. Many checks depend on exact frame counts, so the number and order of step
 * calls matter.
 */
using System.Collections.Generic;
using System.Linq;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using com.nax.core.misc;
using com.nax.brimvanemb.scenes.game.level1.elements;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.puzzles;

/// <summary>The watermelon jigsaw inside box 2, played by dragging its pieces with the finger.</summary>
public class JigsawTests
{
    /// <summary>
    /// Piece centres of a fresh puzzle, in index order.
    /// </summary>
    private static readonly Vector2[] START =
    {
        new Vector2(128, 328), new Vector2(117, 214), new Vector2(-17, 153), new Vector2(-62, 282),
        new Vector2(-88, 468), new Vector2(-158, 270), new Vector2(61, 410), new Vector2(137, 473),
    };

    /// <summary>
    /// Piece centres of the solved picture, in the same index order as START, so PLACES[i] is where
    /// piece i belongs.
    /// </summary>
    private static readonly Vector2[] PLACES =
    {
        new Vector2(-96, 458), new Vector2(-105, 363), new Vector2(65, 459), new Vector2(136, 343),
        new Vector2(59, 332), new Vector2(1, 303), new Vector2(61, 185), new Vector2(-62, 211),
    };

    /// <summary>
    /// Flattens positions to x0, y0, x1, y1 and so on, the layout of the saved array: 8 pieces give
    /// 16 numbers, piece i at 2 * i and 2 * i + 1. The cast drops fractions, which costs nothing
    /// for the whole numbers used here.
    /// </summary>
    private static int[] stored(Vector2[] positions) => positions.SelectMany(p => new[] { (int)p.x, (int)p.y }).ToArray();

    /// <summary>Box 2 in the middle of the screen with its puzzle opened by a tap.</summary>
    private static Chapter1Kit open(int[]? saved = null)
    {
        var c = Chapter1Kit.lookingAt(Chapter1Kit.BOX2_X, saved == null ? null
            : k => k.kit.settings.setArrState(Chapter1Kit.LEVEL, C.ARR_STATE_BOX_2, saved));
        c.tap(c.element<ElementBox2>(), 0, 440);
        return c;
    }

    /// <summary>
    /// IsType wants exactly this type, so call it only while the jigsaw is the active game; null or
    /// another game fails the test.
    /// </summary>
    private static MiniGameBox2 screen(Chapter1Kit c) => Assert.IsType<MiniGameBox2>(c.game.miniGameManager.activeGame);

    /// <summary>
    /// A point on the screen where a press takes the piece: inside one of its circles (the given
    /// one, or any) and not under a piece with a higher number.
    /// </summary>
    private static (int x, int y) pressPoint(MiniGameBox2 s, int piece, int? circle = null)
    {
        Vector2 p = s.model.positions[piece];
        // Circles come as flat triples: x offset and y offset from the piece's position, then
        // radius.
        int[] c = MiniGameBox2.PIECE_CIRCLES[piece];
        for (int k = 0; k < c.Length / 3; k++)
        {
            if (circle != null && k != circle) continue;
            int r = c[3 * k + 2];
            // Tries the circle's centre, then points half a radius to each side, since a higher
            // piece may cover the centre while part of the circle stays free.
            foreach (var (ox, oy) in new[] { (0, 0), (r / 2, 0), (-r / 2, 0), (0, r / 2), (0, -r / 2) })
            {
                int x = (int)(Chapter1Kit.SCREEN_MIDDLE + p.x + c[3 * k] + ox), y = (int)(p.y + c[3 * k + 1] + oy);
                int[] hits = s.hitAreasList.hitTest(x, y, Chapter1Kit.SCREEN_MIDDLE, 0);
                // hitTest gives the indices of the pieces under the point; the highest takes the
                // press, so the wanted piece must be the maximum. The point must also lie inside
                // the 800 by 640 screen.
                if (hits.Length > 0 && hits.Max() == piece && x > 0 && x < 800 && y > 0 && y < 640) return (x, y);
            }
        }
        throw new Xunit.Sdk.XunitException("no free point to press piece " + (piece + 1));
    }

    /// <summary>Drags a piece so that it lies at the given position when the finger lets go.</summary>
    private static void dragPiece(Chapter1Kit c, int piece, Vector2 to, int? circle = null)
    {
        MiniGameBox2 s = screen(c);
        var (px, py) = pressPoint(s, piece, circle);
        Vector2 p = s.model.positions[piece];
        // The finger travels the piece's own displacement, so it doesn't matter where on the piece
        // it was pressed.
        float dx = to.x - p.x, dy = to.y - p.y;
        // One move per 25 units, at least two. From (-62, 282) to (0, 560) is about 285 units,
        // which gives 11 moves.
        int steps = System.Math.Max(2, (int)(System.Math.Sqrt(dx * dx + dy * dy) / 25));
        c.host.drag(px, py, px + dx, py + dy, steps);
    }

    private static Vector2 drawnCentre(Chapter1Kit c, int piece)
    {
        // Single also fails the test when the piece is drawn twice or not at all. Rounding hides
        // the last fraction of a slide.
        DrawnSprite d = c.screen().sprites("big_watermelon_p" + (piece + 1)).Single();
        return new Vector2((float)System.Math.Round(d.cx - Chapter1Kit.SCREEN_MIDDLE), (float)System.Math.Round(d.cy));
    }

    [Fact]
    public void aTapOnTheBoxOpensThePiecesAndTapsBesideThePictureNeverCloseIt()
    {
        using var c = open();
        var sounds = c.game.gameSounds!;
        Assert.Equal(1, c.plays(sounds.click));
        MiniGameBox2 s = screen(c);
        Assert.Equal(C.HELP_BOX_2, s.helpSettingsId);
        for (int i = 0; i < 8; i++) Assert.Equal(START[i], drawnCentre(c, i));

        foreach (var (x, y) in new[] { (20, 620), (790, 400), (400, 630), (150, 30) })
        {
            c.host.tap(x, y);
            Assert.True(c.game.miniGameManager.isActive());
            Assert.Equal(-1, s.draggedItem);
        }
        // A press on no piece takes nothing and makes no sound.
        Assert.Equal(1, c.plays(sounds.click));

        c.host.tap(GameSceneKit.BACK_X, GameSceneKit.BACK_Y);
        Assert.False(c.game.miniGameManager.isActive());
    }

    [Fact]
    public void placingEveryPieceSolvesThePictureAndTheScissorsFallOutOnceItCloses()
    {
        using var c = open();
        var sounds = c.game.gameSounds!;
        // Piece 0 is held back, so the checks below see seven placed pieces and no completion yet.
        for (int i = 7; i >= 1; i--) dragPiece(c, i, PLACES[i]);
        Assert.Equal(0, c.plays(sounds.complete));
        Assert.False(c.level.modelBox2.gameCompleted);

        dragPiece(c, 0, PLACES[0]);
        Assert.Equal(1, c.plays(sounds.complete));
        Assert.Equal(1, c.state(C.STATE_BOX2_COMPLETED));
        Assert.Equal(stored(PLACES), c.arrState(C.ARR_STATE_BOX_2));
        for (int i = 0; i < 8; i++) Assert.Equal(PLACES[i], drawnCentre(c, i));

        // The solved picture stays for 49 frames and closes on the 50th; the scissors start to
        // fall one frame later.
        c.host.step(49);
        Assert.True(c.game.miniGameManager.isActive());
        c.host.step();
        Assert.False(c.game.miniGameManager.isActive());
        Assert.Equal(0, c.plays(sounds.keyDropDown));
        c.host.step();
        Assert.Equal(1, c.plays(sounds.keyDropDown));
        Assert.True(c.element<ElementBox2>().itemScissors.isActive());

        c.host.step(80);
        var scissors = c.element<ElementBox2>().itemScissors;
        Assert.Equal(630, scissors.getY());
        Assert.True(scissors.getX() < 0, "the scissors drift to the left");
        // getX is measured from the middle of the screen, so the middle is added to get a tap
        // position.
        c.host.tap(Chapter1Kit.SCREEN_MIDDLE + scissors.getX(), 585);
        Assert.Equal(1, c.plays(sounds.itemPick));
        Assert.True(c.game.inventory.isInventoryItemExist(C.INVENTORY_SCISSORS));
        Assert.Equal(1, c.state(C.STATE_SCISSORS_TAKEN));
        Assert.False(scissors.isActive());
    }

    [Fact]
    public void ofPiecesOverlappingUnderTheFingerThePressTakesTheHighest()
    {
        using var c = open();
        MiniGameBox2 s = screen(c);
        // The pieces lie apart at the start: lay piece 2 over piece 6.
        dragPiece(c, 1, START[5]);
        // The drag above has already clicked, so the later check counts from here.
        int clicks = c.plays(c.game.gameSounds!.click);
        (int x, int y, int[] hits)? found = null;
        for (int y = 100; y < 600 && found == null; y += 3)
            for (int x = 150; x < 650 && found == null; x += 3)
            {
                // A piece has several circles and could be reported more than once; Distinct makes
                // a length of 2 mean two different pieces.
                int[] hits = s.hitAreasList.hitTest(x, y, Chapter1Kit.SCREEN_MIDDLE, 0).Distinct().ToArray();
                if (hits.Length >= 2) found = (x, y, hits);
            }
        Assert.NotNull(found);
        var (px, py, under) = found.Value;
        c.kit.press(px, py);
        Assert.Equal(new[] { 1, 5 }, under.OrderBy(i => i).ToArray());
        Assert.Equal(5, s.draggedItem);
        Assert.Equal(clicks + 1, c.plays(c.game.gameSounds!.click));
        c.kit.release(px, py);
        Assert.Equal(-1, s.draggedItem);
    }

    /// <summary>
    /// The limits are -300 to 300 for x and 40 to 600 for y. Piece 7 starts at (137, 473): moved by
    /// -500 it would reach x = -363 and stops at -300; moved down by 150 it would reach 623 and
    /// stops at 600. The circle column chooses which part of the piece is pressed.
    /// </summary>
    [Theory]
    [InlineData(7, -500, 0, null, -300, 473)]
    [InlineData(5, 500, 0, null, 300, 270)]
    [InlineData(6, 0, -400, 0, 61, 40)]
    [InlineData(7, 0, 150, 2, 137, 600)]
    public void aDraggedPieceStopsAtTheEdgesWhileTheFingerGoesOn(int piece, int dx, int dy, int? circle, int x, int y)
    {
        using var c = open();
        MiniGameBox2 s = screen(c);
        var (px, py) = pressPoint(s, piece, circle);
        c.kit.press(px, py);
        // Multiplying before dividing makes the tenth move land exactly on the full distance.
        for (int i = 1; i <= 10; i++) c.kit.moveTo(px + dx * i / 10, py + dy * i / 10);
        Assert.Equal(new Vector2(x, y), s.model.positions[piece]);
        Assert.Equal(new Vector2(x, y), drawnCentre(c, piece));
        c.kit.release(px + dx, py + dy);
        Assert.Equal(new[] { x, y }, c.arrState(C.ARR_STATE_BOX_2).Skip(2 * piece).Take(2).ToArray());
    }

    /// <summary>
    /// The reach is a straight-line distance: 15 units still slides and 16 does not. The offset (9,
    /// 12) is also 15 away, as 81 + 144 = 225.
    /// </summary>
    [Theory]
    [InlineData(15, 0, true)]
    [InlineData(0, -15, true)]
    [InlineData(9, 12, true)]
    [InlineData(16, 0, false)]
    [InlineData(0, 16, false)]
    public void aPieceLetGoNearItsPlaceSlidesOntoIt(int dx, int dy, bool slides)
    {
        using var c = open();
        Vector2 near = new Vector2(PLACES[3].x + dx, PLACES[3].y + dy);
        dragPiece(c, 3, near);
        // Gives the slide time to come within 0.05 of the place; a piece out of reach must not
        // have moved at all.
        c.host.step(12);
        Vector2 p = c.level.modelBox2.positions[3];
        if (slides) Assert.True(Common.distance(p.x, p.y, PLACES[3].x, PLACES[3].y) < 0.05f, "slid to " + p);
        else Assert.Equal(near, p);
        Assert.Equal(slides ? PLACES[3] : near, drawnCentre(c, 3));
        Assert.False(c.level.modelBox2.gameCompleted);
    }

    [Fact]
    public void thePictureIsSolvedAtTheReleaseThatLeavesTheLastPieceNearItsPlace()
    {
        // Works on a copy, because PLACES is shared by the tests. Only piece 0 is left to place.
        Vector2[] almost = (Vector2[])PLACES.Clone();
        almost[0] = START[0];
        using var c = open(stored(almost));
        dragPiece(c, 0, new Vector2(PLACES[0].x + 15, PLACES[0].y));
        Assert.True(c.level.modelBox2.gameCompleted);
        Assert.Equal(1, c.plays(c.game.gameSounds!.complete));
        // Stored as let go, before it slid in.
        Assert.Equal(new[] { (int)PLACES[0].x + 15, (int)PLACES[0].y }, c.arrState(C.ARR_STATE_BOX_2).Take(2).ToArray());
        c.host.step(49);
        Assert.True(c.game.miniGameManager.isActive());
        c.host.step();
        Assert.False(c.game.miniGameManager.isActive());
        // The closing screen stores where the piece slid to.
        Assert.Equal(stored(PLACES), c.arrState(C.ARR_STATE_BOX_2));
    }

    [Fact]
    public void aSkippedPuzzleShowsEveryPieceOnItsPlaceOnTheScreenAndOnTheLid()
    {
        using var c = open();
        // Moves a piece well off its place first, so the skip has something to put right.
        dragPiece(c, 4, new Vector2(0, 560));
        c.help.processUnlockPuzzle(C.HELP_BOX_2);
        Assert.Equal(1, c.plays(c.game.gameSounds!.complete));
        c.host.step();
        for (int i = 0; i < 8; i++) Assert.Equal(PLACES[i], drawnCentre(c, i));
        c.host.step(49);
        Assert.True(c.game.miniGameManager.isActive());
        c.host.step();
        Assert.False(c.game.miniGameManager.isActive());
        c.host.step(60);
        for (int i = 0; i < 8; i++)
        {
            DrawnSprite mini = c.screen().sprites("box2_p" + (i + 1)).Single();
            // The lid shows the picture at a tenth of its size, around a point 2 right of the
            // middle and 444 down. Piece 0 at (-96, 458) is expected 7.6 left of the middle and at
            // y = 489.8.
            Assert.Equal(Chapter1Kit.SCREEN_MIDDLE + 2 + PLACES[i].x / 10, mini.cx, 1);
            Assert.Equal(444 + PLACES[i].y / 10, mini.cy, 1);
        }
    }

    [Fact]
    public void leavingWithTheBackButtonKeepsThePositionsOfTheLastRelease()
    {
        // Not a using variable, because c is assigned again by rebuild; the block below disposes
        // the rebuilt kit.
        var c = open();
        dragPiece(c, 3, new Vector2(0, 560));
        dragPiece(c, 0, new Vector2(-200, 100));
        c.host.tap(GameSceneKit.BACK_X, GameSceneKit.BACK_Y);
        Assert.False(c.game.miniGameManager.isActive());

        c = c.rebuild(quit: false);
        using (c)
        {
            Vector2[] expected = (Vector2[])START.Clone();
            expected[3] = new Vector2(0, 560);
            expected[0] = new Vector2(-200, 100);
            // Read before the box is tapped again, so the positions come from loading the level
            // and not from opening the screen.
            Assert.Equal(expected, c.level.modelBox2.positions);
            Assert.False(c.level.modelBox2.gameCompleted);
            c.tap(c.element<ElementBox2>(), 0, 440);
            for (int i = 0; i < 8; i++) Assert.Equal(expected[i], drawnCentre(c, i));
        }
    }

    /// <summary>
    /// Broken variants of a good array: one number short, one too many, then single values one unit
    /// past a limit. Even indices hold x and odd ones y, so index 6 is the x of piece 3 and index
    /// 15 the y of piece 7.
    /// </summary>
    public static IEnumerable<object[]> damagedPositions()
    {
        int[] good = stored(START);
        int[] with(int index, int value)
        {
            // Clones first, so one case's bad value doesn't carry over into the next.
            int[] a = (int[])good.Clone();
            a[index] = value;
            return a;
        }
        yield return new object[] { good.Take(15).ToArray() };
        yield return new object[] { good.Concat(new[] { 0 }).ToArray() };
        yield return new object[] { with(0, 301) };
        yield return new object[] { with(6, -301) };
        yield return new object[] { with(1, 39) };
        yield return new object[] { with(15, 601) };
    }

    [Theory]
    [MemberData(nameof(damagedPositions))]
    public void aDamagedSavedJigsawStartsAfreshWithALogLine(int[] saved)
    {
        using var c = open(saved);
        Assert.Equal(START, c.level.modelBox2.positions);
        for (int i = 0; i < 8; i++) Assert.Equal(START[i], drawnCentre(c, i));
        Assert.True(c.host.log.contains("Jigsaw of box 2"));
    }
}
