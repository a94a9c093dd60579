/*
 * Holds the behaviour shared by both girls; the two subclasses supply the sprites, offsets, ids
 * and body circles. A tap makes the girl laugh, and with her dress as the active item it also uses
 * up the dress and releases her key. keySearched does double duty: it says that the key has fallen
 * and that she is drawn dressed. The constructor restores it from the saved states, so she stays
 * dressed after a reload.
 */
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// One of the two girls in the cell. She blinks, and laughs when tapped; given her dress from the
/// cupboard she is drawn dressed from then on and drops her key in front of her.
/// </summary>
public abstract class ElementGirl : Level3Element
{
    public const int HIT_GIRL = 0;
    public const int FLOOR_Y = 630;

    public FamilyMember face;
    public ItemDropDown itemKey;
    public bool keySearched, keyTaken;

    private readonly SimpleSprite body;
    /// <summary>
    /// Offsets from the element's position, added to dx and y when drawing.
    /// </summary>
    private readonly Vector2 bodyAt, eyeAt, mouthAt;
    /// <summary>
    /// The inventory id of the one dress she accepts.
    /// </summary>
    private readonly int dress;
    /// <summary>
    /// Null when the game has no gameSounds; it is handed to laugh as it is.
    /// </summary>
    private readonly string[]? voice;
    private readonly int keyFrame, keyItem, searchedState, takenState;

    /// <summary>
    /// Leaves the body area empty, so each subclass must call addBody in its own constructor or
    /// taps on the girl will find nothing.
    /// </summary>
    protected ElementGirl(Level3 level, int kind, int x, int y, SimpleSprite body, SimpleSprite eye, SimpleSprite mouth,
        Vector2 bodyAt, Vector2 eyeAt, Vector2 mouthAt, int dress, string[]? voice, Vector2 keyStart, int keyFrame, int keyItem,
        int searchedState, int takenState)
        : base(level, kind, x, y)
    {
        this.body = body;
        this.bodyAt = bodyAt;
        this.eyeAt = eyeAt;
        this.mouthAt = mouthAt;
        this.dress = dress;
        this.voice = voice;
        this.keyFrame = keyFrame;
        this.keyItem = keyItem;
        this.searchedState = searchedState;
        this.takenState = takenState;
        face = new FamilyMember(eye, mouth);
        itemKey = new ItemDropDown(resources.dd_items, keyStart.x, keyStart.y, FLOOR_Y, -1, -3);
        // Must come after itemKey is created, since the key itself is passed in along with its two
        // states.
        restoreReward(itemKey, searchedState, takenState, out keySearched, out keyTaken);
    }

    /// <summary>
    /// Each call adds one more circle to the same HIT_GIRL id, so a few circles together follow the
    /// figure.
    /// </summary>
    protected void addBody(float cx, float cy, int radius) => hitAreasList.add(HIT_GIRL, new Vector2(cx, cy), radius);

    public override bool hitTest(int hitX, int hitY)
    {
        // The key lands in front of her, so it is tried before the body; otherwise a tap on it
        // could end in a laugh.
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, keyItem, takenState, RewardKind.Key)) return true;
        // While she laughs the tap is passed on, and a dress held at that moment stays in the
        // inventory.
        if (face.laughing || !hits(hitX, hitY, HIT_GIRL)) return false;
        // With any other item, or none, the gift is skipped and she just laughs.
        if (game.inventory.activeItem == dress)
        {
            game.inventory.removeItem(dress);
            release(ref keySearched, itemKey, game.gameSounds?.itemDropDown, searchedState);
        }
        face.laugh(game.gameSounds, voice);
        return true;
    }

    public override void update()
    {
        face.update();
        itemKey.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemKey.draw(canvas, dx, y, keyFrame);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        // Frame 1 is the dressed body; the face is drawn afterwards so that it lies on top.
        body.draw(canvas, dx + bodyAt.x, y + bodyAt.y, keySearched ? 1 : 0);
        face.drawFace(canvas, dx + eyeAt.x, y + eyeAt.y, dx + mouthAt.x, y + mouthAt.y);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_GIRL" => hitPosition(HIT_GIRL),
        "itemKey" => itemPoint(itemKey),
        _ => ownPosition(id),
    };
}

/// <summary>The first girl, on the left: her pink dress gives the key of lock 12.</summary>
public class ElementGirl1 : ElementGirl
{
    /// <summary>
    /// The sprites are read through level because C# does not allow the object's own inherited
    /// members to be used in the arguments to base.
    /// </summary>
    public ElementGirl1(Level3 level, int kind, int x, int y)
        : base(level, kind, x, y, level.levelResources.girl1, level.levelResources.girl1_eye, level.levelResources.girl1_mouth,
            new Vector2(-93, 316), new Vector2(-27, 378), new Vector2(-7, 410), C.INVENTORY_DRESS_GIRL1, level.game.gameSounds?.girl1Voice,
            new Vector2(4, 496), C.DD_KEY_GIRL1, C.INVENTORY_KEY_GIRL1, C.STATE_KEY_GIRL1_SEARCHED, C.STATE_KEY_GIRL1_TAKEN)
    {
        // The four circles overlap down the figure and together reach from y 313 to 595.
        addBody(4, 549, 46);
        addBody(7, 397, 43);
        addBody(7, 489, 70);
        addBody(5, 354, 41);
    }
}

/// <summary>The second girl, on the right: her blue dress gives the key of lock 11.</summary>
public class ElementGirl2 : ElementGirl
{
    public ElementGirl2(Level3 level, int kind, int x, int y)
        : base(level, kind, x, y, level.levelResources.girl2, level.levelResources.girl2_eye, level.levelResources.girl2_mouth,
            new Vector2(-92, 283), new Vector2(-37, 327), new Vector2(-17, 361), C.INVENTORY_DRESS_GIRL2, level.game.gameSounds?.girl2Voice,
            new Vector2(1, 472), C.DD_KEY_GIRL2, C.INVENTORY_KEY_GIRL2, C.STATE_KEY_GIRL2_SEARCHED, C.STATE_KEY_GIRL2_TAKEN)
    {
        // Three circles are enough here; they overlap and reach from y 290 to 583.
        addBody(-2, 345, 55);
        addBody(-3, 446, 64);
        addBody(-2, 537, 46);
    }
}
