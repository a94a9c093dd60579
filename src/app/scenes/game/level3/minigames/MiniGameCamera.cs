namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The camera's control panel close up: five push buttons, the fourth the confirm button. A
/// button reacts to the press of the finger. A wrong pattern at the confirm button sounds an
/// error and lets every button out 10 frames later; the right one solves the camera.
/// </summary>
public class MiniGameCamera : SMiniGame
{
    public const int BG_X = -228;
    public const int BG_Y = 207;
    public const int BUTTONS_Y = 245;
    public const int HIT_RADIUS = 34;
    public const int WRONG_FRAMES = 10;
    public const float PRESSED_SCALE_Y = 0.9f;

    /// <summary>The buttons' top-left x, from the first to the fifth.</summary>
    public static readonly int[] BUTTON_XS = { -195, -122, -49, 25, 98 };
    /// <summary>The x of each button's two hit circles (at y 292 and 348).</summary>
    public static readonly int[] HIT_XS = { -145, -71, 2, 76, 149 };
    public static readonly int[] HIT_YS = { 292, 348 };

    public ModelCamera model;
    public HitAreasList hitAreasList = new HitAreasList();
    public SimpleSprite background;
    public SimpleSprite button;
    public Vector2[] points = new Vector2[ModelCamera.BUTTONS_COUNT];
    public int wrongTime;


    public MiniGameCamera(Game game, TexturesAtlas? miniGamesAtlas, ModelCamera model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level3Constants.HELP_CAMERA;
        background = new SimpleSprite(miniGamesAtlas, "big_camera_bg", 1, 1);
        button = new SimpleSprite(miniGamesAtlas, "big_camera_buttons", 2, 1);
        for (int i = 0; i < ModelCamera.BUTTONS_COUNT; i++)
        {
            points[i] = new Vector2(BUTTON_XS[i], BUTTONS_Y);
            foreach (int hy in HIT_YS) hitAreasList.add(i, new Vector2(HIT_XS[i], hy), HIT_RADIUS);
        }
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        int[] ids = hitAreasList.hitTest(hitX, hitY, centerX, 0);
        if (ids.Length == 0)
            return insideBox(hitX, hitY, BG_X, BG_Y, background);
        if (wrongTime > 0 || model.gameCompleted || inTouchDistance) return true;

        model.pressButton(ids[0]);
        playSound(sounds?.click);
        if (model.wrongCombination)
        {
            playSound(sounds?.errorVoice);
            wrongTime = WRONG_FRAMES;
        }
        if (model.gameCompleted) playSound(sounds?.complete);
        return true;
    }

    public override void update()
    {
        if (model.gameCompleted) countSolvedFrame();
        if (wrongTime > 0)
        {
            wrongTime--;
            if (wrongTime == 0)
            {
                playSound(sounds?.click);
                // The model's own array is the saved one: the released buttons reach the store with the next write.
                model.resetAll();
            }
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        int cx = centerX;
        background.draw(canvas, cx + BG_X, BG_Y, 0);
        for (int i = 0; i < ModelCamera.BUTTONS_COUNT; i++)
        {
            int frame = model.BUTTONS_STATES[i] == ModelCamera.CONFIRM_IN ? 1 : 0;
            float sy = model.state[i] != ModelCamera.OUT ? PRESSED_SCALE_Y : 1f;
            button.draw(canvas, cx + points[i].x, points[i].y, frame, new Vector2(1, sy), 0, Vector2.zero);
        }
    }
}
