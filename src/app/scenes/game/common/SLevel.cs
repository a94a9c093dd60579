using System;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// What every chapter's controller does the same way: it asks for its resources as it is built,
/// and once they are in it builds itself once (mini-games and puzzle models, then its elements,
/// then its hints), sets the panorama's length and tells the game scene; when a resource does not
/// arrive the game scene says so and goes back to the chapter menu. Until it is built it takes no
/// taps, updates and draws nothing. A chapter supplies its own layout, models, background and music.
/// </summary>
public abstract class SLevel<TResources, TElements> : ILevel
    where TResources : SLevelResources
    where TElements : ElementsList
{
    public Game game;
    public TResources levelResources;
    public TElements elementsList = null!;

    /// <summary>Back layers a chapter keeps in an off-screen picture while the panorama rests (released with the level).</summary>
    protected readonly StillLayers stillLayers = new StillLayers();

    /// <summary>The level has been built from its resources; it is built once.</summary>
    protected bool built;

    private readonly int totalLength;

    /// <param name="startOffset">Where on the ring a new game starts.</param>
    /// <param name="totalLength">The length of the panorama's ring.</param>
    /// <param name="createResources">Makes the chapter's resources from the game's manager.</param>
    protected SLevel(Game game, int startOffset, int totalLength, Func<ResourcesManager, TResources> createResources)
    {
        this.game = game;
        this.totalLength = totalLength;
        game.levelXStartOffset = startOffset;
        levelResources = createResources(game.resourcesManager);
        levelResources.onResourcesLoaded += onLevelResourcesLoaded;
        levelResources.onResourcesFailed += onLevelResourcesFailed;
        levelResources.load();
    }

    /// <summary>The inventory's item pictures of this chapter.</summary>
    protected abstract SimpleSprite inventorySprite { get; }

    /// <summary>
    /// The chapter's puzzles, each once: the paid skip that solves it and its model. The hints ask
    /// them whether a puzzle step is done and solve them when a skip is bought. Built with the models.
    /// </summary>
    public ChapterPuzzle[] puzzles = System.Array.Empty<ChapterPuzzle>();

    /// <summary>The chapter's mini-games, puzzle models and <see cref="puzzles"/>; the models read their saved progress here.</summary>
    protected abstract void buildPuzzles();

    /// <summary>The chapter's empty element list.</summary>
    protected abstract TElements createElements();

    /// <summary>Adds every element to <see cref="elementsList"/>, in drawing order, at its place on the ring.</summary>
    protected abstract (int kind, int x, int y)[] layout { get; }

    /// <summary>The chapter's hint chain, built after the elements.</summary>
    protected abstract SLevelHelp buildHelp();

    /// <summary>Which of the game's tunes this chapter plays.</summary>
    protected abstract string music(GameSounds sounds);

    /// <summary>Draws what lies behind the elements.</summary>
    protected abstract void drawBackground(GameCanvas canvas);

    public void onLevelResourcesLoaded()
    {
        if (built) return;
        built = true;
        game.inventory.itemsSprite = inventorySprite;
        // The models read their saved progress before any element looks at them.
        buildPuzzles();
        elementsList = createElements();
        foreach ((int kind, int x, int y) in layout) elementsList.add(kind, x, y);
        game.totalLength = totalLength;
        game.help = buildHelp();
        game.onLevelInitialized();
    }

    /// <summary>A resource did not arrive: the game scene says so and goes back to the chapter menu.</summary>
    private void onLevelResourcesFailed(string what) => game.onLoadFailed(what);

    public void playMusic()
    {
        if (game.gameSounds != null) game.gameSounds.playMusic(music(game.gameSounds));
    }

    public void touchElements(int x, int y)
    {
        if (built) elementsList.hitTest(x, y);
    }

    public void update()
    {
        if (built) updateBuilt();
    }

    /// <summary>One frame of the built chapter: by default its elements.</summary>
    protected virtual void updateBuilt() => elementsList.update();

    public Vector2 getElementPosition(int elementId, string positionId) =>
        built ? elementsList.getElementPosition(elementId, positionId) : new Vector2(0, 0);

    public void redraw(GameCanvas canvas)
    {
        if (!built) return;
        drawBackground(canvas);
        elementsList.redraw(canvas, 0);
        elementsList.redraw(canvas, 1);
    }

    /// <summary>
    /// One picture repeated side by side across the canvas, moving at the given share of the
    /// panorama's speed; one spare tile on each side covers any offset. A picture without width
    /// (a missing rectangle) draws nothing.
    /// </summary>
    public void drawTiledBg(GameCanvas canvas, SimpleSprite? sprite, float y, float parallax)
    {
        if (sprite == null) return;
        int w = sprite.width;
        if (w <= 0) return;
        int count = GameManager.GAME_WIDTH / w;
        int start = Common.mod((int)(-(game.levelX * parallax)), w);
        for (int i = -1; i <= count; i++) sprite.draw(canvas, start + i * w, y, 0);
    }

    public void destroy()
    {
        stillLayers.release();
        levelResources.onResourcesLoaded -= onLevelResourcesLoaded;
        levelResources.onResourcesFailed -= onLevelResourcesFailed;
        levelResources.destroy();
    }
}
