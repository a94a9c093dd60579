/*
 * Counts flushes of the lever and, after the third, raises a paper out of the bowl and drops it to
 * the floor. A tap only starts flushTime; update counts it down, and when it ends adds the flush,
 * saves it and, at three, starts paperTime. When that runs out too, itemPaper is let go and
 * hitTest can open the code's close-up from it. The constructor skips all this for a saved count
 * of three and lays the paper down at once.
 */
using CMath = com.nax.core.misc.Math;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The cell's toilet: three flushes of its lever bring a paper up out of the bowl, and the paper
/// drops to the floor; a tap on it shows the code of lock 3. The print on the wall above it shows
/// the camera's buttons.
/// </summary>
public class ElementToilet : Level3Element
{
    public const int HIT_HAND = 0;
    /// <summary>
    /// Only a position for getPosition; hitTest does not look at it.
    /// </summary>
    public const int HIT_WALL_PRINT = 1;
    public const int FLUSHES_NEEDED = 3;
    public const int FLUSH_TIME = 10;
    public const int PAPER_TIME = 60;
    public const int DROPS_PER_FLUSH = 5;
    public const int FLOOR_Y = 630;
    public const float HAND_TURN = 10f;
    public const float HAND_EASE = 0.8f;

    private static readonly Vector2 HAND_PIVOT = new Vector2(0, 0.3f);

    public Fountain particlesFountain;
    public ItemDropDown itemPaper;
    public int flushesCount;
    public int flushTime;
    public int paperTime;
    public int paperY;
    public float handRotation;
    /// <summary>
    /// -1 means no water picture; the paper's rise takes it through 0 and 1 to 2, the frame a
    /// restored game starts with.
    /// </summary>
    public int waterFrame = -1;

    public ElementToilet(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_HAND, (58, 403, 22));
        hitAreasList.add(HIT_WALL_PRINT, (45, 140, 22));
        itemPaper = new ItemDropDown(resources.dd_items, -3, 472, FLOOR_Y, -1);
        particlesFountain = new Fountain(resources.toilet_drop, 15) { fixedAngle = true };
        flushesCount = game.getState(C.STATE_TOILET_FLUSHES);
        if (flushesCount > 2)
        {
            waterFrame = 2;
            itemPaper.setActiveFast();
        }
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int dx = drawX;
        // A tap during a flush is not counted, and after the third flush the lever no longer
        // answers. The paper is not marked as taken, so its close-up can be opened again and
        // again.
        if (flushTime == 0 && flushesCount < FLUSHES_NEEDED &&
            hits(hitX, hitY, HIT_HAND))
        {
            playSound(game.gameSounds?.flush);
            flushTime = FLUSH_TIME;
            return true;
        }
        if (itemPaper.hitTest(hitX, hitY, dx, y))
        {
            playSound(game.gameSounds?.click);
            level.miniGames.openGame(C.MINI_GAME_PAPER_CODE);
            return true;
        }
        return false;
    }

    public override void update()
    {
        if (flushTime > 0)
        {
            flushTime--;
            // The flush is counted and saved here and not at the tap, so a game left in the middle
            // of a flush does not keep it.
            if (flushTime == 0)
            {
                for (int i = 0; i < DROPS_PER_FLUSH; i++)
                    particlesFountain.addItems(1, Vector2.zero, new Vector2(3 - 6 * CMath.random(), -(2 + 2 * CMath.random())));
                flushesCount++;
                game.setState(C.STATE_TOILET_FLUSHES, flushesCount);
                game.saveState(true);
                if (flushesCount == FLUSHES_NEEDED) paperTime = PAPER_TIME;
            }
        }
        // The lever covers 0.8 of the remaining way each frame: 0, 8, 9.6 while the flush runs,
        // then back towards 0 at the same rate.
        float target = flushTime > 0 ? HAND_TURN : 0;
        handRotation += (target - handRotation) * HAND_EASE;

        if (paperTime > 0)
        {
            // p is the value before the countdown, so 60 is the first step and 1 the last. The
            // water changes on the 10th, 20th and 30th step, and paperY falls by one a step, which
            // lifts the paper by 60 in all.
            int p = paperTime;
            paperTime--;
            paperY--;
            if (p == 51 || p == 41 || p == 31) waterFrame++;
            if (p == 1)
            {
                playSound(game.gameSounds?.itemDropDown);
                itemPaper.setActive(true);
            }
        }
        particlesFountain.update();
        itemPaper.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemPaper.draw(canvas, dx, y, C.DD_PAPER);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.toilet_hand.draw(canvas, dx + 35, y + 400, 0, Vector2.one, handRotation, HAND_PIVOT);
        resources.toilet_ciscern.draw(canvas, dx - 51, y + 361, 0);
        resources.wall_print3.draw(canvas, dx + 5, y + 120, 0);
        // Drawn before the base, so the bowl hides the part of the paper that has not come out
        // yet.
        if (paperTime > 0) resources.toilet_paper.draw(canvas, dx - 22, y + paperY + 470, 0);
        particlesFountain.draw(canvas, dx, y + 470);
        resources.toilet_base.draw(canvas, dx - 76, y + 454, 0);
        if (waterFrame >= 0) resources.toilet_water.draw(canvas, dx - 50, y + 448, waterFrame);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_HAND" => hitPosition(HIT_HAND),
        "itemPaper" => itemPoint(itemPaper),
        "wallPrint" => hitPosition(HIT_WALL_PRINT),
        _ => ownPosition(id),
    };
}
