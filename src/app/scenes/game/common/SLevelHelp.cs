using System;
using com.nax.brimvanemb.ad;
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// The hint system of a level. A level derives from it, lists its hint steps in the order the level
/// is solved, and answers its own conditions, puzzle unlocks and named positions. Each use of the
/// round help button costs one advertisement and either points an arrow at the next step or buys
/// one skip step of the puzzle on show.
/// </summary>
public class SLevelHelp
{
    public const string ARROW1_SPRITE = "help_arrow1";
    public const string ARROW2_SPRITE = "help_arrow2";
    public const string BUTTON_SPRITE = "help_button";
    public const string BUTTON_EFFECT_SPRITE = "help_button_effect";
    public const string CLOUD_SPRITE = "help_cloud";
    public const int BUTTON_FRAMES = 8;

    /// <summary>Distance of the button centre from the right edge, and its height on the screen.</summary>
    public const int BUTTON_RIGHT = 64;
    public const int BUTTON_Y = 180;
    public const float BUTTON_RADIUS = 60f;

    /// <summary>
    /// The cloud's speech bubble in its picture: the body's centre (where the text is centred) and
    /// its size at full scale, which holds three lines of the widest text. A shorter or narrower
    /// text gets a bubble shrunk around it, so that it hides as little of the scene as it can.
    /// </summary>
    public const float CLOUD_BODY_X = 70f, CLOUD_BODY_Y = 85f, CLOUD_BODY_W = 134f, CLOUD_BODY_H = 62f;
    public const float CLOUD_MARGIN_X = 12f, CLOUD_MARGIN_Y = 7f;
    /// <summary>The top of the cloud's picture: under the button, or in the bottom-right corner for a close-up that asks for it.</summary>
    public const int CLOUD_TOP = 220, CLOUD_LOW_TOP = 516;

    public readonly int ARROW_SIDE_DIST;
    public readonly int KIND_CLICK;
    public readonly int KIND_DOUBLE;
    public readonly int KIND_PUZZLE;
    public readonly int KIND_TAKE;
    public readonly int KIND_DRAG;
    public readonly int KIND_SEARCH;

    public Game game;
    public SimpleSprite? inventorySprite;
    public SimpleSprite? arrow1Sprite;
    public SimpleSprite? arrow2Sprite;
    public SimpleSprite? buttonSprite;
    public SimpleSprite? buttonEffectSprite;
    public SimpleSprite? cloudSprite;
    public bool buttonClicked;
    public int activeHelp;
    public HelpItem[] helpList;
    public bool isAvailable;
    public int activeHelpSettingsId;
    public bool isMiniGameActive;
    public int activeMiniGameSettingsId;
    public int buttonBlinkTime;
    public float buttonScale;
    public int arrowTime;
    public bool adAvailable;
    public bool buttonHidden;
    public bool buttonEnabled;
    public bool buttonSkipPuzzle;
    public bool helpTriggered;

    public SLevelHelp(Game game)
    {
        ARROW_SIDE_DIST = -5;
        KIND_CLICK = 0;
        KIND_DOUBLE = 1;
        KIND_PUZZLE = 2;
        KIND_TAKE = 3;
        KIND_DRAG = 4;
        KIND_SEARCH = 4;
        this.game = game;
        helpList = Array.Empty<HelpItem>();
        activeMiniGameSettingsId = -1;
        buttonScale = 1f;

        TexturesAtlas? common = game.resourcesManager.commonAtlas;
        arrow1Sprite = new SimpleSprite(common, ARROW1_SPRITE, 1, 2);
        arrow2Sprite = new SimpleSprite(common, ARROW2_SPRITE, 1, 1);
        buttonSprite = new SimpleSprite(common, BUTTON_SPRITE, BUTTON_FRAMES, 1);
        buttonEffectSprite = new SimpleSprite(common, BUTTON_EFFECT_SPRITE, 1, 1);
        cloudSprite = new SimpleSprite(common, CLOUD_SPRITE, 1, 1);

        game.videoAdManager?.checkReload(true);
    }

    // ---- building the table ----

    public HelpItem addItem(int kind, int elementId, string positionId, int arrowLocation)
    {
        var item = new HelpItem(kind, elementId, positionId, arrowLocation);
        Array.Resize(ref helpList, helpList.Length + 1);
        helpList[helpList.Length - 1] = item;
        return item;
    }

