using System;
using Brimvane.Headless;
using Brimvane.Tests.level3.puzzles;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using CMath = com.nax.core.misc.Math;

namespace Brimvane.Tests.level3;

/// <summary>
/// The cell chapter's puzzles played by taps and drags in canvas units on an 800-wide canvas, as
/// a player solves them: lock 1's sticks, the glued bricks, lock 3's discs, the alarm's cover and
/// wires, lock 7's tubes, the camera's buttons and the mirror's paint. The close-ups' and rooms'
/// own tests and the chapter's hand play share them.
/// </summary>
public static class CellMoves
{
    private static int a => GameManager.GAME_WIDTH / 2;

    /// <summary>Drags the three inserted sticks of the open lock 1 close-up along their rails into the lock.</summary>
    public static void pushSticks(HeadlessHost host)
    {
        host.drag(a - 5, 548, a - 5, 380, 12);
        host.drag(a - 290 + 80, 307, a - 50, 307, 12);
        host.drag(a + 290 - 80, 306, a + 50, 306, 12);
    }

    /// <summary>Scrapes with the fork at every glue dot still on the open bricks close-up, one press a dot.</summary>
    public static void scrapeAll(HeadlessHost host, ModelBricksHole m)
    {
        for (int guard = 0; guard < 400 && !m.gameCompleted; guard++)
        {
            int i = Array.IndexOf(m.glueVisible, 1);
            var g = m.gluePositions[i];
            host.mouseDown(a + g.x, g.y);
            host.step(2);
            host.mouseUp(a + g.x, g.y);
            host.step();
        }
        Assert.True(m.gameCompleted);
    }

    /// <summary>Turns the three discs of the open code lock to 8, 3 and 7 by drags.</summary>
    public static void dialCode(HeadlessHost host)
    {
        host.drag(a - 150 + 51, 400, a - 150 + 51, 240);          // 0 - 2 = 8
        host.drag(a - 150 + 103 + 51, 260, a - 150 + 103 + 51, 500); // 0 + 3
        host.drag(a - 150 + 206 + 51, 420, a - 150 + 206 + 51, 180); // 0 - 3 = 7
    }

    /// <summary>Turns the open alarm's cover anticlockwise by a finger going round it, 10 degrees a frame.</summary>
    public static void unscrewCover(HeadlessHost host, float degrees = 640)
    {
        float r = 60;
        host.mouseDown(a + r, 320);
        host.step();
        for (float d = 10; d <= degrees; d += 10)
        {
            float rad = -d * CMath.PI / 180;
            host.mouseMove(a + r * CMath.cos(rad), 320 + r * CMath.sin(rad));
            host.step();
        }
        // The finger is lifted off the box's side, away from the sockets it would pull.
        host.mouseMove(a + 190, 320);
        host.step();
        host.mouseUp(a + 190, 320);
        host.step();
    }

    /// <summary>Where socket s (1 to 8) of the alarm's close-up is on the canvas.</summary>
    public static (float x, float y) socket(MiniGameAlarm game, int s) => (a + game.points[8 + s - 1].x, game.points[8 + s - 1].y);

    /// <summary>Pulls the wire of socket s (1 to 8) of the open alarm and waits out its move.</summary>
    public static void pull(HeadlessHost host, MiniGameAlarm game, int s)
    {
        var (x, y) = socket(game, s);
        host.tap(x, y, 12);
    }

    /// <summary>Taps tube t of the open tube lock (its hit circles carry id t + 4, modulo 8) and waits out the move.</summary>
    public static void tapTube(HeadlessHost host, MiniGameLock7 screen, int tube)
    {
        int id = (tube + 4) % 8;
        int slot = Array.IndexOf(screen.hitAreasList.ids, id);
        var p = screen.hitAreasList.points[slot];
        host.tap(a + p.x, p.y, 20);
    }

    /// <summary>The open tube lock solved from its start layout: the 24 moves, from one tube to another.</summary>
    public static void solveTubes(HeadlessHost host, MiniGameLock7 screen)
    {
        foreach (var (from, to) in ModelsTests.TUBE_SOLUTION)
        {
            tapTube(host, screen, from);
            tapTube(host, screen, to);
        }
    }

    /// <summary>The middles of the camera panel's five buttons, from the close-up's middle.</summary>
    public static readonly int[] CAMERA_BUTTON_X = { -145, -71, 2, 76, 149 };

    /// <summary>The toilet's print on the open camera panel: first, third and fifth in, then the fourth confirms.</summary>
    public static void cameraPattern(HeadlessHost host)
    {
        foreach (int b in new[] { 0, 2, 4, 3 }) host.tap(a + CAMERA_BUTTON_X[b], 300);
    }

    /// <summary>
    /// With the coloured brush in hand, holds the finger on the mirror (its anchor at screen x
    /// <paramref name="anchorX"/>) and sweeps it row by row, 25 apart, from one height to another, then lifts it.
    /// </summary>
    public static void paintMirror(HeadlessHost host, int anchorX, int mirrorY, float fromY, float toY)
    {
        host.mouseDown(anchorX - 118, fromY);
        host.step();
        bool right = true;
        for (float row = fromY; row <= toY; row += 25)
        {
            for (float dx = -118; dx <= 122; dx += 5)
            {
                host.mouseMove(anchorX + (int)(right ? dx : 4 - dx), mirrorY + (int)row);
                host.step();
            }
            right = !right;
        }
        host.mouseUp(anchorX - 118, toY);
        host.step();
    }
}
