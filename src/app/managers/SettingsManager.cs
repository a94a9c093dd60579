namespace com.nax.brimvanemb.managers;

/// <summary>
/// The whole save game and the options, held in memory. Read once when created and written
/// together, debounced: 60 quiet frames after the last change, at most 450 frames after the first
/// unsaved one, and at shutdown. The only class that touches the preferences store.
/// </summary>
public class SettingsManager
{
    public static readonly string[] LANG_ORDER = { "en", "ru" };
    public const int LEVELS_COUNT = 4;

    public const int MAX_ITEMS_COUNT = 20;
    public const int STATES_COUNT = 100;
    public const int ARR_STATES_COUNT = 15;
    /// <summary>The longest array state we accept from the store; the puzzles keep a few hundred at most.</summary>
    public const int MAX_ARR_LENGTH = 1000;
    public const int FIRST_LEVEL = 1;
    public const int LAST_LEVEL = 3;

    public const int STATE_LEVEL_STARTED = 0;
    public const int STATE_LEVEL_X = 1;
    public const int STATE_GAME_TIME = 2;
    public const int STATE_COMPLETE_TIMES = 3;

    /// <summary>Frames of quiet after the last change before the save is written.</summary>
    public const int SAVE_QUIET_FRAMES = 60;
    /// <summary>Frames after the first unsaved change by which the save is written anyway.</summary>
    public const int SAVE_MAX_FRAMES = 450;

    public int[][] statesList;
    public int[][][] arrStatesList;
    public int[][] inventoryList;
    public int[] inventoryCount;
    public int aboutCloseScene;
    public int menuAdsCounter;
    public int[] bestTime;
    public bool newPlayer;
    public bool rated;
    public bool soundsEnabled;
    public bool gameJustFinished;
    public int lastCompletedLevel;
    public string? langCode;
    public int activeLevel;
    public bool unsaveDataHold;
    public int saveTimeout;
    public int checkSaveTimeout;

    public SettingsManager()
    {
        lastCompletedLevel = -1;
        activeLevel = FIRST_LEVEL;

        statesList = new int[LEVELS_COUNT][];
        arrStatesList = new int[LEVELS_COUNT][][];
        inventoryList = new int[LEVELS_COUNT][];
        inventoryCount = new int[LEVELS_COUNT];
        bestTime = new int[LEVELS_COUNT];

        IPreferences prefs = Platform.current.preferences;
        for (int level = 0; level < LEVELS_COUNT; level++)
        {
            string prefix = levelPrefix(level);
            // A best time below 0 never comes from our writes; it would keep the next chapter locked
            // for good (a new time is kept only when it is smaller), so it is read as none.
            bestTime[level] = readClamped(prefix + "bestTime", 0, int.MaxValue);

            inventoryList[level] = new int[MAX_ITEMS_COUNT];
            int count = readClamped(prefix + "inventoryCount", 0, MAX_ITEMS_COUNT);
            // The held items end at the first slot missing from a damaged store: a missing slot
            // is not made up as item 0, which may be a real item and would then be held twice.
            int held = 0;
            while (held < count && prefs.hasKey(prefix + "inventory" + held))
            {
                inventoryList[level][held] = readInt(prefix + "inventory" + held, 0);
                held++;
            }
            if (held < count) noteMissing(prefix + "inventory" + held, count - held);
            inventoryCount[level] = held;

            statesList[level] = new int[STATES_COUNT];
            for (int k = 0; k < STATES_COUNT; k++)
                statesList[level][k] = readInt(prefix + "state" + k, 0);

            arrStatesList[level] = new int[ARR_STATES_COUNT][];
            for (int a = 0; a < ARR_STATES_COUNT; a++)
            {
                int length = readClamped(prefix + "arrLength" + a, 0, MAX_ARR_LENGTH);
                int[] arr = new int[length];
                for (int m = 0; m < length; m++)
                    arr[m] = readCounted(prefix + "arrState" + a + "_" + m);
                arrStatesList[level][a] = arr;
            }
        }

        rated = readInt("gameRated", 0) == 1;
        langCode = prefs.hasKey("langCode") ? prefs.getString("langCode", "") : null;
        if (langCode != null && prefs.getString("langCode", "?") != langCode) noteWrongType("langCode");
        activeLevel = readClamped("activeLevel", FIRST_LEVEL, LAST_LEVEL, FIRST_LEVEL);
        soundsEnabled = readInt("soundsEnabled", 1) == 1;
        newPlayer = isNewPlayer();
        if (missingCount > 0)
            Debug.logWarning("Settings: the save is incomplete: " + missingCount + " value(s) below a stored count or length are missing " +
                             "(the first: " + firstMissing + "); missing array elements read as 0, the inventory ends at its first missing slot");
        if (wrongTypeCount > 0)
            Debug.logWarning("Settings: " + wrongTypeCount + " stored value(s) of the wrong type were read as their defaults (the first: " +
                             firstWrongType + ")");
    }

