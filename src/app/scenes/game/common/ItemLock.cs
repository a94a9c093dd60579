namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>A lock that blinks away when it is opened. With two frames the opened lock blinks in its second frame.</summary>
public class ItemLock : ItemInteractive
{
    public const int LOCK_DISAPPEAR_TIME = 40;

    public int time;
    public int framesCount;
    public bool unlocked;

    public ItemLock(SimpleSprite? sprite, int framesCount, bool unlocked) : base(sprite)
    {
        this.framesCount = framesCount;
        this.unlocked = unlocked;
    }

    public void unlock()
    {
        time = LOCK_DISAPPEAR_TIME;
        unlocked = true;
    }

    public override void update()
    {
        base.update();
        if (time > 0) time--;
    }

    /// <summary>Locked, or in the first 10 frames after opening, or in the lit half of the blink.</summary>
    public bool allowShowLock() => !unlocked || time > 30 || time / 3 % 2 == 1;

    public void draw(GameCanvas canvas, float x, float y) => draw(canvas, x, y, 0);

    public override void draw(GameCanvas canvas, float x, float y, int frame)
    {
        if (!allowShowLock()) return;
        base.draw(canvas, x, y, unlocked && framesCount >= 2 ? frame + 1 : frame);
    }
}
