using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.introFrames;

/// <summary>
/// A short captioned comic before (kind 0) or after (kind 1) the active level: each tap or back
/// key shows the next picture; the last one leads into the level, to the chapter menu, or after
/// the last level to the rate prompt or the other games.
/// </summary>
public class IntroFrames : FrontEndScene<SceneResources>
{
    public const int KIND_INTRO = 0;
    public const int KIND_END = 1;
    public const int FRAMES_PER_MINUTE = 60 * GameClock.FRAMES_PER_SECOND;

    public string textsPrefix = "";
    public int kind;
    public int frame;
    public int gameTime;

    public IntroFrames(ScenesManager manager, int kind) : base(manager)
    {
        this.kind = kind;
        loadResources(new SceneResources(resourcesManager, settingsManager?.activeLevel ?? 1, kind));
    }

    public int level => sceneResources.level;

    public override void onInitialized()
    {
        base.onInitialized();
        nextButtonBar();
        gameTime = settingsManager?.getState(level, SettingsManager.STATE_GAME_TIME) ?? 0;
        textsPrefix = "level" + level + "_" + (kind == KIND_INTRO ? "intro" : "end") + "_";
        frame = 0;
        gameSounds?.playMusic(gameSounds.musicIntro);
    }

    /// <summary>The back key turns the page as a tap does.</summary>
    protected override void onBack() => releaseTouch();

    public override void releaseTouch()
    {
        playClick();
        if (frame < sceneResources.framesCount - 1)
        {
            frame++;
            return;
        }
        if (kind == KIND_INTRO)
        {
            close(ScenesCodes.SCENE_GAME, false);
            return;
        }
        SettingsManager? settings = settingsManager;
        if (settings == null) return;
        if (settings.activeLevel < SettingsManager.LEVELS_COUNT - 1)
        {
            if (settings.getState(settings.activeLevel + 1, SettingsManager.STATE_LEVEL_STARTED) <= 0)
            {
                settings.activeLevel++;
                // Keep the new chapter even when the player quits from the menu before playing it.
                settings.saveState();
            }
            close(ScenesCodes.SCENE_MENU_CHAPTERS, false);
        }
        else
        {
            close(settings.rated ? ScenesCodes.SCENE_INTRO_PART2 : ScenesCodes.SCENE_INTRO_RATE, false);
        }
    }

    public override void update()
    {
        base.update();
        mainControls.update();
    }

    /// <summary>The play time in whole minutes for the captions, at least 1.</summary>
    public int captionMinutes() => CMath.max(1, gameTime / FRAMES_PER_MINUTE);

    /// <summary>The caption of the picture shown, its "$time" read as whole minutes.</summary>
    public string captionText() =>
        resourcesManager.getText(textsPrefix + frame, new[] { "time", captionMinutes().ToString() });

    /// <summary>The play-time line under the last picture after a level, or null where there is none.</summary>
    public string? timeText()
    {
        if (kind != KIND_END || frame != sceneResources.framesCount - 1) return null;
        return resourcesManager.getText("level_time", new[] { "time", FrontEndDraw.playTime(gameTime) });
    }

    public override void redraw(GameCanvas canvas)
    {
        SceneResources r = sceneResources;
        int half = GameManager.GAME_WIDTH / 2;
        FrontEndDraw.tileFromLeft(canvas, r.background, 0);

        int a = half - r.border.width / 2;
        r.introFrames.draw(canvas, a + 30, 130, frame);
        r.border.draw(canvas, a, 100, 0);

        FrontEndDraw.text(this, canvas, half, r.introFrames.height + 175, captionText(), 0.6f, -10, 790);
        string? time = timeText();
        if (time != null) FrontEndDraw.text(this, canvas, half, 570, time, 0.6f);

        mainControls.redraw(canvas);
        base.redraw(canvas);
    }
}