    private int wrongTypeCount;
    private string? firstWrongType;
    private int missingCount;
    private string? firstMissing;

    /// <summary>An inventory slot or array element that the stored count or length says is there.</summary>
    private int readCounted(string key)
    {
        if (Platform.current.preferences.hasKey(key)) return readInt(key, 0);
        noteMissing(key, 1);
        return 0;
    }

    private void noteMissing(string key, int count)
    {
        if (missingCount == 0) firstMissing = key;
        missingCount += count;
    }

    private void noteWrongType(string key)
    {
        if (wrongTypeCount++ == 0) firstWrongType = key;
    }

    /// <summary>A stored integer, or the default when the key is missing or holds something else (counted for one log line).</summary>
    private int readInt(string key, int defValue)
    {
        IPreferences prefs = Platform.current.preferences;
        if (!prefs.hasKey(key)) return defValue;
        int value = prefs.getInt(key, 0);
        if (value != 0 || prefs.getInt(key, 1) == 0) return value;
        noteWrongType(key);
        return defValue;
    }

    private static string levelPrefix(int level) => "level_" + level + "_";

    /// <summary>
    /// Reads an integer that must lie in a range; a damaged value is pulled back into the range,
    /// with a log line, so that it cannot break the code that uses it.
    /// </summary>
    private int readClamped(string key, int min, int max, int defValue = 0)
    {
        int value = readInt(key, defValue);
        if (value >= min && value <= max) return value;
        int clamped = value < min ? min : max;
        Debug.logWarning("Settings: stored " + key + " = " + value + " is out of range " + min + ".." + max + ", read as " + clamped);
        return clamped;
    }

    public int getInt(string key, int defValue)
    {
        IPreferences prefs = Platform.current.preferences;
        return prefs.hasKey(key) ? prefs.getInt(key, defValue) : defValue;
    }

    public bool isNewPlayer()
    {
        for (int level = 0; level < LEVELS_COUNT; level++)
            if (bestTime[level] > 0 || statesList[level][STATE_LEVEL_STARTED] > 0) return false;
        return true;
    }

    /// <summary>The first chapter is always open; any later one once the chapter before it was completed.</summary>
    public bool isLevelUnlocked(int level)
    {
        if (level <= FIRST_LEVEL) return true;
        return bestTime[level - 1] > 0;
    }

    public int getBestTime(int level) => bestTime[level];

    /// <summary>Keeps the smaller of the stored and the new time; a stored 0 means none yet.</summary>
    public void setBestTime(int level, int value)
    {
        if (bestTime[level] == 0 || value < bestTime[level]) bestTime[level] = value;
    }

    public int getState(int level, int id) => statesList[level][id];

    public void setState(int level, int id, int value) => statesList[level][id] = value;

    /// <summary>The stored array itself (changing it changes the save); empty when never set.</summary>
    public int[] getArrState(int level, int id) => arrStatesList[level][id];

    /// <summary>Keeps the given array itself as the array state.</summary>
    public void setArrState(int level, int id, int[] value) => arrStatesList[level][id] = value;

    /// <summary>
    /// Adds an item to the level's inventory. Up to four items are appended; with more the item
    /// goes in at <paramref name="activePage"/> modulo the count, pushing the later ones back.
    /// An item already held, or one more than the inventory has room for, is not added.
    /// </summary>
    public void addInventoryItem(int level, int id, int activePage)
    {
        if (isInventoryItemExist(level, id)) return;
        int count = inventoryCount[level];
        int[] items = inventoryList[level];
        if (count >= MAX_ITEMS_COUNT)
        {
            Debug.logWarning("Settings: inventory of level " + level + " is full, item " + id + " not added");
            return;
        }
        if (count < 4)
        {
            items[count] = id;
        }
        else
        {
            int p = Common.mod(activePage, count);
            for (int i = count; i > p; i--) items[i] = items[i - 1];
            items[p] = id;
        }
        inventoryCount[level] = count + 1;
    }

