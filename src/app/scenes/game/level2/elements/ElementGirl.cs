namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// A girl of the family holding something the player needs: a tap on it takes it at once into
/// the inventory; a tap on her makes her laugh. While she laughs a tap on her is not hers and
/// passes to the elements behind.
/// </summary>
public abstract class ElementGirl : Level2Element
{
    public const int HIT_GIRL = 0;
    public const int HIT_THING = 1;

    public FamilyMember face;

    /// <summary>Whether what she held has been taken.</summary>
    protected bool thingTaken;
    private readonly int thingItem;
    private readonly int thingState;

    protected ElementGirl(Level2 level, int kind, int x, int y, SimpleSprite? eye, SimpleSprite? mouth, int thingItem, int thingState)
        : base(level, kind, x, y)
    {
        face = new FamilyMember(eye, mouth);
        this.thingItem = thingItem;
        this.thingState = thingState;
        thingTaken = game.getState(thingState) == 1;
    }

    protected abstract string[]? voice { get; }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] hits = hitIds(hitX, hitY);
        if (takeLying(ref thingTaken, hasHit(hits, HIT_THING), thingItem, thingState, RewardKind.Item)) return true;
        return hasHit(hits, HIT_GIRL) && face.laugh(game.gameSounds, voice);
    }

    public override void update() => face.update();
}

/// <summary>The first girl, with an ear of corn for the owl at the attic window.</summary>
public class ElementGirl1 : ElementGirl
{
    public ElementGirl1(Level2 level, int kind, int x, int y)
        : base(level, kind, x, y, level.levelResources.girl1_eye, level.levelResources.girl1_mouth,
            Level2Constants.INVENTORY_CORN, Level2Constants.STATE_CORN_TAKEN)
    {
        hitAreasList.add(HIT_GIRL, (5, 354, 41), (7, 397, 43), (7, 489, 70), (4, 549, 46));
        hitAreasList.add(HIT_THING, (83, 569, 25));
    }

    public bool cornTaken => thingTaken;

    protected override string[]? voice => game.gameSounds?.girl1Voice;

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        resources.girl1.draw(canvas, sx - 93, y + 316, 0);
        face.drawFace(canvas, sx - 27, y + 378, sx - 7, y + 410);
        if (!thingTaken) resources.girl1_corn.draw(canvas, sx + 50, y + 551, 0);
    }

    public override Vector2 getPosition(string id) => id == "HIT_CORN" ? hitPosition(HIT_THING) : ownPosition(id);
}

/// <summary>The second girl, with the broom that sweeps the net away in the attic.</summary>
public class ElementGirl2 : ElementGirl
{
    public ElementGirl2(Level2 level, int kind, int x, int y)
        : base(level, kind, x, y, level.levelResources.girl2_eye, level.levelResources.girl2_mouth,
            Level2Constants.INVENTORY_BROOM, Level2Constants.STATE_BROOM_TAKEN)
    {
        hitAreasList.add(HIT_GIRL, (-2, 345, 55), (-3, 446, 64), (-2, 537, 46));
        hitAreasList.add(HIT_THING,
            (72, 323, 35), (69, 378, 26), (64, 417, 20), (59, 452, 20), (57, 485, 20), (53, 519, 20), (53, 556, 20));
    }

    public bool broomTaken => thingTaken;

    protected override string[]? voice => game.gameSounds?.girl2Voice;

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        resources.girl2.draw(canvas, sx - 92, y + 283, 0);
        face.drawFace(canvas, sx - 37, y + 327, sx - 17, y + 361);
        if (thingTaken) resources.girl2_hand.draw(canvas, sx + 17, y + 395, 0);
        else resources.girl2_broom.draw(canvas, sx + 14, y + 292, 0);
    }

    public override Vector2 getPosition(string id) => id == "HIT_BROOM" ? hitPosition(HIT_THING) : ownPosition(id);
}
