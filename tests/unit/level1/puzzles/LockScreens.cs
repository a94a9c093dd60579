using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.common;
using Xunit;

namespace Brimvane.Tests.level1.puzzles;

/// <summary>Turns the discs of the open code lock by dragging them, one digit per 80 units.</summary>
public static class CodeLockDiscs
{
    public static void turn(Chapter1Kit k, int disc, int digit)
    {
        var lockScreen = Assert.IsAssignableFrom<MiniGameCodeLock>(k.game.miniGameManager.activeGame);
        int c = GameManager.GAME_WIDTH / 2;
        int x = c - 150 + 103 * disc + 51;
        int steps = ((digit - lockScreen.code[disc]) % 10 + 10) % 10;
        if (steps == 0) return;
        int y0 = steps <= 4 ? 260 : 425;
        int dy = steps <= 4 ? 80 * steps : -80 * (10 - steps);
        k.host.mouseDown(x, y0);
        k.step();
        int moves = System.Math.Abs(dy) / 20;
        for (int i = 1; i <= moves; i++)
        {
            k.host.mouseMove(x, y0 + dy * i / moves);
            k.step();
        }
        k.host.mouseUp(x, y0 + dy);
        k.step();
        Assert.Equal(digit, lockScreen.code[disc]);
    }
}

/// <summary>Taps the keys of the open keypad lock, keys 1 to 9 in three rows.</summary>
public static class Keypad
{
    public static void press(Chapter1Kit k, int digit)
    {
        Assert.IsAssignableFrom<MiniGameElock>(k.game.miniGameManager.activeGame);
        int c = GameManager.GAME_WIDTH / 2;
        int key = digit - 1, col = key % 3, row = key / 3;
        k.host.tap(c - 140 + 94 * col + 46, 206 + 94 * row + 46);
    }
}
