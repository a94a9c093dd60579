using System;
using Brimvane.Headless;
using Brimvane.Tests.chapters;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game.level1;

namespace Brimvane.Tests.level1;

/// <summary>
/// The chapter kit on the outdoor chapter, with what only this chapter has: its hint chain, its
/// atlases for reading the screen, and where its elements stand on the ring.
/// </summary>
public sealed class Chapter1Kit : ChapterKit<Level1>
{
    public const int LEVEL = 1;
    /// <summary>The floor line a dropped item comes to rest on.</summary>
    public const int FLOOR_Y = 630;
    /// <summary>Screen x of an element's anchor when the kit was entered looking at it.</summary>
    public const int SCREEN_MIDDLE = 400;

    public static readonly Chapter<Level1> CHAPTER = new Chapter<Level1>(LEVEL, Level1.TOTAL_LENGTH, l => l.elementsList);

    // The elements' level x on the ring.
    public const int FAMILY_X = 240, HOUSE_X = 820, BIN_X = 1220, STAIRS_X = 1575, BOX2_X = 1955, TREE2_X = 2225,
        ICECREAM_X = 2520, TREE3_X = 3040, PIZZA_X = 3530, OSTRICH_X = 3860, TREE1_X = 4300, BOX1_X = 4645;

    /// <summary>The same by element kind.</summary>
    public static readonly int[] ELEMENT_X =
        { FAMILY_X, HOUSE_X, BIN_X, STAIRS_X, BOX2_X, TREE2_X, ICECREAM_X, TREE3_X, PIZZA_X, OSTRICH_X, TREE1_X, BOX1_X };

    public Chapter1Kit(int? viewLeft = null, Action<Chapter1Kit>? prepare = null, HeadlessPreferences? preferences = null,
        int screenWidth = 800, bool settle = true)
        : base(CHAPTER, viewLeft, prepare == null ? null : k => prepare((Chapter1Kit)k), preferences, screenWidth, settle) { }

    /// <summary>Enters the chapter with a level x in the middle of the 800-wide screen.</summary>
    public static Chapter1Kit lookingAt(int levelX, Action<Chapter1Kit>? prepare = null) =>
        new Chapter1Kit(centring(levelX), prepare);

    public Level1Help help => (Level1Help)game.help!;
    public Level1Resources resources => level.levelResources;

    public ScreenReader screen(int canvasWidth = 800) =>
        new ScreenReader(host, canvasWidth, 640, resources.atlasData1, resources.atlasData2, resources.miniGamesAtlas,
            kit.manager.resourcesManager.commonAtlas);

    public new Chapter1Kit rebuild(bool quit = true, bool settle = true) => (Chapter1Kit)base.rebuild(quit, settle);

    protected override ChapterKit<Level1> startAgain(HeadlessPreferences preferences, bool settle) =>
        new Chapter1Kit(preferences: preferences, settle: settle);
}
