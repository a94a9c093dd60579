namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The jigsaw of box 2: eight pieces of a watermelon slice, each with a place in the finished
/// picture, dragged anywhere over the open box.
/// </summary>
public class ModelBox2 : ModelJigsaw
{
    /// <summary>Where a stored piece may lie: the limits a dragged piece is held within.</summary>
    public const int MIN_X = -300;
    public const int MAX_X = 300;
    public const int MIN_Y = 40;
    public const int MAX_Y = 600;

    private static readonly Vector2[] INITIAL =
    {
        new Vector2(128, 328), new Vector2(117, 214), new Vector2(-17, 153), new Vector2(-62, 282),
        new Vector2(-88, 468), new Vector2(-158, 270), new Vector2(61, 410), new Vector2(137, 473),
    };

    private static readonly Vector2[] TARGET =
    {
        new Vector2(-96, 458), new Vector2(-105, 363), new Vector2(65, 459), new Vector2(136, 343),
        new Vector2(59, 332), new Vector2(1, 303), new Vector2(61, 185), new Vector2(-62, 211),
    };

    public ModelBox2(Game game) : base(game, "Jigsaw of box 2", INITIAL, TARGET, 15,
        Level1Constants.STATE_BOX2_COMPLETED, Level1Constants.ARR_STATE_BOX_2, MIN_X, MAX_X, MIN_Y, MAX_Y) { }
}
