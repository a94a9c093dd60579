namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// Opens a chapter's close-up screens by mini-game id. Every opening builds a new screen; the
/// puzzle it works on is the chapter's model, so progress carries over between openings. A chapter
/// supplies only its table of screens; an id it has no screen for is logged and opens nothing.
/// </summary>
public abstract class SLevelMiniGames
{
    private readonly Game game;
    private readonly SLevelResources resources;

    protected SLevelMiniGames(Game game, SLevelResources resources)
    {
        this.game = game;
        this.resources = resources;
    }

    /// <summary>The atlas the chapter's close-ups are drawn from.</summary>
    protected abstract TexturesAtlas? atlas { get; }

    /// <summary>The screen for a mini-game id, or null for an id the chapter has none for.</summary>
    protected abstract SMiniGame? create(int gameId, Game game, TexturesAtlas? atlas);

    public void openGame(int gameId)
    {
        SMiniGame? miniGame = create(gameId, game, atlas);
        if (miniGame == null)
        {
            Debug.logWarning(resources.levelName + ": mini-game " + gameId + " has no screen");
            return;
        }
        game.openMiniGame(miniGame, false);
    }
}
