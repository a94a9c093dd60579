namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// A thing with a panel of its own (the alarm box, the camera): a tap on its hit circle opens the
/// panel's close-up until the puzzle is solved; then it drops a key, which lies on the floor until
/// it is taken. What it looks like is the thing's own.
/// </summary>
public abstract class ElementPanelKey : Level3Element
{
    public const int FLOOR_Y = 630;

    public ItemDropDown itemKey;
    public bool keySearched;
    public bool keyTaken;

    private readonly SModel puzzle;
    private readonly int hitPanel;
    private readonly int miniGame;
    private readonly int keyItem;
    private readonly int keyTakenState;
    private readonly int keyFrame;

    /// <param name="hitPanel">The hit id whose tap opens the close-up; the thing adds its circle.</param>
    /// <param name="keyItem">The key's inventory item; <paramref name="keyFrame"/> is its frame on the floor.</param>
    protected ElementPanelKey(Level3 level, int kind, int x, int y, SModel puzzle, int hitPanel, int miniGame,
        ItemDropDown itemKey, int keyItem, int keyTakenState, int keyFrame) : base(level, kind, x, y)
    {
        this.puzzle = puzzle;
        this.hitPanel = hitPanel;
        this.miniGame = miniGame;
        this.itemKey = itemKey;
        this.keyItem = keyItem;
        this.keyTakenState = keyTakenState;
        this.keyFrame = keyFrame;
        keySearched = puzzle.gameCompleted;
        keyTaken = game.getState(keyTakenState) == 1;
        layFoundReward(itemKey, keySearched, keyTaken);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, keyItem, keyTakenState, RewardKind.Key)) return true;
        if (puzzle.gameCompleted || !hits(hitX, hitY, hitPanel)) return false;
        playSound(game.gameSounds?.click);
        level.miniGames.openGame(miniGame);
        return true;
    }

    public override void update()
    {
        releaseWhenSolved(ref keySearched, puzzle.gameCompleted, itemKey, game.gameSounds?.keyDropDown);
        itemKey.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemKey.draw(canvas, dx, y, keyFrame);
    }
}
