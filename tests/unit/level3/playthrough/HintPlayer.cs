using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Tests.level3;
using Brimvane.Tests.level3.puzzles;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;
using E = com.nax.brimvanemb.scenes.game.level3.Level3Elements;

namespace Brimvane.Tests.level3.playthrough;

/// <summary>
/// Plays the cell chapter the way its hints say: the help button (paid with an advertisement)
/// shows the next step, the player scrolls there and does it with the item the hint shows, and a
/// puzzle with a skip is bought through the help button; the mirror, which has none, is painted by
/// hand. Or, played all by hand, the same steps in turn with no hint asked for and every puzzle
/// solved. Door 4's locks and door, which the chain does not cover, are opened at the end.
/// </summary>
public sealed class HintPlayer
{
    public readonly Chapter3Session s;
    public readonly List<int> played = new List<int>();
    /// <summary>How many times the step on hand has been played (by hand a step is done again only if a go did not do it).</summary>
    private int tries;
    /// <summary>The camera, the cupboard's clothes and the air conditioner's drawing are solved by hand instead of bought.</summary>
    public readonly bool roomsByHand;
    /// <summary>
    /// No hint asked and nothing bought: the player does the chain's steps in turn as one who knows
    /// the way, and solves every puzzle by hand, the first part's locks, bricks and alarm as well.
    /// </summary>
    public readonly bool allByHand;

    public HintPlayer(Chapter3Session session, bool roomsByHand = false, bool allByHand = false)
    {
        s = session;
        this.roomsByHand = roomsByHand || allByHand;
        this.allByHand = allByHand;
    }

    private static int helpX => GameManager.GAME_WIDTH - SLevelHelp.BUTTON_RIGHT;

    /// <summary>The help button, once an advertisement is ready; the reward arrives when it closes.</summary>
    public void pressHelp()
    {
        for (int i = 0; i < 300 && !(s.manager.videoAdManager?.isVideoLoaded(true) ?? false); i++) s.step();
        s.waitForInput();
        s.tap(helpX, SLevelHelp.BUTTON_Y);
        s.waitForInput();
        s.step(2);
    }

    /// <summary>Plays on until the step on show would be <paramref name="until"/> (not played), or to the chain's end.</summary>
    public void play(int until = int.MaxValue)
    {
        for (int guard = 0; guard < 400; guard++)
        {
            if (allByHand)
            {
                int next = s.firstOpenStep();
                if (next == 0 || next >= until) return;
                if (played.Count == 0 || played[^1] != next)
                {
                    played.Add(next);
                    tries = 0;
                }
                Assert.True(played.Count(n => n == next) == 1, "step " + next + " came back");
                Assert.True(++tries <= 3, "step " + next + " is still not done after three goes");
                playStep(s.help.helpList[next - 1]);
                continue;
            }
            HelpItem? active = s.help.getActiveHelp();
            if (active == null)
            {
                if (!s.help.isAvailable) return;
                pressHelp();
                continue;
            }
            int number = s.help.activeHelp;
            if (number >= until) return;
            if (played.Count == 0 || played[^1] != number) played.Add(number);
            Assert.True(played.Count(n => n == number) == 1, "step " + number + " came back");
            playStep(active);
        }
        throw new InvalidOperationException("the chain did not end");
    }

    public void playStep(HelpItem active)
    {
        SElement e = s.element(active.elementId);
        // Scroll there with nothing in hand: a coloured brush would paint the mirror instead of dragging the panorama.
        s.deselect();
        s.scrollTo((int)e.getPosition(active.positionId).x);
        if (active.inventoryId >= 0 && s.holds(active.inventoryId) && s.game.inventory.activeItem != active.inventoryId)
            s.select(active.inventoryId);

        if (roomsByHand && solveByHand(active.puzzleSettingsId))
        {
        }
        else if (active.kind == s.help.KIND_PUZZLE && active.puzzleSettingsId != -1)
        {
            pressHelp();
            s.step(30);
        }
        else if (active.elementId == E.KIND_MIRROR)
        {
            paint(s.element<ElementMirror>(), 135, 320);
        }
        else
        {
            // The bird carries its key past the window: the player waits until it is in the window.
            if (e is ElementWindow2 window)
                for (int i = 0; i < 600 && !(window.isBirdVisible && window.birdX < -60); i++) s.step();
            s.tapPoint(e, active.positionId, 45);
            foreach (HelpExtraItem extra in active.extraItems)
            {
                if (s.help.processHelpCondition(active)) break;
                SElement x = s.element(extra.elementId);
                s.tapPoint(x, extra.positionId, 45);
            }
        }
        s.step(5);
    }

