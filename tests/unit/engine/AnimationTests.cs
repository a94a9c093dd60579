/*
 * Checks frame counters, the blinking eye and the particle fountain by stepping them one update at
 * a time and comparing exact frames, timers and positions. Chance is removed by a scripted random
 * source put into the rig's platform, so a test chooses the numbers the engine draws and can also
 * count how many it took. The source has to be installed before an eye is built, because building
 * one already draws its first two delays. Drawing is checked through the batches the rig records,
 * where vertex 1 is a sprite's top-left corner before any turning. The last test runs all three
 * kinds of object together and demands that a steady frame allocates nothing.
 */
using System.Collections.Generic;
using Brimvane.Headless;
using com.nax.core.graphics;
using com.nax.core.host;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.Engine;

/// <summary>A random source that hands out the queued values (then a fixed one) and counts the draws.</summary>
public sealed class ScriptedRandom : IRandom
{
    /// <summary>
    /// Fractions of the asked range, not finished results. They are used strictly in order by
    /// whichever object draws next, so a test must queue them in the order the engine draws.
    /// </summary>
    public readonly Queue<float> values = new Queue<float>();
    /// <summary>
    /// Used once the queue is empty, so a test need only queue the draws it cares about; 0.5 picks
    /// the middle of a range.
    /// </summary>
    public float otherwise = 0.5f;
    /// <summary>
    /// Counts queued and fixed draws alike. Tests set it back to 0 to count one step alone.
    /// </summary>
    public int draws;

    public ScriptedRandom(params float[] queued)
    {
        foreach (float v in queued) values.Enqueue(v);
    }

    /// <summary>
    /// Scales the fraction to the range without clamping: 0.6 in a range from 0 to 4 gives 2.4. A
    /// queued 1 returns max itself, so tests that want the largest whole number below max queue
    /// 0.99999.
    /// </summary>
    public float range(float min, float max)
    {
        draws++;
        float t = values.Count > 0 ? values.Dequeue() : otherwise;
        return min + t * (max - min);
    }

    /// <summary>
    /// Replaces the platform's source in this rig, and returns the new one so that the test can
    /// queue more values or read the count later.
    /// </summary>
    public static ScriptedRandom install(EngineRig rig, params float[] queued)
    {
        var r = new ScriptedRandom(queued);
        rig.host.platform.random = r;
        return r;
    }
}

public class AnimatedElementTests
{
    /// <summary>
    /// The frame is noted after each step, so the list does not hold the frame the element started
    /// on.
    /// </summary>
    private static List<int> shown(AnimatedElement a, int steps, System.Action<AnimatedElement> step)
    {
        var frames = new List<int>();
        for (int i = 0; i < steps; i++)
        {
            step(a);
            frames.Add(a.currentFrame);
        }
        return frames;
    }

    [Fact]
    public void countingUpWithTheLimitStopsOnTheLastFrame()
    {
        var a = new AnimatedElement(3);
        int accepted = 0;
        for (int i = 0; i < 30; i++) if (a.updateFramesInc(true)) accepted++;
        Assert.Equal(2, a.currentFrame);
        // With steps of 0.3 the last value kept is about 2.7, or just under 3 if rounding leaves
        // the tenth sum below the limit. That is why nine or ten accepted steps both pass below.
        Assert.True(a.frame < 3 && a.frame > 2.5f);
        Assert.False(a.updateFramesInc(true));
        Assert.InRange(accepted, 9, 10);

        // Without the limit nothing holds the counter: twelve steps reach about 3.6, one frame
        // past the last of three.
        var free = new AnimatedElement(3);
        for (int i = 0; i < 12; i++) Assert.True(free.updateFramesInc(false));
        Assert.Equal(3, free.currentFrame);
    }

    [Fact]
    public void countingDownWithTheLimitNeverReachesZero()
    {
        // currentFrame is the base plus the whole part of frame, so frame 1 on base 4 shows 5.
        // Counting down runs 1, 0.7, 0.4, 0.1 and then stops, which still shows 4.
        var a = new AnimatedElement(3) { baseFrame = 4 };
        a.setFrame(1);
        Assert.Equal(5, a.currentFrame);
        for (int i = 0; i < 10; i++) a.updateFramesDec(true);
        Assert.True(a.frame > 0);
        Assert.Equal(4, a.currentFrame);

        // One step from 0.3 would land on exactly 0. The limit is strict, so the step is refused
        // and frame stays untouched; without the limit the same step is taken.
        a.frame = 0.3f;
        Assert.False(a.updateFramesDec(true));
        Assert.Equal(0.3f, a.frame);
        Assert.True(a.updateFramesDec(false));
    }

