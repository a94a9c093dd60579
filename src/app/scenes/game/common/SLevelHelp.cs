// Minimal until the hint system lands.
using com.nax.core.graphics;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>The chapter's hint system as the game scene and the mini-game manager reach it.</summary>
public class SLevelHelp
{
    public Game game;
    public bool buttonClicked;
    public bool isMiniGameActive;
    public int activeMiniGameSettingsId = -1;

    public SLevelHelp(Game game)
    {
        this.game = game;
    }

    public virtual void updateState() { }

    public virtual void update() { }

    public virtual void redraw(GameCanvas canvas) { }

    public void checkTouch(bool inTouchDistance, float touchX, float touchY) => buttonClicked = false;

    public void triggerHelp() => buttonClicked = false;

    public void onRewarded() { }

    public void setMiniGameActive(bool active, int settingsId)
    {
        isMiniGameActive = active;
        activeMiniGameSettingsId = settingsId;
    }
}
