using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// Eight birthday flags on a rope, each with a digit written on the wall behind it. A tap flips a
/// flag up for 30 frames and shows its digit; the flags marked like the code lock's discs give
/// its code. Nothing of them is saved.
/// </summary>
public class ElementFlags : Level2Element
{
    public const string CODE = "96342172";
    public const int HIT_FLAG_1 = 0;
    public const int FLAGS_COUNT = 8;
    public const int FLIP_TIME = 30;
    public const float EASING = 0.3f;
    public const float DIGIT_SCALE = 0.6f;

    private static readonly Vector2 PIVOT = new Vector2(0.5f, 0.15f);

    public int[] flagTime = new int[FLAGS_COUNT];
    public float[] flagScale = new float[FLAGS_COUNT];

    private readonly Vector2[] digitPoints = new Vector2[FLAGS_COUNT];
    private readonly Vector2[] anchors = new Vector2[FLAGS_COUNT];
    private readonly float[] rotations = new float[FLAGS_COUNT];
    private readonly string[] digits = new string[FLAGS_COUNT];

    public ElementFlags(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        for (int i = 0; i < FLAGS_COUNT; i++)
        {
            // The flags hang along an arc: u runs from -0.875 to 0.875 across the row.
            float u = (i - 3.5f) / 4f;
            float c = CMath.cos(CMath.abs(u * CMath.PI / 2));
            hitAreasList.add(HIT_FLAG_1 + i, new Vector2(240 * u, 124 + 43 * c), 30);
            digitPoints[i] = new Vector2(240 * u, 105 + 41 * c);
            anchors[i] = new Vector2(230 * u, 96 + 41 * c);
            rotations[i] = -20 * u;
            digits[i] = CODE.Substring(i, 1);
            flagScale[i] = 1;
        }
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] hits = hitIds(hitX, hitY);
        for (int i = 0; i < FLAGS_COUNT; i++)
        {
            if (!hasHit(hits, HIT_FLAG_1 + i)) continue;
            flagTime[i] = FLIP_TIME;
            playSound(game.gameSounds?.swap1);
            return true;
        }
        return false;
    }

    public override void update()
    {
        for (int i = 0; i < FLAGS_COUNT; i++)
        {
            float target = 1;
            if (flagTime[i] > 0)
            {
                flagTime[i]--;
                target = -1;
            }
            flagScale[i] += (target - flagScale[i]) * EASING;
        }
    }

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        resources.flags_rope.draw(canvas, sx - 270, y + 75, 0);
        DrawFont? font = game.resourcesManager.defaultFont;
        for (int i = 0; i < FLAGS_COUNT; i++)
        {
            // Each digit is written on a dark board, so that it reads on the pale wallpaper.
            SimpleSprite plate = resources.flags_digit_plate;
            float digitHeight = font != null ? font.getTextHeight(digits[i], 0, 0, DIGIT_SCALE) : 0;
            plate.draw(canvas, sx + digitPoints[i].x - plate.width / 2f, y + digitPoints[i].y + digitHeight / 2 - plate.height / 2f, 0);
            font?.textOut(canvas, sx + digitPoints[i].x, y + digitPoints[i].y, digits[i], 0, 0, DrawFont.ALIGN_CENTER, DIGIT_SCALE);
            int frame = flagScale[i] >= 0 ? i : i + FLAGS_COUNT;
            resources.flags.draw(canvas, sx + anchors[i].x, y + anchors[i].y, frame, new Vector2(1, flagScale[i]), rotations[i], PIVOT);
        }
    }

    /// <summary>"HIT_FLAG": the middle of the row, where the code lock's hint points.</summary>
    public override Vector2 getPosition(string id) => id == "HIT_FLAG" ? new Vector2(x, y + 195) : ownPosition(id);
}