    private static int cx => GameManager.GAME_WIDTH / 2;

    /// <summary>
    /// Opens a room puzzle of the second part (and, when all is played by hand, a puzzle of the
    /// first part) from its element and solves it as a player does; false for the others.
    /// </summary>
    private bool solveByHand(int skipId)
    {
        if (!allByHand && skipId is C.HELP_LOCK_1 or C.HELP_BRICKS or C.HELP_LOCK_3 or C.HELP_ALARM or C.HELP_LOCK_7) return false;
        switch (skipId)
        {
            case C.HELP_LOCK_1:
                s.tapPoint(s.element<ElementDoor1>(), "HIT_LOCK_1", 2);
                Assert.True(s.game.miniGameManager.activeGame is MiniGameLock1);
                CellMoves.pushSticks(s.host);
                break;
            case C.HELP_BRICKS:
                // The fork is in hand (the step names it).
                s.tapPoint(s.element<ElementBricksHole>(), "HIT_BRICKS", 2);
                Assert.True(s.game.miniGameManager.activeGame is MiniGameBricksHole);
                CellMoves.scrapeAll(s.host, s.level.modelBricksHole);
                break;
            case C.HELP_LOCK_3:
            {
                // The code is read off the toilet paper first, then dialled.
                var toilet = s.element<ElementToilet>();
                s.scrollTo((int)toilet.getPosition("itemPaper").x);
                s.tapPoint(toilet, "itemPaper", 2);
                Assert.True(s.game.miniGameManager.activeGame is MiniGamePaperCode);
                s.tap(60, 600, 2);
                Assert.Null(s.game.miniGameManager.activeGame);
                var door1 = s.element<ElementDoor1>();
                s.scrollTo((int)door1.getPosition("HIT_LOCK_3").x);
                s.tapPoint(door1, "HIT_LOCK_3", 2);
                Assert.True(s.game.miniGameManager.activeGame is MiniGameCodeLock3);
                CellMoves.dialCode(s.host);
                break;
            }
            case C.HELP_ALARM:
            {
                s.tapPoint(s.element<ElementAlarm>(), "HIT_ALARM", 2);
                var alarm = Assert.IsType<MiniGameAlarm>(s.game.miniGameManager.activeGame);
                CellMoves.unscrewCover(s.host);
                foreach (int socket in ModelsTests.WIRE_ORDER_SOCKETS) CellMoves.pull(s.host, alarm, socket);
                break;
            }
            case C.HELP_LOCK_7:
            {
                s.tapPoint(s.element<ElementDoor3>(), "HIT_LOCK_7", 2);
                CellMoves.solveTubes(s.host, Assert.IsType<MiniGameLock7>(s.game.miniGameManager.activeGame));
                break;
            }
            case C.HELP_CAMERA:
            {
                var camera = s.element<ElementCamera>();
                s.tapPoint(camera, "HIT_CAMERA", 2);
                Assert.True(s.game.miniGameManager.activeGame is MiniGameCamera);
                // The toilet's print: first, third and fifth in, then the fourth confirms.
                s.waitForInput();
                CellMoves.cameraPattern(s.host);
                break;
            }
            case C.HELP_CUPBOARD:
            {
                s.tapPoint(s.element<ElementCupboard>(), "HIT_DOOR", 5);
                Assert.True(s.game.miniGameManager.activeGame is MiniGameCupboard);
                // The hats first: in the top box they lie out of the way of the others.
                int[] order = Enumerable.Range(0, ModelCupboard.ITEMS_COUNT).OrderBy(i => ModelCupboard.TARGET_BOXES[i] == 1 ? 0 : 1).ToArray();
                sortPieces(order);
                break;
            }
            case C.HELP_AIRCOND:
            {
                s.tapPoint(s.element<ElementAircond>(), "HIT_FRAME", 2);
                Assert.True(s.game.miniGameManager.activeGame is MiniGameAircond);
                AircondTests.drawLines(s.host, AircondTests.WINNING_LINES);
                s.tap(cx + AircondTests.START_X, AircondTests.BUTTONS_Y);
                for (int i = 0; i < 1500 && !s.level.modelAircond.gameCompleted; i++) s.step();
                break;
            }
            default:
                return false;
        }
        for (int i = 0; i < 120 && s.game.miniGameManager.isActive(); i++) s.step();
        Assert.False(s.game.miniGameManager.isActive(), "the solved close-up " + skipId + " closes itself");
        Assert.Equal(0, s.state(skipId));
        // What the solved puzzle lets fall (the alarm's key) comes down before it is taken.
        s.step(skipId == C.HELP_ALARM ? 200 : 60);
        return true;
    }