    [Fact]
    public void loopingRestartsAtTheLowerLimitDroppingTheOvershoot()
    {
        // One step takes 3.9 to 4.2, past the four frames. The result must be 1 exactly, not 1.2,
        // so the 0.2 left over is not carried into the next round.
        var a = new AnimatedElement(4) { minFrame = 1, frame = 3.9f };
        a.updateFramesLoop();
        Assert.Equal(1f, a.frame);
        Assert.Equal(1, a.currentFrame);
    }

    [Fact]
    public void backAndForthTurnsOneStepBeforeEitherLimit()
    {
        var a = new AnimatedElement(3);
        float lowest = float.MaxValue, highest = float.MinValue;
        var frames = shown(a, 80, e =>
        {
            e.updateFramesRound();
            lowest = System.Math.Min(lowest, e.frame);
            highest = System.Math.Max(highest, e.frame);
        });

        Assert.True(highest < 3 && lowest > 0);
        Assert.DoesNotContain(3, frames);
        // Up to 2, down to 0 and up again, one frame at a time.
        var runs = new List<int>();
        // Folds repeats into one entry, since a frame is shown for several steps. A round trip
        // takes under 20 steps, so 80 give more than the nine runs compared next.
        foreach (int f in frames) if (runs.Count == 0 || runs[^1] != f) runs.Add(f);
        Assert.Equal(new[] { 0, 1, 2, 1, 0, 1, 2, 1, 0 }, runs.GetRange(0, 9));
        for (int i = 1; i < runs.Count; i++) Assert.Equal(1, System.Math.Abs(runs[i] - runs[i - 1]));
    }

    [Fact]
    public void randomSteppingDrawsAgainForADuplicateAtMostTenTimes()
    {
        var rig = new EngineRig();
        ScriptedRandom random = ScriptedRandom.install(rig);
        random.otherwise = 0;

        // The first three steps reach 0.3, 0.6 and 0.9 and stay within frame 0, so nothing is
        // drawn. With a single frame each draw is a duplicate, and only the cap of ten ends the
        // search.
        var single = new AnimatedElement(1);
        for (int i = 0; i < 3; i++) single.updateFramesRandom(false);
        Assert.Equal(0, random.draws);
        single.updateFramesRandom(false); // 0.9 + 0.3 would leave frame 0
        Assert.Equal(10, random.draws);
        Assert.Equal(0, single.currentFrame);

        // Starting at 0.9 makes the very next step leave the frame and draw. The fraction 0.1 of
        // four frames is 0.4, still frame 0, while 0.6 is 2.4, frame 2.
        var many = new AnimatedElement(4) { frame = 0.9f };
        random.draws = 0;
        random.values.Enqueue(0.1f); // frame 0 again: drawn again
        random.values.Enqueue(0.6f); // frame 2
        many.updateFramesRandom(false);
        Assert.Equal((2, 2), (random.draws, many.currentFrame));

        var duplicates = new AnimatedElement(4) { frame = 0.9f };
        random.draws = 0;
        // With duplicates allowed the first draw stands, though the fraction 0 picks frame 0
        // again.
        duplicates.updateFramesRandom(true);
        Assert.Equal((1, 0), (random.draws, duplicates.currentFrame));
    }

    [Fact]
    public void aNewBaseFrameRestartsTheDirection()
    {
        // Setting the base it already has, 0, must leave the direction alone. Only a changed base
        // turns it back to 1, and the position 1.5 is kept, so base 6 shows frame 7.
        var a = new AnimatedElement(3) { frame = 1.5f, frameDir = -1 };
        a.setBaseFrame(0);
        Assert.Equal(-1, a.frameDir);
        a.setBaseFrame(6);
        Assert.Equal((1, 7), (a.frameDir, a.currentFrame));
    }
}

