/*
 * Draws a panel with three dials and the sums they must give, and turns a dial when a tap on it is
 * released. The hit ids 0 to 2 are also the dials' indexes in the model, which holds the digits
 * and decides when the puzzle is solved. From then on hitTest leaves the dials alone and update
 * counts the solved frames.
 */
namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The close-up of the attic box: three dials in a triangle, a plus sign between each pair and
/// the sum the pair must give beside it. A released tap on a dial turns it one step.
/// </summary>
public class MiniGameAtticBox : SMiniGame
{
    public const int HIT_1 = 0;
    public const int HIT_2 = 1;
    public const int HIT_3 = 2;

    public const int BG_X = -191;
    public const int BG_Y = 150;
    public const int DIAL_RADIUS = 47;
    public const float SUM_SCALE = 0.9f;

    /// <summary>
    /// Indexed directly by a dial's state, so the model must keep each state within 0 to 9.
    /// </summary>
    private static readonly string[] DIGITS = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    public ModelAtticBox model;
    public HitAreasList hitAreasList;
    public SimpleSprite background;

    /// <summary>
    /// The sums of dials 0 and 1, 0 and 2, and 1 and 2, in that order; redraw writes them on the
    /// left, on the right and below.
    /// </summary>
    private readonly string[] sums;


    public MiniGameAtticBox(Game game, TexturesAtlas? miniGamesAtlas, ModelAtticBox model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level2Constants.HELP_ATTIC_BOX;
        background = new SimpleSprite(miniGamesAtlas, "big_sum_bg", 1, 1);
        hitAreasList = new HitAreasList();
        hitAreasList.add(HIT_1, new Vector2(-4, 235), DIAL_RADIUS);
        hitAreasList.add(HIT_2, new Vector2(-88, 395), DIAL_RADIUS);
        hitAreasList.add(HIT_3, new Vector2(88, 397), DIAL_RADIUS);
        int[] t = model.TARGET_STATE;
        // Only the sums are shown, yet they fix one answer. For targets 2, 5 and 3 they are 7, 5
        // and 8, and the first dial follows as (7 + 5 - 8) / 2 = 2.
        sums = new[] { (t[0] + t[1]).ToString(), (t[0] + t[2]).ToString(), (t[2] + t[1]).ToString() };
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        int a = centerX;
        if (release && !model.gameCompleted)
        {
            // The areas are measured from the middle of the canvas, so centerX is taken off the
            // tap first.
            int[] hits = hitAreasList.hitTest(hitX - a, hitY, 0, 0);
            int dial = -1;
            // The order of these checks does not matter: the centres lie at least 176 apart, while
            // two radii make 94.
            if (Common.findArrayValue(hits, HIT_3) != -1) dial = HIT_3;
            else if (Common.findArrayValue(hits, HIT_2) != -1) dial = HIT_2;
            else if (Common.findArrayValue(hits, HIT_1) != -1) dial = HIT_1;
            if (dial != -1)
            {
                playSound(sounds?.click);
                model.toggle(dial);
                if (model.gameCompleted) playSound(sounds?.complete);
                return true;
            }
        }
        // A tap that turned no dial is still answered by whether it fell on the panel.
        return insideBox(hitX, hitY, BG_X, BG_Y, background);
    }

    public override void update()
    {
        if (!model.gameCompleted) return;
        countSolvedFrame();
    }

    public override void redraw(GameCanvas canvas)
    {
        int a = centerX;
        background.draw(canvas, a + BG_X, BG_Y, 0);
        DrawFont? font = game.resourcesManager.defaultFont;
        font?.textOut(canvas, a - 46, 283, "+", 0, 0, DrawFont.ALIGN_CENTER, 1f);
        font?.textOut(canvas, a + 46, 283, "+", 0, 0, DrawFont.ALIGN_CENTER, 1f);
        font?.textOut(canvas, a, 360, "+", 0, 0, DrawFont.ALIGN_CENTER, 1f);
        font?.textOut(canvas, a - 108, 248, sums[0], 0, 0, DrawFont.ALIGN_CENTER, SUM_SCALE);
        font?.textOut(canvas, a + 112, 248, sums[1], 0, 0, DrawFont.ALIGN_CENTER, SUM_SCALE);
        font?.textOut(canvas, a, 436, sums[2], 0, 0, DrawFont.ALIGN_CENTER, SUM_SCALE);
        DrawFont? blue = game.resourcesManager.blueFont;
        // Each digit is written 30 units above the centre of its dial's hit area, so the two sets
        // of coordinates must be moved together.
        blue?.textOut(canvas, a - 4, 205, DIGITS[model.state[0]], 0, 0, DrawFont.ALIGN_CENTER, 1f);
        blue?.textOut(canvas, a - 88, 365, DIGITS[model.state[1]], 0, 0, DrawFont.ALIGN_CENTER, 1f);
        blue?.textOut(canvas, a + 88, 367, DIGITS[model.state[2]], 0, 0, DrawFont.ALIGN_CENTER, 1f);
    }
}
