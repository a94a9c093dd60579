namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>Which pick sound a taken reward makes.</summary>
public enum RewardKind
{
    /// <summary>The "itemPick" sound.</summary>
    Item,
    /// <summary>The "keyPick" sound.</summary>
    Key,
}

/// <summary>
/// What every element of a chapter shares: the game, its hit circles, its place on the screen, the
/// hit checks and named points built on them, and the one way of its rewards: a reward lying in the
/// picture or dropped to the floor is taken, a dropping one is released (by a tap or once its
/// puzzle is solved), and a found but untaken one lies back on its floor line when the chapter is
/// rebuilt from the save.
/// </summary>
public abstract class SLevelElement : SElement
{
    /// <summary>A release that keeps no state of its own (the element knows it otherwise).</summary>
    public const int NO_STATE = -1;

    public Game game;
    public HitAreasList hitAreasList = new HitAreasList();

    protected SLevelElement(Game game, int kind, int x, int y) : base(kind, x, y)
    {
        this.game = game;
    }

    /// <summary>The anchor's x on the screen, across the ring's seam.</summary>
    public int drawX => game.toScreenX(x);

    /// <summary>Layer 0 is the element's part of the scene, layer 1 the items it dropped; both at its screen x.</summary>
    public override void redraw(GameCanvas canvas, int layerId)
    {
        if (layerId == 0) drawScene(canvas, drawX);
        else if (layerId == 1) drawDropped(canvas, drawX);
    }

    /// <summary>The element's part of the scene, with its anchor at screen x <paramref name="dx"/>.</summary>
    protected virtual void drawScene(GameCanvas canvas, int dx) { }

    /// <summary>The items the element dropped, over every element's scene, with its anchor at screen x <paramref name="dx"/>.</summary>
    protected virtual void drawDropped(GameCanvas canvas, int dx) { }

    /// <summary>The ids of the hit circles under a tap at screen coordinates.</summary>
    public int[] hitIds(int hitX, int hitY) => hitAreasList.hitTest(hitX, hitY, drawX, y);

    /// <summary>Whether a tap at screen coordinates lies on a circle of <paramref name="hitId"/>.</summary>
    public bool hits(int hitX, int hitY, int hitId) => hasHit(hitIds(hitX, hitY), hitId);

    /// <summary>Whether <paramref name="hitId"/> is among ids that <see cref="hitIds"/> gave.</summary>
    public static bool hasHit(int[] ids, int hitId) => Common.findArrayValue(ids, hitId) != -1;

    /// <summary>The named point of a hit id: the middle of its circles, in level coordinates.</summary>
    public Vector2 hitPosition(int hitId) => getHitPosition(hitAreasList, hitId);

    /// <summary>Plays a sound of the game's table when sounds are there.</summary>
    public void playSound(string? soundId)
    {
        if (soundId != null) game.gameSounds?.playSound(soundId);
    }

    /// <summary>Plays one sound picked at random from a group of the game's table (a voice, a bird's chirps).</summary>
    public void playSound(string[]? soundIds)
    {
        if (soundIds != null) game.gameSounds?.playSound(soundIds);
    }

    /// <summary>
    /// The player takes a reward: the pick sound of its kind, the item into the inventory, its
    /// state set (to 1, "taken", unless told otherwise) and the state saved (which re-evaluates the
    /// hints).
    /// </summary>
    public void takeReward(int inventoryItem, int takenStateId, RewardKind kind, int takenValue = 1)
    {
        playSound(kind == RewardKind.Key ? game.gameSounds?.keyPick : game.gameSounds?.itemPick);
        game.inventory.addItem(inventoryItem);
        game.setState(takenStateId, takenValue);
        game.saveState(true);
    }