public class EyeAnimationTests
{
    /// <summary>
    /// The eyes strip is 60 wide in six columns, so each frame is 10 wide; the pupil is 4 x 4. The
    /// first two queued values go to the blink delay and the pupil delay, which the constructor
    /// draws.
    /// </summary>
    private static (EngineRig rig, EyeAnimation eye, SimpleSprite eyes, SimpleSprite pupil, ScriptedRandom random) setUp(params float[] queued)
    {
        var rig = new EngineRig();
        TexturesAtlas atlas = rig.loadAtlas("eye/images", 64, 64, ("eyes", 0, 0, 60, 10), ("pupil", 0, 20, 4, 4));
        ScriptedRandom random = ScriptedRandom.install(rig, queued);
        var eyes = new SimpleSprite(atlas, "eyes", 6, 1);
        var pupil = new SimpleSprite(atlas, "pupil", 1, 1);
        return (rig, new EyeAnimation(eyes, pupil), eyes, pupil, random);
    }

    [Theory]
    [InlineData(0f, 60, 150)]
    [InlineData(0.99999f, 119, 299)]
    public void delaysAreDrawnWithinTheirRanges(float r, int time, int pointTime)
    {
        var (_, eye, _, _, _) = setUp(r, r, r, r);
        Assert.Equal((time, pointTime), (eye.time, eye.pointTime));
        Assert.Equal(time, eye.getTime());
        Assert.Equal(pointTime, eye.getPointTime());
    }

    [Fact]
    public void theEyeStaysOpenThenBlinksShutAndReopensAtOnce()
    {
        var (_, eye, _, _, random) = setUp(0, 0);
        var frames = new List<int>();
        for (int i = 0; i < 100; i++)
        {
            eye.update();
            frames.Add(eye.getFrame());
        }

        int firstClosing = frames.FindIndex(f => f > 0);
        Assert.InRange(firstClosing, 60, 64);
        int shut = frames.IndexOf(2);
        Assert.InRange(shut - 60, 6, 10);
        int reopened = frames.FindIndex(shut, f => f == 0);
        Assert.InRange(reopened - shut, 3, 12);
        // Once shut, one new delay (89 frames here) was drawn, and it counts down while the eye reopens.
        Assert.Equal(3, random.draws);
        Assert.InRange(eye.time, 89 - (100 - shut), 88);
    }

    [Fact]
    public void aLockedEyeClosesAndStaysShutUntilUnlocked()
    {
        var (_, eye, _, _, random) = setUp(0.5f, 0.5f);
        eye.setLockClosed(true);
        for (int i = 0; i < 10; i++) eye.update();
        Assert.Equal(2, eye.getFrame());
        for (int i = 0; i < 200; i++) eye.update();
        Assert.Equal(2, eye.getFrame());

        random.values.Enqueue(0.99999f);
        eye.setLockClosed(false);
        Assert.Equal(119, eye.time);
        int frames = 0;
        // The bound of 50 turns an eye that never reopens into a failed assertion instead of an
        // endless loop.
        while (eye.getFrame() != 0 && frames < 50)
        {
            eye.update();
            frames++;
        }
        Assert.InRange(frames, 3, 10);
        // The new delay already runs while the lid reopens, so each of those updates has taken one
        // frame from it.
        Assert.Equal(119 - frames, eye.time);
    }

    [Fact]
    public void thePupilJumpsToTheFirstTargetThenEasesTowardRandomOnes()
    {
        var (_, eye, _, _, random) = setUp(0, 0);
        var targets = new[] { new Vector2(10, 0), new Vector2(0, 20), new Vector2(-5, -5) };
        eye.setPointPositions(targets);
        Assert.Equal(targets[0], eye.pointPosition);

        // The pupil delay starts at 150, so 149 updates leave 1 and the next one picks a target.
        // The eye blinks in between and draws from the same source, so the values below are queued
        // only after this loop.
        for (int i = 0; i < 149; i++) eye.update();
        Assert.Equal(1, eye.pointTime);
        Assert.Equal(targets[0], eye.pointTargetPosition);

        random.values.Enqueue(0.99999f); // the next delay: 299 frames
        random.values.Enqueue(0.5f);     // the target: index 1
        int before = random.draws;
        eye.update();
        Assert.Equal(299, eye.pointTime);
        Assert.Equal(targets[1], eye.pointTargetPosition);
        // The pupil moves in the same update that picks the target, a fifth of the way: from (10,
        // 0) toward (0, 20) gives (8, 4).
        Assert.Equal(8f, eye.pointPosition.x, 4);
        Assert.Equal(4f, eye.pointPosition.y, 4);
        Assert.True(random.draws - before >= 2);
    }

