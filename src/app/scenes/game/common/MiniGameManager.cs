namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// Holds the one open mini-game: passes it touches, frames, drawing and rewards, closes it on a
/// tap it does not take, and shows an interstitial when every eighth one opened is closed.
/// </summary>
public class MiniGameManager
{
    public const int AD_EVERY_GAMES = 8;
    public static readonly Color BACKDROP_COLOR = new Color(0, 0, 0, 0.7f);

    public Game game;
    public SMiniGame? activeGame;
    public int openedGamesCount;
    public bool toggleMusic;

    public MiniGameManager(Game game)
    {
        this.game = game;
    }

    public void openGame(SMiniGame miniGame, bool toggleMusic)
    {
        activeGame = miniGame;
        this.toggleMusic = toggleMusic;
        openedGamesCount++;
        game.videoAdManager?.checkReload(false);
        game.mainControls.hideButton(MainControls.BUTTON_HELP, true);
        game.mainControls.tuckButton(MainControls.BUTTON_BACK, true);
        game.help?.setMiniGameActive(true, miniGame.helpSettingsId);
    }

    public void closeGame()
    {
        game.mainControls.hideButton(MainControls.BUTTON_HELP, false);
        game.mainControls.tuckButton(MainControls.BUTTON_BACK, false);
        game.help?.setMiniGameActive(false, -1);
        activeGame = null;
        if (openedGamesCount % AD_EVERY_GAMES == 0 && game.videoAdManager != null && game.videoAdManager.isVideoLoaded(false))
            game.videoAdManager.showVideo(false);
    }

    public bool isActive() => activeGame != null;

    public void update() => activeGame?.update();

    public void onRewarded() => activeGame?.onRewarded();

    /// <summary>Offers a touch to the open mini-game; a tap it refuses closes it. Always false.</summary>
    public bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (activeGame == null) return false;
        if (!activeGame.hitTest(hitX, hitY, release, inTouchDistance) && release && inTouchDistance) closeGame();
        return false;
    }

    public void redraw(GameCanvas canvas)
    {
        if (activeGame == null) return;
        canvas.drawColorRectangle(BACKDROP_COLOR, new Vector2(0, 0), new Vector2(GameManager.GAME_WIDTH, GameManager.GAME_HEIGHT));
        activeGame.redraw(canvas);
    }
}