    public void replaceInventoryItem(int level, int id, int newId)
    {
        int index = findInventoryItem(level, id);
        if (index >= 0) inventoryList[level][index] = newId;
    }

    public void removeInventoryItem(int level, int id)
    {
        int index = findInventoryItem(level, id);
        if (index < 0) return;
        int count = inventoryCount[level];
        int[] items = inventoryList[level];
        for (int i = index; i < count - 1; i++) items[i] = items[i + 1];
        inventoryCount[level] = count - 1;
    }

    public bool isInventoryItemExist(int level, int id) => findInventoryItem(level, id) >= 0;

    private int findInventoryItem(int level, int id)
    {
        int count = inventoryCount[level];
        int[] items = inventoryList[level];
        for (int i = 0; i < count; i++)
            if (items[i] == id) return i;
        return -1;
    }

    public bool resetAllowed() => bestTime[1] > 0 || statesList[1][STATE_LEVEL_STARTED] > 0;

    public void resetStatus()
    {
        for (int level = 0; level < LEVELS_COUNT; level++)
        {
            bestTime[level] = 0;
            statesList[level][STATE_COMPLETE_TIMES] = 0;
            resetLevelStatus(level, true);
        }
        activeLevel = FIRST_LEVEL;
        rated = false;
        newPlayer = isNewPlayer();
        saveState();
    }

    /// <summary>
    /// Starts a level over: no items, every state 0 but the completion count, no array states.
    /// In memory only; the caller schedules the write.
    /// </summary>
    public void resetLevelStatus(int level, bool fullReset)
    {
        inventoryList[level] = new int[MAX_ITEMS_COUNT];
        inventoryCount[level] = 0;
        int completeTimes = statesList[level][STATE_COMPLETE_TIMES];
        statesList[level] = new int[STATES_COUNT];
        statesList[level][STATE_COMPLETE_TIMES] = completeTimes;
        for (int a = 0; a < ARR_STATES_COUNT; a++) arrStatesList[level][a] = new int[0];
    }

    /// <summary>Marks the save dirty and (re)starts the write timers.</summary>
    public void saveState()
    {
        unsaveDataHold = true;
        if (saveTimeout == 0) saveTimeout = SAVE_MAX_FRAMES;
        checkSaveTimeout = SAVE_QUIET_FRAMES;
    }

    /// <summary>Writes the whole save now, if anything changed since the last write.</summary>
    public void saveStateData()
    {
        if (!unsaveDataHold) return;
        saveTimeout = 0;
        checkSaveTimeout = 0;
        unsaveDataHold = false;

        IPreferences prefs = Platform.current.preferences;
        for (int level = 0; level < LEVELS_COUNT; level++)
        {
            string prefix = levelPrefix(level);
            prefs.setInt(prefix + "bestTime", bestTime[level]);
            int count = inventoryCount[level];
            prefs.setInt(prefix + "inventoryCount", count);
            for (int j = 0; j < count; j++)
                prefs.setInt(prefix + "inventory" + j, inventoryList[level][j]);
            for (int k = 0; k < STATES_COUNT; k++)
                prefs.setInt(prefix + "state" + k, statesList[level][k]);
            for (int a = 0; a < ARR_STATES_COUNT; a++)
            {
                int[] arr = arrStatesList[level][a];
                prefs.setInt(prefix + "arrLength" + a, arr.Length);
                for (int m = 0; m < arr.Length; m++)
                    prefs.setInt(prefix + "arrState" + a + "_" + m, arr[m]);
            }
        }
        prefs.setInt("activeLevel", activeLevel);
        prefs.setInt("gameRated", rated ? 1 : 0);
        prefs.setString("langCode", langCode ?? "");
        prefs.setInt("soundsEnabled", soundsEnabled ? 1 : 0);
        prefs.save();
    }

    /// <summary>The save timers, once per frame.</summary>
    public void update()
    {
        if (!unsaveDataHold) return;
        if (saveTimeout >= 1) saveTimeout--;
        if (checkSaveTimeout >= 1) checkSaveTimeout--;
        if (saveTimeout == 0 || checkSaveTimeout == 0) saveStateData();
    }

    public void destroy() => saveStateData();
}