    [Fact]
    public void drawingAddsTheBlinkFrameAndCentresThePupil()
    {
        var (rig, eye, _, _, _) = setUp(0, 0);
        eye.animation.setFrame(2);
        eye.setPointPositions(new[] { new Vector2(3, -2) });
        rig.beginFrame();
        eye.draw(rig.canvas, 100, 50, 3);
        eye.drawPoint(rig.canvas, 200, 100);

        RecordedBatch lid = rig.batch(0), pupil = rig.batch(1);
        // Blink frame 2 plus the offset 3 passed to draw is frame 5, whose left edge lies at 50 of
        // the atlas's 64 pixels.
        Assert.Equal(50f / 64, rig.uv(lid, 1).u, 5);
        Assert.Equal((100f, 50f), rig.at(lid, 1));
        // 200 + 3 and 100 - 2 place the pupil's centre at (203, 98); half its size of 4 off each
        // gives the corner.
        Assert.Equal((201f, 96f), rig.at(pupil, 1));

        // Both sprites may be null: drawing then adds no batch, so the count stays at the two from
        // above, and updating still works.
        var blind = new EyeAnimation(null, null);
        blind.draw(rig.canvas, 0, 0, 0);
        blind.drawPoint(rig.canvas, 0, 0);
        blind.update();
        Assert.Equal(2, rig.host.draw.batches.Count);
    }
}

public class FountainTests
{
    private static (EngineRig rig, Fountain fountain, ScriptedRandom random) setUp(int maxItems, params float[] queued)
    {
        var rig = new EngineRig();
        TexturesAtlas atlas = rig.loadAtlas("drops/images", 64, 64, ("drops", 0, 0, 40, 10));
        ScriptedRandom random = ScriptedRandom.install(rig, queued);
        return (rig, new Fountain(new SimpleSprite(atlas, "drops", 4, 1), maxItems), random);
    }

    [Fact]
    public void revivedParticlesTakeTheirRandomsInOrder()
    {
        // life, angle, speed x, speed y, frame
        var (_, fountain, random) = setUp(3, 0.99999f, 0.5f, 0f, 1f, 0.8f);
        // A zero speed asks for random speeds, which is why five values are drawn; any other speed
        // is taken as given. Only one particle is revived, so the second stays dead with liveTime
        // 0.
        fountain.addItems(1, new Vector2(10, 20), Vector2.zero);

        PhysicsObject p = fountain.items[0];
        Assert.Equal(5, random.draws);
        Assert.Equal(24, p.liveTime);
        Assert.Equal(180f, p.angle, 1);
        Assert.Equal(3f, p.speedX, 3);
        Assert.Equal(-5f, p.speedY, 1);
        Assert.Equal(3, p.frame);
        Assert.Equal((10f, 20f), (p.x, p.y));
        Assert.Equal(0, fountain.items[1].liveTime);
    }

    /// <summary>
    /// A count of zero or less revives all dead particles, and a count above the pool's size stops
    /// at its five.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 5)]
    [InlineData(-1, 5)]
    [InlineData(9, 5)]
    public void addItemsRevivesUpToTheCountOfDeadParticles(int count, int alive)
    {
        var (_, fountain, _) = setUp(5);
        fountain.addItems(count, Vector2.zero, new Vector2(1, 1));
        Assert.Equal(alive, System.Array.FindAll(fountain.items, p => p.liveTime > 0).Length);
        Assert.All(System.Array.FindAll(fountain.items, p => p.liveTime > 0), p => Assert.Equal((1f, 1f), (p.speedX, p.speedY)));
    }

    [Fact]
    public void aFullFountainTakesNoMoreParticles()
    {
        var (_, fountain, random) = setUp(2);
        fountain.addItems(0, Vector2.zero, Vector2.zero);
        PhysicsObject first = fountain.items[0];
        float x = first.speedX;
        int draws = random.draws;
        // No dead particle is left, so the call must neither draw a random nor overwrite a living
        // one, which would make it jump to (50, 50).
        fountain.addItems(1, new Vector2(50, 50), Vector2.zero);
        Assert.Equal(draws, random.draws);
        Assert.Equal((0f, x), (first.x, first.speedX));
    }