    /// <summary>Remembers where the step on show is kept and restores it from there.</summary>
    public void initSettings(int activeHelpSettingsId)
    {
        this.activeHelpSettingsId = activeHelpSettingsId;
        activeHelp = game.getState(activeHelpSettingsId);
    }

    // ---- steps ----

    /// <summary>The step on show, or none; a stored number that is not a step of the table counts as none.</summary>
    private HelpItem? activeItem() => activeHelp >= 1 && activeHelp <= helpList.Length ? helpList[activeHelp - 1] : null;

    public bool processHelpCondition(HelpItem helpItem)
    {
        switch (helpItem.conditionType)
        {
            case HelpItem.CONDITION_TYPE_STATE:
                return game.getState(helpItem.state) == helpItem.stateTargetValue;
            case HelpItem.CONDITION_TYPE_CUSTOM:
                return checkCustomCondition(helpItem.customCondition ?? "");
            case HelpItem.CONDITION_TYPE_INVENTORY:
                return game.inventory.isInventoryItemExist(helpItem.inventoryCondition) == helpItem.inventoryTargetState;
            default:
                return false;
        }
    }

    public void saveState()
    {
        game.setState(activeHelpSettingsId, activeHelp);
        game.saveState(false);
    }

    public virtual void activateNextAvailable()
    {
        for (int i = 0; i < helpList.Length; i++)
        {
            if (processHelpCondition(helpList[i])) continue;
            activeHelp = i + 1;
            saveState();
            return;
        }
    }

    public virtual void updateState()
    {
        if (activeHelp != 0 && activeItem() == null)
        {
            // A damaged save can hold a step number the table does not have: show no step.
            Debug.logWarning("Hint step " + activeHelp + " is not in the table of " + helpList.Length + " steps; no hint is shown");
            activeHelp = 0;
            saveState();
        }

        isAvailable = false;
        for (int i = 0; i < helpList.Length; i++)
        {
            if (!processHelpCondition(helpList[i]))
            {
                isAvailable = true;
                break;
            }
        }

        HelpItem? active = activeItem();
        if (active != null && processHelpCondition(active))
        {
            activeHelp = 0;
            saveState();
        }
    }

    public virtual bool checkCustomCondition(string customCondition) => false;

    public virtual void processUnlockPuzzle(int settingsId) { }

    public virtual Vector2 getElementPosition(int elementId, string positionId) => new Vector2(0, 0);

    /// <summary>The first step that skips the puzzle counted in that state id, or none.</summary>
    public HelpItem? getPuzzleHelpItem(int settingsId)
    {
        if (settingsId == -1) return null;
        for (int i = 0; i < helpList.Length; i++)
            if (helpList[i].puzzleSettingsId == settingsId) return helpList[i];
        return null;
    }

    /// <summary>One paid skip step of a puzzle; the last of its steps unlocks it.</summary>
    public void makePuzzleStep(int settingsId)
    {
        // A puzzle without a skip of its own (no counter, or one of the states every chapter
        // shares) never counts paid steps: the count would land on a state that means something else.
        if (settingsId <= SettingsManager.STATE_COMPLETE_TIMES) return;
        HelpItem? found = null;
        for (int i = 0; i < helpList.Length; i++)
            if (helpList[i].puzzleSettingsId == settingsId) found = helpList[i];
        if (found == null || found.puzzleSkipSteps <= 0) return;

        int count = game.getState(settingsId) + 1;
        game.setState(settingsId, count);
        game.saveState(true);
        if (found.puzzleSkipSteps > 0 && count == found.puzzleSkipSteps) processUnlockPuzzle(settingsId);
    }

    public void setMiniGameActive(bool active, int settingsId)
    {
        isMiniGameActive = active;
        activeMiniGameSettingsId = settingsId;
    }

    public HelpItem? getActiveHelp() => isMiniGameActive ? null : activeItem();

    public void resetPuzzleStep()
    {
        if (!isMiniGameActive || activeMiniGameSettingsId < 0) return;
        if (game.getState(activeMiniGameSettingsId) <= 0) return;
        game.setState(activeMiniGameSettingsId, 0);
        game.saveState(true);
    }

    // ---- the button ----

    public void checkTouch(bool inTouchDistance, float touchX, float touchY)
    {
        buttonClicked = false;
        if (!inTouchDistance || buttonHidden) return;
        Vector2 p = game.gameAction.currentPosition;
        buttonClicked = Common.distance(p.x, p.y, GameManager.GAME_WIDTH - BUTTON_RIGHT, BUTTON_Y) < BUTTON_RADIUS;
    }

