/*
 * Turns a finger's drag into stick moves and keeps touch areas and picture in step with the model.
 * A press in hitTest picks a stick and notes where it stood; while it is held, update adds the
 * finger's travel to that point and passes the result to model.moveStick. The positions are then
 * read back from model.sticksPositions, both to shift the touch circles and to draw. draggedItem
 * links the two methods, with -1 meaning that nothing is held.
 */
namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The close-up of lock 1: each inserted stick is dragged along its rail into the lock. A stick
/// that reaches its target lets go of the finger; with all three home the lock top opens. Taps
/// outside do not close it; the back button does.
/// </summary>
public class MiniGameLock1 : SMiniGame
{
    /// <summary>
    /// The hit ids double as indexes into the model's stick arrays, so they must stay 0 to 2 in
    /// stick order.
    /// </summary>
    public const int HIT_STICK1 = 0;
    public const int HIT_STICK2 = 1;
    public const int HIT_STICK3 = 2;
    public const int STICK_RADIUS = 33;
    public const float DRAG_MIN_X = -300, DRAG_MAX_X = 300, DRAG_MIN_Y = 40, DRAG_MAX_Y = 600;

    /// <summary>
    /// A fraction of the picture's size: the middle of its left edge, so a stick turns about the
    /// end that its position marks.
    /// </summary>
    private static readonly Vector2 STICK_PIVOT = new Vector2(0, 0.5f);

    public ModelLock1 model;
    public HitAreasList hitAreasList = new HitAreasList();
    public SimpleSprite background;
    public SimpleSprite lockBase;
    public SimpleSprite lockTop;
    public SimpleSprite stick;
    public Vector2 startDragPosition;
    public int draggedItem = -1;

    public MiniGameLock1(Game game, TexturesAtlas? miniGamesAtlas, ModelLock1 model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level3Constants.HELP_LOCK_1;
        background = new SimpleSprite(miniGamesAtlas, "big_sticklock_bg", 1, 1);
        lockBase = new SimpleSprite(miniGamesAtlas, "big_sticklock_base1", 1, 1);
        lockTop = new SimpleSprite(miniGamesAtlas, "big_sticklock_top", 2, 1);
        stick = new SimpleSprite(miniGamesAtlas, "big_sticklock_sticks", 1, 3);
        // Each id needs three circles because place later replaces them by number, 0 to 2. These
        // coordinates serve only until the first full update.
        hitAreasList.add(HIT_STICK1, new Vector2(2, 496), STICK_RADIUS);
        hitAreasList.add(HIT_STICK1, new Vector2(1, 549), STICK_RADIUS);
        hitAreasList.add(HIT_STICK1, new Vector2(1, 601), STICK_RADIUS);
        hitAreasList.add(HIT_STICK2, new Vector2(-132, 316), STICK_RADIUS);
        hitAreasList.add(HIT_STICK2, new Vector2(-236, 308), STICK_RADIUS);
        hitAreasList.add(HIT_STICK2, new Vector2(-184, 311), STICK_RADIUS);
        hitAreasList.add(HIT_STICK3, new Vector2(148, 316), STICK_RADIUS);
        hitAreasList.add(HIT_STICK3, new Vector2(251, 304), STICK_RADIUS);
        hitAreasList.add(HIT_STICK3, new Vector2(198, 311), STICK_RADIUS);
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!release && !model.gameCompleted)
        {
            int[] ids = hitAreasList.hitTest(hitX, hitY, centerX, 0);
            draggedItem = -1;
            // Sticks not yet inserted are passed over even though their circles exist; if circles
            // overlap, the highest index wins.
            for (int i = 0; i < ModelLock1.STICKS_COUNT; i++)
                if (Common.findArrayValue(ids, i) != -1 && model.sticks[i] == 1) draggedItem = i;
            if (draggedItem != -1)
            {
                playSound(sounds?.click);
                startDragPosition = model.sticksPositions[draggedItem];
            }
        }
        else if (draggedItem != -1)
        {
            // Letting go short of the target still saves, so the stick's place is kept.
            draggedItem = -1;
            model.saveState();
        }
        return true;
    }

    public override void update()
    {
        if (model.gameCompleted)
        {
            if (countSolvedFrame()) return;
        }

        if (draggedItem != -1)
        {
            GameAction action = game.gameAction;
            // The finger's whole travel is added to the stick's starting point, so errors do not
            // build up between updates. From x = -200, a travel of -150 gives -350, which is held
            // at -300.
            float x = clamp(startDragPosition.x + action.currentPosition.x - action.startPosition.x, DRAG_MIN_X, DRAG_MAX_X);
            float y = clamp(startDragPosition.y + action.currentPosition.y - action.startPosition.y, DRAG_MIN_Y, DRAG_MAX_Y);
            // Taken before the move, so that only the move that completes the lock plays the
            // sound.
            bool wasCompleted = model.gameCompleted;
            model.moveStick(draggedItem, new Vector2(x, y));
            if (model.sticksComplete[draggedItem])
            {
                // Clearing the held stick stops later updates from moving it while the finger is
                // still down.
                draggedItem = -1;
                model.saveState();
            }
            if (!wasCompleted && model.gameCompleted)
            {
                playSound(sounds?.complete);
                draggedItem = -1;
            }
        }

        for (int i = 0; i < ModelLock1.STICKS_COUNT; i++)
        {
            Vector2 p = model.sticksPositions[i];
            float px = p.x, py = p.y;
            if (i == 0)
            {
                // Circles of radius 33 set 50 apart overlap, giving one unbroken strip along the
                // stick. Stick 0 runs down from its position, stick 1 to the right and stick 2 to
                // the left.
                place(i, px, py + 30, 0);
                place(i, px - 2, py + 80, 1);
                place(i, px - 4, py + 130, 2);
            }
            else if (i == 1)
            {
                place(i, px + 30, py, 0);
                place(i, px + 80, py + 3, 1);
                place(i, px + 130, py + 6, 2);
            }
            else
            {
                place(i, px - 30, py + 2, 0);
                place(i, px - 80, py + 5, 1);
                place(i, px - 130, py + 8, 2);
            }
        }
    }

    private void place(int id, float x, float y, int n) => hitAreasList.replace(id, new Vector2(x, y), STICK_RADIUS, n);

    private static float clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    public override void redraw(GameCanvas canvas)
    {
        int a = centerX;
        background.draw(canvas, a - 143, 219, 0);
        for (int i = 0; i < ModelLock1.STICKS_COUNT; i++)
        {
            if (model.sticks[i] != 1) continue;
            Vector2 p = model.sticksPositions[i];
            stick.draw(canvas, a + p.x, p.y, i, Vector2.one, model.ANGLES[i], STICK_PIVOT);
        }
        // Drawn after the sticks, so the lock covers the ends pushed into it.
        lockBase.draw(canvas, a - 178, 185, 0);
        lockTop.draw(canvas, a - 132, 14, model.gameCompleted ? 1 : 0);
    }
}
