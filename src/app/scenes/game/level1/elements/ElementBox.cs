namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// A closed box on the panorama that holds a puzzle. A tap on the closed box opens the puzzle;
/// once it is solved the lid jumps and the reward falls out in front of the box, where the
/// player picks it up. The two boxes differ only in their places, their puzzle and their reward.
/// </summary>
public abstract class ElementBox : Level1Element
{
    public const int HIT_BOX = 0;

    public const int REWARD_START_Y = 500;
    public const int FLOOR_Y = 630;

    /// <summary>What one box has of its own: where its box and lid stand, its hit circle, its puzzle and its reward.</summary>
    protected sealed record Design(
        int boxX, int boxY, int topX, int topY,
        Vector2 hitCentre, int hitRadius, int miniGame,
        float rewardXSpeed, int rewardFrame, string rewardName, int rewardItem, int rewardState, RewardKind rewardKind);

    public ItemInteractive itemTop;

    /// <summary>The reward lying or falling in front of the box.</summary>
    protected readonly ItemDropDown reward;
    /// <summary>The reward has been released from the box.</summary>
    protected bool rewardReleased;

    private readonly Design design;
    private readonly SimpleSprite box;
    private readonly SModel puzzle;

    /// <summary>
    /// The released flag is taken from the puzzle; a reward that fell out on an earlier visit and
    /// was not picked up lies on the ground.
    /// </summary>
    protected ElementBox(Level1 level, int kind, int x, int y, Design design, SModel puzzle, SimpleSprite box, SimpleSprite lid)
        : base(level, kind, x, y)
    {
        this.design = design;
        this.puzzle = puzzle;
        this.box = box;
        hitAreasList.add(HIT_BOX, design.hitCentre, design.hitRadius);
        itemTop = new ItemInteractive(lid);
        reward = new ItemDropDown(resources.dd_items, 0, REWARD_START_Y, FLOOR_Y, design.rewardXSpeed);
        rewardReleased = solved;
        layFoundReward(reward, solved, game.getState(design.rewardState) == 1);
    }

    /// <summary>Whether the box's puzzle is solved.</summary>
    private bool solved => puzzle.gameCompleted;

    /// <summary>The puzzle's miniature on the lid, which is <paramref name="lift"/> units off its place.</summary>
    protected abstract void drawMiniature(GameCanvas canvas, int dx, float lift);

    public override bool hitTest(int hitX, int hitY)
    {
        if (takeDropped(reward, hitX, hitY, design.rewardItem, design.rewardState, design.rewardKind)) return true;
        if (!hits(hitX, hitY, HIT_BOX)) return false;
        if (solved)
        {
            playSound(game.gameSounds?.itemJump);
            itemTop.jump(0);
            return true;
        }
        playSound(game.gameSounds?.click);
        level.miniGames.openGame(design.miniGame);
        return true;
    }

    public override void update()
    {
        if (releaseWhenSolved(ref rewardReleased, solved, reward, game.gameSounds?.keyDropDown)) itemTop.jump(0);
        itemTop.update();
        reward.update();
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        box.draw(canvas, dx + design.boxX, y + design.boxY, 0);
        itemTop.draw(canvas, dx + design.topX, y + design.topY, 0);
        drawMiniature(canvas, dx, itemTop.yOffset);
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        reward.draw(canvas, dx, y, design.rewardFrame);
    }

    public override Vector2 getPosition(string id)
    {
        if (id == "HIT_BOX") return hitPosition(HIT_BOX);
        if (id == design.rewardName) return itemPoint(reward);
        return ownPosition(id);
    }
}