    public void triggerHelp()
    {
        if (buttonEnabled && !buttonHidden)
        {
            game.gameSounds?.playSound(game.gameSounds.click, false);
            VideoAdManager? ads = game.videoAdManager;
            if (ads != null && ads.isVideoLoaded(true))
            {
                // Set before the advertisement is asked for: an advertisement that closes inside
                // the call brings its reward before showVideo returns.
                helpTriggered = true;
                ads.showVideo(true);
            }
            else
            {
                ads?.checkReload(true);
            }
        }
        buttonClicked = false;
    }

    public void onRewarded()
    {
        if (!helpTriggered) return;
        helpTriggered = false;

        int id;
        if (isMiniGameActive)
        {
            id = activeMiniGameSettingsId;
        }
        else
        {
            HelpItem? active = activeItem();
            if (active == null)
            {
                activateNextAvailable();
                return;
            }
            id = active.puzzleSettingsId;
        }
        if (id != -1) makePuzzleStep(id);
    }

    /// <summary>The puzzle step the button works for: the open mini-game's, or the active one's if it is a puzzle.</summary>
    private HelpItem? currentPuzzleStep()
    {
        if (isMiniGameActive) return getPuzzleHelpItem(activeMiniGameSettingsId);
        HelpItem? active = activeItem();
        return active != null && active.puzzleSettingsId != -1 ? active : null;
    }

    public virtual void update()
    {
        buttonSkipPuzzle = false;
        arrowTime++;
        buttonBlinkTime++;
        adAvailable = game.videoAdManager != null && game.videoAdManager.isVideoLoaded(true);

        HelpItem? puzzle = currentPuzzleStep();
        if (!isMiniGameActive && puzzle == null)
        {
            buttonHidden = !isAvailable;
            buttonEnabled = isAvailable && activeItem() == null;
        }
        else if (puzzle != null)
        {
            int progress = game.getState(puzzle.puzzleSettingsId);
            if (isMiniGameActive)
            {
                buttonSkipPuzzle = true;
                buttonEnabled = progress <= 0 || puzzle.puzzleSkipSteps != 0;
            }
            else
            {
                buttonSkipPuzzle = puzzle.puzzleSkipSteps > 0;
                buttonEnabled = progress < puzzle.puzzleSkipSteps;
            }
            buttonHidden = !buttonEnabled && puzzle.puzzleSkipSteps >= 1;
        }
        else
        {
            buttonHidden = true;
        }

        float target;
        if (!buttonEnabled || buttonHidden) target = 1f;
        else if (buttonClicked) target = 0.9f;
        else target = (buttonBlinkTime / 5) % 10 < 2 ? 1.1f : 1f;
        buttonScale += (target - buttonScale) * 0.3f;
    }

    // ---- arrows ----

    /// <summary>
    /// Where the arrow for a target in level coordinates stands on the screen: its tip point, the
    /// direction it points in (radians, y downward) and how far the target lies beyond the edge.
    /// </summary>
    public (float x, float y, float angle, float over) getArrowPosition(Vector2 targetPosition, int arrowLocation)
    {
        int l = game.totalLength;
        int w = GameManager.GAME_WIDTH;
        int halfL = l / 2;
        int halfW = w / 2;

        float sx = Common.mod((int)(targetPosition.x - game.levelX + halfL), l) - halfL;
        float over = CMath.max(0f, CMath.abs(halfW - sx) - halfW);
        float k = CMath.min(over, 200f) / 200f;

        float baseY = arrowLocation == -1 || (arrowLocation == 0 && targetPosition.y > 320) ? 0 : 640;
        float angle = CMath.atan2(targetPosition.y - baseY, sx - halfW);

        float c = sx > halfW && buttonSkipPuzzle ? 440 : 320;
        float y = targetPosition.y + k * (c - targetPosition.y);

        float x;
        if (sx < ARROW_SIDE_DIST)
        {
            x = ARROW_SIDE_DIST;
            angle = turnToward(angle, targetPosition.y > 320 ? CMath.PI : -CMath.PI, k);
        }
        else if (sx > w - ARROW_SIDE_DIST)
        {
            x = w - ARROW_SIDE_DIST;
            angle = turnToward(angle, 0f, k);
        }
        else
        {
            x = sx;
        }
        return (x, y, angle, over);
    }

