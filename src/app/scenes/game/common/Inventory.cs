using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// The bar of item boxes at the top of the game scene: four boxes at a time, arrows to page
/// through more, a tap selects or deselects an item. The items themselves are kept in the save,
/// per chapter; the bar keeps only its page and the selection.
/// </summary>
public class Inventory
{
    public const int NONE = -1;
    public const int MAX_COUNT = 4;
    public const int BOX_SIZE = 100;
    public const int BOX_STEP = 105;
    public const int BOX_Y = 10;
    public const int ARROW_Y = 25;

    public delegate void InventoryUpdatedAction(bool added);

    public event InventoryUpdatedAction? onInventoryUpdated;
    public Game game;
    public SimpleSprite? itemsSprite;
    public int pageIndex;
    public int activeItem = NONE;

    public Inventory(Game game)
    {
        this.game = game;
    }

    public void setItemsSprite(SimpleSprite? sprite) => itemsSprite = sprite;

    private SettingsManager? settings => game.settingsManager;

    /// <summary>How many items the chapter holds.</summary>
    public int getItemsCount()
    {
        SettingsManager? s = settings;
        if (s == null) return 0;
        return CMath.max(0, CMath.min(s.inventoryCount[game.levelId], s.inventoryList[game.levelId].Length));
    }

    /// <summary>The item at a place of the chapter's list.</summary>
    public int getItem(int index) => settings!.inventoryList[game.levelId][index];

    private int indexOf(int id)
    {
        int n = getItemsCount();
        for (int i = 0; i < n; i++)
            if (getItem(i) == id) return i;
        return -1;
    }

    /// <summary>Adds an item right after the visible boxes; with five or more held the bar pages to show it in the fourth box.</summary>
    public void addItem(int id)
    {
        SettingsManager? s = settings;
        if (s == null) return;
        s.addInventoryItem(game.levelId, id, pageIndex + MAX_COUNT);
        if (getItemsCount() <= MAX_COUNT) return;
        int index = indexOf(id);
        if (index < 0) return;
        pageIndex = index - (MAX_COUNT - 1);
        onInventoryUpdated?.Invoke(true);
    }

    public void removeItem(int id)
    {
        if (id == activeItem) activeItem = NONE;
        int n = getItemsCount();
        if (n > MAX_COUNT) pageIndex = Common.mod(pageIndex, n);
        settings?.removeInventoryItem(game.levelId, id);
        onInventoryUpdated?.Invoke(false);
    }

    /// <summary>Puts newId in the place of id and selects it.</summary>
    public void replaceItem(int id, int newId)
    {
        settings?.replaceInventoryItem(game.levelId, id, newId);
        activeItem = newId;
    }

    public bool isInventoryItemExist(int id) => settings != null && settings.isInventoryItemExist(game.levelId, id);

    private int firstBoxX(int count) => (GameManager.GAME_WIDTH - count * BOX_SIZE) / 2;

    /// <summary>A tap on an arrow pages, a tap on a box selects its item or clears the selection.</summary>
    public bool hitTest(int hitX, int hitY)
    {
        int n = getItemsCount();
        if (n == 0) return false;
        int count = CMath.min(MAX_COUNT, n);
        int x0 = firstBoxX(count);
        if (n > MAX_COUNT)
        {
            if (Common.checkPointCollision(hitX, hitY, x0 - BOX_SIZE, BOX_Y, BOX_SIZE, BOX_SIZE))
            {
                pageIndex--;
                return true;
            }
            if (Common.checkPointCollision(hitX, hitY, x0 + BOX_STEP * count, BOX_Y, BOX_SIZE, BOX_SIZE))
            {
                pageIndex++;
                return true;
            }
        }
        for (int i = 0; i < count; i++)
        {
            if (!Common.checkPointCollision(hitX, hitY, x0 + BOX_STEP * i, BOX_Y, BOX_SIZE, BOX_SIZE)) continue;
            int item = getItem(Common.mod(i + pageIndex, n));
            activeItem = item == activeItem ? NONE : item;
            return true;
        }
        return false;
    }

    public void update() { }

    public void redraw(GameCanvas canvas)
    {
        int n = getItemsCount();
        if (n == 0) return;
        int count = CMath.min(MAX_COUNT, n);
        int x0 = firstBoxX(count);
        SceneResources res = game.sceneResources;
        if (n > MAX_COUNT && res.inventory_arrow != null)
        {
            res.inventory_arrow.draw(canvas, x0 - 60, ARROW_Y, 0);
            res.inventory_arrow.draw(canvas, x0 + BOX_STEP * count + 8, ARROW_Y, 1);
        }
        for (int i = 0; i < count; i++)
        {
            int boxX = x0 + BOX_STEP * i;
            int item = getItem(Common.mod(i + pageIndex, n));
            res.inventory_box?.draw(canvas, boxX, BOX_Y, 0);
            if (item == activeItem) res.inventory_selected?.draw(canvas, boxX - 8, 0, 0);
            itemsSprite?.draw(canvas, boxX, BOX_Y, item);
        }
    }
}
