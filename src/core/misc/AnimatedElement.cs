namespace com.nax.core.misc;

/// <summary>
/// A fractional frame counter that a sprite draws from, stepped once a frame: up or down with a
/// limit, looping, random, or back and forth. <see cref="currentFrame"/> is the frame to draw.
/// </summary>
public class AnimatedElement
{
    private const int RANDOM_DRAWS = 10;

    public int baseFrame;
    public float frame;
    public int frameDir = 1;
    public float frameSpeed = 0.3f;
    public int currentFrame;
    public int totalFrames;
    public int minFrame;

    public AnimatedElement(int totalFrames)
    {
        this.totalFrames = totalFrames;
    }

    private void show() => currentFrame = (int)frame + baseFrame;

    public void setFrame(int frameIndex)
    {
        frame = frameIndex;
        currentFrame = frameIndex + baseFrame;
    }

    public void setBaseFrame(int frameIndex)
    {
        if (frameIndex == baseFrame) return;
        baseFrame = frameIndex;
        frameDir = 1;
        show();
    }

    /// <summary>One step up; with checkLimit a step that would reach totalFrames is refused (false).</summary>
    public bool updateFramesInc(bool checkLimit)
    {
        float next = frame + frameSpeed;
        if (checkLimit && next >= totalFrames) return false;
        frame = next;
        show();
        return true;
    }

    /// <summary>One step down; with checkLimit a step that would reach 0 or below is refused (false).</summary>
    public bool updateFramesDec(bool checkLimit)
    {
        float next = frame - frameSpeed;
        if (checkLimit && next <= 0) return false;
        frame = next;
        show();
        return true;
    }

    /// <summary>One step up; on reaching totalFrames the counter starts again at minFrame.</summary>
    public void updateFramesLoop()
    {
        frame += frameSpeed;
        if (frame >= totalFrames) frame = minFrame;
        show();
    }

    /// <summary>Steps within the shown frame; when the step would leave it, jumps to a random frame instead.</summary>
    public void updateFramesRandom(bool allowDuplicates)
    {
        float next = frame + frameSpeed;
        if ((int)next == (int)frame)
        {
            frame = next;
        }
        else
        {
            int shown = currentFrame - baseFrame;
            int pick = 0;
            for (int i = 0; i < RANDOM_DRAWS; i++)
            {
                pick = (int)(Math.random() * totalFrames);
                if (allowDuplicates || pick != shown) break;
            }
            frame = pick;
        }
        show();
    }

    /// <summary>Back and forth between minFrame and totalFrames, turning one step before either limit.</summary>
    public void updateFramesRound()
    {
        if (frameDir == 1)
        {
            frame += frameSpeed;
            if (frame + frameSpeed >= totalFrames) frameDir = -1;
        }
        else
        {
            frame -= frameSpeed;
            if (frame - frameSpeed <= minFrame) frameDir = 1;
        }
        show();
    }
}
