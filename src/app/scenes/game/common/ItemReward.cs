namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A reward an element releases: a dropping item kept in two states, released (searched) and
/// taken. Built with a reward released earlier and not taken, it lies at rest on its floor line
/// at once; no position is stored. Keys are picked up with the key sound, other things with the
/// item sound, and likewise for the drop.
/// </summary>
public class ItemReward
{
    public Game game;
    public ItemDropDown item;
    public bool searched;
    public bool taken;
    public readonly int inventoryItem;
    public readonly int frame;

    private readonly int searchedState;
    private readonly int takenState;
    private readonly bool isKey;

    /// <param name="searchedState">The state that records the release; -1 when the element knows it otherwise (then <paramref name="released"/> says it).</param>
    public ItemReward(Game game, ItemDropDown item, int frame, int inventoryItem, bool isKey, int searchedState, int takenState,
        bool released = false)
    {
        this.game = game;
        this.item = item;
        this.frame = frame;
        this.inventoryItem = inventoryItem;
        this.isKey = isKey;
        this.searchedState = searchedState;
        this.takenState = takenState;
        searched = searchedState >= 0 ? game.getState(searchedState) == 1 : released;
        taken = game.getState(takenState) == 1;
        SLevelElement.layFoundReward(item, searched, taken);
    }

    /// <summary>Lets the reward fall out (with its drop sound) and records the release.</summary>
    public void release(bool save = true)
    {
        searched = true;
        game.gameSounds?.playSound(isKey ? game.gameSounds.keyDropDown : game.gameSounds.itemDropDown);
        item.setActive(true);
        if (searchedState < 0) return;
        game.setState(searchedState, 1);
        if (save) game.saveState(true);
    }

    /// <summary>A tap on the lying reward takes it into the inventory; true when it did.</summary>
    public bool tryPick(int hitX, int hitY, int drawX, int drawY)
    {
        if (!item.hitTest(hitX, hitY, drawX, drawY)) return false;
        game.gameSounds?.playSound(isKey ? game.gameSounds.keyPick : game.gameSounds.itemPick);
        taken = true;
        item.setActive(false);
        game.inventory.addItem(inventoryItem);
        game.setState(takenState, 1);
        game.saveState(true);
        return true;
    }

    /// <summary>Gone without being picked up (its puzzle was solved without it); nothing is saved here.</summary>
    public void vanish()
    {
        searched = true;
        taken = true;
        item.setActive(false);
    }

    public void update() => item.update();

    public void draw(GameCanvas canvas, float drawX, float drawY) => item.draw(canvas, drawX, drawY, frame);
}
