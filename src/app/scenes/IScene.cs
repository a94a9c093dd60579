/*
 * Defines the contract between ScenesManager and a screen, plus the codes that select one. The
 * manager forwards update, redraw, input and rewards only while isInitialized returns true, but
 * calls destroy regardless, so destroy must cope with a half-loaded scene.
 */
namespace com.nax.brimvanemb.scenes;

/// <summary>One screen of the game.</summary>
public interface IScene
{
    bool isInitialized();
    void update();
    void onRewarded(bool skipped);
    void makeAction(GameAction action);
    void redraw(GameCanvas canvas);
    void destroy();
}

/// <summary>The scene codes that <see cref="ScenesManager.setScene"/> builds scenes by.</summary>
public class ScenesCodes
{
    public const int SCENE_INTRO_PRELOAD = 0;
    public const int SCENE_INTRO_LOGO = 1;
    public const int SCENE_INTRO_MAIN = 2;
    public const int SCENE_INTRO_WELCOME = 3;
    public const int SCENE_INTRO_END = 4;
    public const int SCENE_INTRO_ABOUT = 5;
    public const int SCENE_MENU_SETTINGS = 6;
    public const int SCENE_MENU_CHAPTERS = 7;
    public const int SCENE_INTRO_RATE = 8;
    public const int SCENE_INTRO_PART2 = 9;
    public const int SCENE_INTRO_YOUTUBE = 10;
    public const int SCENE_GAME = 11;
    /// <summary>
    /// One more than the highest code; ScenesManager.setScene rejects codes from this value up.
    /// </summary>
    public const int SCENES_COUNT = 12;
}