    private static float turnToward(float angle, float target, float k)
    {
        float diff = target - angle;
        if (diff > CMath.PI) target -= 2 * CMath.PI;
        else if (diff < -CMath.PI) target += 2 * CMath.PI;
        return angle + (target - angle) * k;
    }

    private void drawArrow(GameCanvas canvas, SimpleSprite? sprite, int frame, float x, float y, float angle, float off)
    {
        sprite?.draw(canvas, x + off * CMath.cos(angle), y + off * CMath.sin(angle), frame,
            new Vector2(1, 1), angle * 180f / CMath.PI, new Vector2(1, 0.5f));
    }

    // ---- drawing ----

    private string getText(string key, string[]? paramPairs = null) => game.resourcesManager.getText(key, paramPairs);

    private string? joinedFirst, joinedSecond, joined;

    /// <summary>
    /// Two texts on two lines. The button's cloud shows the same pair frame after frame, so the
    /// joined text is kept while the pair stays the same and a steady frame allocates nothing.
    /// </summary>
    private string joinLines(string first, string second)
    {
        if (!ReferenceEquals(first, joinedFirst) || !ReferenceEquals(second, joinedSecond))
        {
            joinedFirst = first;
            joinedSecond = second;
            joined = first + "\n" + second;
        }
        return joined!;
    }

    public virtual void redraw(GameCanvas canvas)
    {
        int w = GameManager.GAME_WIDTH;

        HelpItem? active = activeItem();
        if (!isMiniGameActive && active != null)
        {
            float bob = CMath.abs(CMath.cos(arrowTime * 0.1f) * 30f);
            float off = -10f - bob;
            var main = getArrowPosition(getElementPosition(active.elementId, active.positionId), active.arrowLocation);
            foreach (HelpExtraItem extra in active.extraItems)
            {
                var pos = getArrowPosition(getElementPosition(extra.elementId, extra.positionId), extra.arrowLocation);
                bool shared = pos.x == main.x && main.over != 0 && pos.over != 0 &&
                              Common.getAnglesStep(pos.angle, main.angle) <= 0.2f;
                if (!shared) drawArrow(canvas, arrow2Sprite, 0, pos.x, pos.y, pos.angle, off);
            }
            drawArrow(canvas, arrow1Sprite, active.inventoryId >= 0 ? 1 : 0, main.x, main.y, main.angle, off);
            if (active.inventoryId >= 0)
                inventorySprite?.draw(canvas, main.x + (off - 160f) * CMath.cos(main.angle), main.y + (off - 160f) * CMath.sin(main.angle),
                    active.inventoryId, new Vector2(0.7f, 0.7f), 0f, new Vector2(0.5f, 0.5f));
        }

        if (buttonHidden) return;

        string adLine = getText(adAvailable ? "help_ad" : "help_no_ad");
        string text = joinLines(getText(buttonSkipPuzzle ? "help_skip" : "help_hint"), adLine);
        int frame;
        HelpItem? puzzle = currentPuzzleStep();
        if (!buttonSkipPuzzle)
        {
            if (!isMiniGameActive && active != null)
            {
                frame = 1;
                text = "";
            }
            else
            {
                frame = buttonEnabled ? 0 : 2;
            }
        }
        else if (puzzle != null && (!isMiniGameActive || puzzle.puzzleSkipSteps != 0))
        {
            frame = buttonEnabled ? 3 : 4;
            int progress = game.getState(puzzle.puzzleSettingsId);
            int left = puzzle.puzzleSkipSteps - progress;
            if (progress == puzzle.puzzleSkipSteps)
            {
                text = "";
            }
            else if (adAvailable && left >= 1)
            {
                string[] param = { "count", progress.ToString(), "total", puzzle.puzzleSkipSteps.ToString(), "left", left.ToString() };
                text += "\n" + getText(left > 1 ? "help_steps" : "help_step", param);
            }
        }
        else
        {
            int progress = puzzle != null ? game.getState(puzzle.puzzleSettingsId) : 0;
            if (progress != 0)
            {
                frame = 6;
                text = "";
            }
            else
            {
                text = joinLines(getText("help_hint"), adLine);
                frame = buttonEnabled ? 5 : 7;
            }
        }

        DrawFont? font = game.resourcesManager.defaultFont;
        int h = font != null && text.Length > 0 ? font.getTextHeight(text, -15, 0, 0.3f) : 0;

        buttonSprite?.draw(canvas, w - BUTTON_RIGHT, BUTTON_Y, frame, new Vector2(buttonScale, buttonScale), 0f, new Vector2(0.5f, 0.5f));
        if (!buttonSkipPuzzle && buttonScale > 1.05f) buttonEffectSprite?.draw(canvas, w - 126, 105, 0);
        if (text.Length > 0)
        {
            int top = isMiniGameActive && game.miniGameManager.activeGame is { helpCloudLow: true } ? CLOUD_LOW_TOP : CLOUD_TOP;
            if (cloudSprite != null && cloudSprite.width > 0 && cloudSprite.height > 0)
            {
                // The bubble's body stays centred where its full-size picture has it, (W - 74, top + 85).
                Vector2 size = font != null ? font.textOut(null, 0, 0, text, -15, 0, DrawFont.ALIGN_LEFT, 0.3f) : new Vector2(CLOUD_BODY_W, CLOUD_BODY_H);
                float inkHeight = font != null ? size.y + (15f * 0.3f) : CLOUD_BODY_H;
                float sx = CMath.min(1f, CMath.max(0.5f, (size.x + 2 * CLOUD_MARGIN_X) / CLOUD_BODY_W));
                float sy = CMath.min(1f, CMath.max(0.5f, (inkHeight + 2 * CLOUD_MARGIN_Y) / CLOUD_BODY_H));
                cloudSprite.draw(canvas, w - 144 + CLOUD_BODY_X, top + CLOUD_BODY_Y, 0, new Vector2(sx, sy), 0f,
                    new Vector2(CLOUD_BODY_X / cloudSprite.width, CLOUD_BODY_Y / cloudSprite.height));
            }
            font?.textOut(canvas, w - 74, top + (int)CLOUD_BODY_Y - h / 2, text, -15, 0, DrawFont.ALIGN_CENTER, 0.3f);
        }
    }
}

