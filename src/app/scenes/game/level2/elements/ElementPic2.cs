using com.nax.brimvanemb.scenes.game.level2.minigames;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// The second picture: the keypad's code printed on a plate under five little cover tiles, which
/// show where the close-up's tiles lie. A tap opens the close-up.
/// </summary>
public class ElementPic2 : Level2Element
{
    public const int HIT_PIC = 0;
    public const float CODE_SCALE = 0.5f;
    public const int CODE_Y = 278;
    public const int TILES_Y = 263;
    public const int TILE_STEP = 30;

    public ModelPic2 model;

    public ElementPic2(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelPic2;
        hitAreasList.add(HIT_PIC, (2, 297, 79));
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] hits = hitIds(hitX, hitY);
        if (!hasHit(hits, HIT_PIC)) return false;
        playSound(game.gameSounds?.click);
        level.miniGames.openGame(Level2Constants.MINI_GAME_PIC_2);
        return true;
    }

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        resources.pic2.draw(canvas, sx - 88, y + 200, 0);
        // The plate and its covers sit at fixed heights on the wall.
        game.resourcesManager.blueFont?.textOut(canvas, sx, CODE_Y, Level2Constants.PIC2_CODE, 0, 0, DrawFont.ALIGN_CENTER, CODE_SCALE);
        for (int i = 0; i < model.FIELD_WIDTH; i++)
            for (int j = 0; j < model.FIELD_HEIGHT; j++)
                if (model.field[i][j] > 0) resources.pic2_item.draw(canvas, sx + TILE_STEP * i - 45, TILES_Y + TILE_STEP * j, 0);
    }

    public override Vector2 getPosition(string id) => id == "HIT_PIC" ? hitPosition(HIT_PIC) : ownPosition(id);
}
