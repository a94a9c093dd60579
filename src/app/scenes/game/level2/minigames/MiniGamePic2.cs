/*
 * Shows a sliding-tile board over a printed code. A released tap is matched to a tile in hitTest,
 * and the model moves that tile at once; the slide is only a drawing effect. The selected cell,
 * dir and animationTime carry the move from hitTest to redraw, while update runs the time down
 * from 1 to 0.
 */
namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The close-up of the second picture: six cells of cover tiles over the printed code, one of them
/// empty. A tap on a tile beside the gap slides it across; the board has no solved state and no
/// hint of its own.
/// </summary>
public class MiniGamePic2 : SMiniGame
{
    public const int BLOCK_WIDTH = 98;
    public const int BLOCK_HEIGHT = 98;
    public const int BOARD_X = -150;
    public const int BOARD_Y = 229;
    public const int BG_X = -205;
    public const int BG_Y = 178;
    public const int CODE_Y = 280;
    public const float CODE_SCALE = 1.6f;
    public const float SLIDE_STEP = 0.15f;

    public ModelPic2 model;
    public SimpleSprite background;
    public SimpleSprite blocksSprite;
    public float animationTime;
    public int dir = ModelPic2.DIR_NONE;
    /// <summary>
    /// The cell of the last tapped tile, at its new place after a move; -1 when the tap met no
    /// tile.
    /// </summary>
    public int selectedX = -1;
    public int selectedY = -1;

    public MiniGamePic2(Game game, TexturesAtlas? miniGamesAtlas, ModelPic2 model) : base(game)
    {
        this.model = model;
        background = new SimpleSprite(miniGamesAtlas, "big_piccode_bg", 1, 1);
        blocksSprite = new SimpleSprite(miniGamesAtlas, "big_piccode_item", 1, 1);
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        int c = centerX;
        // Taps wait until the slide has ended, since a new one would overwrite the selection and
        // direction that redraw is still using.
        if (release && animationTime == 0)
        {
            selectedX = -1;
            selectedY = -1;
            for (int i = 0; i < model.FIELD_WIDTH; i++)
                for (int j = 0; j < model.FIELD_HEIGHT; j++)
                {
                    // Zero or less marks the gap, which can't be picked.
                    if (model.field[i][j] <= 0) continue;
                    if (!Common.checkPointCollision(hitX, hitY, c + BOARD_X + BLOCK_WIDTH * i, BOARD_Y + BLOCK_HEIGHT * j, BLOCK_WIDTH, BLOCK_HEIGHT)) continue;
                    selectedX = i;
                    selectedY = j;
                }
            if (selectedX >= 0)
            {
                int moved = model.toggleBlock(selectedX, selectedY);
                if (moved != ModelPic2.DIR_NONE)
                {
                    dir = moved;
                    animationTime = 1;
                    playSound(sounds?.swap1);
                    // The model has already moved the tile, so the selection follows it; otherwise
                    // redraw would look for the sliding tile in the emptied cell.
                    if (moved == ModelPic2.DIR_UP) selectedY--;
                    else if (moved == ModelPic2.DIR_DOWN) selectedY++;
                    else if (moved == ModelPic2.DIR_LEFT) selectedX--;
                    else selectedX++;
                }
            }
        }
        return insideBox(hitX, hitY, BG_X, BG_Y, background);
    }

    public override void update()
    {
        // Clamped to exactly 0, which hitTest compares against. A slide takes 7 updates: after six
        // about 0.1 is left, and the seventh would go below zero.
        if (animationTime > 0) animationTime = System.Math.Max(0, animationTime - SLIDE_STEP);
    }

    public override void redraw(GameCanvas canvas)
    {
        int c = centerX;
        background.draw(canvas, c + BG_X, BG_Y, 0);
        // Drawn between background and tiles, so only the part under the gap can be read. Lock 12
        // takes its code from the same constant, which keeps the two in step.
        game.resourcesManager.blueFont?.textOut(canvas, c, CODE_Y, Level2Constants.PIC2_CODE, 0, 0, DrawFont.ALIGN_CENTER, CODE_SCALE);
        for (int i = 0; i < model.FIELD_WIDTH; i++)
            for (int j = 0; j < model.FIELD_HEIGHT; j++)
            {
                if (model.field[i][j] <= 0) continue;
                float dx = 0, dy = 0;
                if (i == selectedX && j == selectedY && animationTime > 0)
                {
                    float t = animationTime;
                    // The offset points back to the cell the tile came from and shrinks to
                    // nothing. For a move up it starts 98 lower, and at half time it is 49.
                    if (dir == ModelPic2.DIR_UP) dy = BLOCK_HEIGHT * t;
                    else if (dir == ModelPic2.DIR_DOWN) dy = -BLOCK_HEIGHT * t;
                    else if (dir == ModelPic2.DIR_LEFT) dx = BLOCK_WIDTH * t;
                    else if (dir == ModelPic2.DIR_RIGHT) dx = -BLOCK_WIDTH * t;
                }
                blocksSprite.draw(canvas, c + BOARD_X + BLOCK_WIDTH * i + dx, BOARD_Y + BLOCK_HEIGHT * j + dy, 0);
            }
    }
}