/// <summary>
/// A chapter's hint chain: it shows the chapter's inventory pictures, keeps its active step in the
/// chapter's own state, lays its steps and finds their points through the chapter's controller.
/// When enough skips are bought for one of its puzzles it plays the completion sound and solves it.
/// </summary>
public abstract class SLevelHelp<TLevel> : SLevelHelp where TLevel : ILevel
{
    /// <summary>An arrow that comes down from above.</summary>
    public const int ARROW_FROM_TOP = -1;

    public TLevel level;

    private readonly ChapterPuzzle[] puzzles;

    /// <param name="activeHelpStateId">The state that keeps which step is active.</param>
    /// <param name="puzzles">The chapter's puzzles: what its skips solve and what its puzzle steps ask.</param>
    protected SLevelHelp(TLevel level, Game game, SimpleSprite inventory, int activeHelpStateId, ChapterPuzzle[] puzzles)
        : base(game)
    {
        this.level = level;
        this.puzzles = puzzles;
        inventorySprite = inventory;
        initSettings(activeHelpStateId);
        addSteps();
        updateState();
    }

    /// <summary>The chapter's steps, in the order the chapter is played.</summary>
    protected abstract void addSteps();

    /// <summary>
    /// A condition named after one of the chapter's models (<c>nameof(ModelMaze)</c>) is that
    /// model's solved flag; a chapter answers its other conditions and hands the rest on here.
    /// </summary>
    public override bool checkCustomCondition(string customCondition)
    {
        foreach (ChapterPuzzle puzzle in puzzles)
            if (puzzle.model != null && puzzle.model.GetType().Name == customCondition) return puzzle.model.gameCompleted;
        return false;
    }

    /// <summary>Enough skips are bought for one of the chapter's puzzles: the completion sound, and it is solved.</summary>
    public sealed override void processUnlockPuzzle(int settingsId)
    {
        if (settingsId == ChapterPuzzle.NO_SKIP) return;
        ChapterPuzzle? puzzle = Array.Find(puzzles, p => p.skipId == settingsId);
        if (puzzle == null) return;
        if (game.gameSounds != null) game.gameSounds.playSound(game.gameSounds.complete, false);
        puzzle.solve(game);
    }

    public override Vector2 getElementPosition(int elementId, string positionId) =>
        level.getElementPosition(elementId, positionId);
}