    /// <summary>Drags pieces of the open clothes close-up into their own boxes, one after another.</summary>
    public void sortPieces(params int[] pieces)
    {
        ModelCupboard model = s.level.modelCupboard;
        foreach (int piece in pieces)
        {
            var from = model.positions[piece];
            var box = ModelCupboard.BOX_POSITIONS[ModelCupboard.TARGET_BOXES[piece]];
            s.waitForInput();
            s.host.mouseDown(cx + from.x, from.y);
            s.step();
            for (int i = 1; i <= 10; i++)
            {
                s.host.mouseMove(cx + from.x + (box.x - from.x) * i / 10, from.y + (box.y - from.y) * i / 10);
                s.step();
            }
            s.host.mouseUp(cx + box.x, box.y);
            s.step(12);
            Assert.True(model.lockedItems[piece], "piece " + piece + " lies in its box");
        }
    }

    /// <summary>Holds the finger on the glass and sweeps it row by row (25 apart) from one height to another, then lifts it.</summary>
    public void paint(ElementMirror mirror, float fromY, float toY)
    {
        s.waitForInput();
        CellMoves.paintMirror(s.host, s.game.toScreenX(mirror.x), mirror.y, fromY, toY);
    }

    /// <summary>Door 4 by hand: the hole's key, the second girl's and the first girl's into their locks, then the door.</summary>
    public void openDoor4()
    {
        var door4 = s.element<ElementDoor4>();
        foreach (var (key, lockHit) in new[] { (C.INVENTORY_KEY_HOLE, ElementDoor4.HIT_LOCK_10), (C.INVENTORY_KEY_GIRL2, ElementDoor4.HIT_LOCK_11),
                     (C.INVENTORY_KEY_GIRL1, ElementDoor4.HIT_LOCK_12) })
        {
            // The chain names no point on door 4: the player aims at the locks as drawn.
            Vector2 at = door4.hitPosition(lockHit);
            s.deselect();
            s.scrollTo((int)at.x);
            s.select(key);
            s.tapAt(door4, at.x - door4.x, at.y - door4.y, 45);
        }
        Assert.Equal((1, 1, 1), (s.state(C.STATE_LOCK_10), s.state(C.STATE_LOCK_11), s.state(C.STATE_LOCK_12)));
        Vector2 door = door4.hitPosition(ElementBarredDoor.HIT_DOOR);
        for (int i = 0; i < 5 && s.game.gameCompleteTime == 0; i++) s.tapAt(door4, door.x - door4.x, door.y - door4.y, 30);
        Assert.True(s.game.gameCompleteTime > 0, "the open door 4 did not complete the chapter");
    }

    /// <summary>The end: the completion counted, the best time kept, the story after the chapter on the screen.</summary>
    public void finishesTheChapter(int completedBefore)
    {
        openDoor4();
        int playTime = s.waitForStoryAfterTheChapter(completedBefore);
        Assert.True(playTime > 0);
        s.savesTheEnd(playTime, completedBefore);
    }
}