    [Fact]
    public void particlesFlyFallAndDie()
    {
        var (_, fountain, random) = setUp(1, 0f);
        // Set before the particle is revived: revival keeps the turning speed, and 20 frames at 2
        // degrees add the 40 checked below.
        fountain.items[0].speedAngle = 2;
        fountain.addItems(1, new Vector2(0, 0), new Vector2(2, -1));
        float angle = fountain.items[0].angle;
        int frames = 0;
        while (fountain.items[0].liveTime > 0)
        {
            fountain.update();
            frames++;
        }
        Assert.Equal(20, frames);
        PhysicsObject p = fountain.items[0];
        Assert.Equal(40f, p.x, 3);
        // The particle moves before gravity adds 0.2 to its speed, so the fall sums 0 + 1 + ... +
        // 19 = 190 steps of 0.2. Adding gravity first would give 210.
        Assert.Equal(-20 + 0.2f * 190, p.y, 2);
        Assert.Equal(angle + 40, p.angle, 2);
        Assert.Equal(-1 + 0.2f * 20, p.speedY, 3);
    }

    [Fact]
    public void belowMaxYAParticleDiesAndAFixedAngleFollowsTheFlight()
    {
        var (_, fountain, _) = setUp(1);
        fountain.maxY = 5;
        fountain.fixedAngle = true;
        fountain.addItems(1, new Vector2(0, 0), new Vector2(3, 3));
        // A fixed angle starts at 0 instead of a random one. It then follows the speed used for
        // the move, (3, 3), hence 45 degrees, before gravity changes it.
        Assert.Equal(0f, fountain.items[0].angle);
        fountain.update();
        Assert.Equal(45f, fountain.items[0].angle, 3);
        Assert.True(fountain.items[0].liveTime > 0);
        // The first update left y at 3, above the line at 5; this one adds 3.2 and reaches 6.2.
        // The particle's lifetime is 20 frames or more, so only maxY can have ended it.
        fountain.update();
        Assert.Equal(0, fountain.items[0].liveTime);
    }

    [Fact]
    public void liveParticlesAreDrawnCentredAndTurnedClockwise()
    {
        var (rig, fountain, _) = setUp(3);
        fountain.addItems(2, new Vector2(10, 10), new Vector2(1, 0));
        fountain.items[0].angle = 90;
        fountain.items[1].angle = 0;
        rig.beginFrame();
        fountain.draw(rig.canvas, 100, 200);

        Assert.Equal(2, rig.host.draw.batches.Count);
        // A 10 x 10 drop centred on (110, 210); turned a quarter clockwise, its top-left corner lies top-right.
        Assert.Equal((115f, 205f), rig.at(rig.batch(0), 1));
        Assert.Equal((105f, 205f), rig.at(rig.batch(1), 1));
    }

    [Fact]
    public void steadyFramesAllocateNothing()
    {
        var (rig, fountain, _) = setUp(30);
        TexturesAtlas atlas = rig.loadAtlas("eye2/images", 64, 64, ("eyes", 0, 0, 30, 10));
        var eye = new EyeAnimation(new SimpleSprite(atlas, "eyes", 3, 1), new SimpleSprite(atlas, "eyes", 3, 1));
        eye.setPointPositions(new[] { new Vector2(1, 1), new Vector2(-1, 2) });
        var counter = new AnimatedElement(5);
        void frame()
        {
            // Clears the recorded batches, so that the recorder's own growth is not counted
            // against the engine.
            rig.host.draw.resetFrame();
            // Three a frame with lives of over 20 frames fill the pool of 30, so the measured
            // frames cover revival as well as a full fountain.
            fountain.addItems(3, new Vector2(5, 5), Vector2.zero);
            fountain.update();
            eye.update();
            counter.updateFramesLoop();
            counter.updateFramesRandom(false);
            counter.updateFramesRound();
            fountain.draw(rig.canvas, 10, 10);
            eye.draw(rig.canvas, 0, 0, 0);
            eye.drawPoint(rig.canvas, 0, 0);
        }
        rig.beginFrame();
        // One frame runs before measuring, so that first-time allocations stay out of the count.
        frame();
        Assert.Equal(0, Allocations.measure(() =>
        {
            for (int i = 0; i < 300; i++) frame();
        }));
    }
}