    /// <summary>
    /// A tap on a dropped reward takes it: the item leaves the ground and is taken as by
    /// <see cref="takeReward"/>. False when the tap missed the item (or it is not on the ground).
    /// </summary>
    public bool takeDropped(ItemDropDown item, int hitX, int hitY, int inventoryItem, int takenStateId, RewardKind kind,
        int takenValue = 1)
    {
        if (!item.hitTest(hitX, hitY, drawX, y)) return false;
        item.setActive(false);
        takeReward(inventoryItem, takenStateId, kind, takenValue);
        return true;
    }

    /// <summary>
    /// A reward falls out now: <paramref name="released"/> is set, <paramref name="dropSound"/> plays
    /// and the item starts to fall. A release that the element records in a state of its own
    /// (<paramref name="releasedState"/>) sets it to 1 and saves.
    /// </summary>
    public void release(ref bool released, ItemDropDown item, string? dropSound, int releasedState = NO_STATE)
    {
        released = true;
        playSound(dropSound);
        item.setActive(true);
        if (releasedState == NO_STATE) return;
        game.setState(releasedState, 1);
        game.saveState(true);
    }

    /// <summary>
    /// A reward that falls out once its puzzle is solved: on the first frame <paramref name="solved"/>
    /// holds it is released as by <see cref="release"/>. True on that frame only.
    /// </summary>
    public bool releaseWhenSolved(ref bool released, bool solved, ItemDropDown item, string? dropSound, int releasedState = NO_STATE)
    {
        if (released || !solved) return false;
        release(ref released, item, dropSound, releasedState);
        return true;
    }

    /// <summary>
    /// A reward still lying about goes without being picked up: its puzzle was solved without it (a
    /// paid skip). It counts as released and taken; nothing is saved here.
    /// </summary>
    public static void vanish(ref bool released, ref bool taken, ItemDropDown item)
    {
        released = true;
        taken = true;
        item.setActive(false);
    }

    /// <summary>
    /// A reward lying in the picture, taken by a tap on it (<paramref name="hit"/>) while it is
    /// there: <paramref name="taken"/> is set first, then it is taken as by <see cref="takeReward"/>.
    /// False when it was already taken or the tap missed it.
    /// </summary>
    public bool takeLying(ref bool taken, bool hit, int inventoryItem, int takenStateId, RewardKind kind)
    {
        if (taken || !hit) return false;
        taken = true;
        takeReward(inventoryItem, takenStateId, kind);
        return true;
    }

    /// <summary><see cref="takeDropped(ItemDropDown,int,int,int,int,RewardKind,int)"/>, then <paramref name="taken"/> set.</summary>
    public bool takeDropped(ref bool taken, ItemDropDown item, int hitX, int hitY, int inventoryItem, int takenStateId,
        RewardKind kind)
    {
        if (!takeDropped(item, hitX, hitY, inventoryItem, takenStateId, kind)) return false;
        taken = true;
        return true;
    }

    /// <summary>
    /// A dropping reward as the save left it: <paramref name="released"/> when its released state is
    /// 1, <paramref name="taken"/> when its taken state is 1, and lying on its floor line when it was
    /// released and not taken.
    /// </summary>
    public void restoreReward(ItemDropDown item, int releasedState, int takenState, out bool released, out bool taken)
    {
        released = game.getState(releasedState) == 1;
        taken = game.getState(takenState) == 1;
        layFoundReward(item, released, taken);
    }

    /// <summary>
    /// When the chapter is built: a reward found earlier and not yet taken lies on its floor line
    /// at once. Gives whether it was laid.
    /// </summary>
    public static bool layFoundReward(ItemDropDown item, bool found, bool taken)
    {
        if (!found || taken) return false;
        item.setActiveFast();
        return true;
    }
}

/// <summary>A chapter element that reads its pictures from the chapter's own resources.</summary>
public abstract class SLevelElement<TResources> : SLevelElement where TResources : SLevelResources
{
    public TResources resources;

    protected SLevelElement(Game game, TResources resources, int kind, int x, int y) : base(game, kind, x, y)
    {
        this.resources = resources;
    }
}
