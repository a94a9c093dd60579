namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// The face of one of the family, the father or a girl, who appear in every chapter: an eye
/// sheet that blinks at random and a three-frame mouth that chatters while the character laughs.
/// A laugh lasts 25 frames and cannot be restarted before it ends. The chapter's element draws
/// the body and places the face on it.
/// </summary>
public class FamilyMember
{
    public const int LAUGH_TIME = 25;
    public const int MOUTH_FRAMES = 3;

    public EyeAnimation eye;
    public AnimatedElement mouthAnimation;
    public SimpleSprite? mouthSprite;
    /// <summary>Frames left of laughing, 0 when silent.</summary>
    public int mouthTime;

    public FamilyMember(SimpleSprite? eyeSprite, SimpleSprite? mouthSprite)
    {
        eye = new EyeAnimation(eyeSprite, null);
        this.mouthSprite = mouthSprite;
        mouthAnimation = new AnimatedElement(MOUTH_FRAMES);
    }

    public bool laughing => mouthTime > 0;

    /// <summary>Starts a laugh with one of the voices; false (and silent) while a laugh still runs.</summary>
    public bool laugh(GameSounds? sounds, string[]? voice)
    {
        if (mouthTime > 0) return false;
        if (sounds != null && voice != null) sounds.playSound(voice, false);
        mouthTime = LAUGH_TIME;
        return true;
    }

    /// <summary>The mouth chatters at random while laughing and shuts when the laugh ends; the eye blinks.</summary>
    public void update()
    {
        updateMouth();
        eye.update();
    }

    public void updateMouth()
    {
        if (mouthTime <= 0) return;
        mouthTime--;
        if (mouthTime >= 1) mouthAnimation.updateFramesRandom(false);
        else mouthAnimation.setFrame(0);
    }

    /// <summary>The eye sheet's top-left at (eyeX, eyeY), the mouth's at (mouthX, mouthY).</summary>
    public void drawFace(GameCanvas canvas, float eyeX, float eyeY, float mouthX, float mouthY)
    {
        eye.draw(canvas, eyeX, eyeY, 0);
        mouthSprite?.draw(canvas, mouthX, mouthY, mouthAnimation.currentFrame);
    }
}
