using Brimvane.Headless;
using com.nax.brimvanemb.scenes.game;
using Math = System.Math;

namespace Brimvane.Tests.chapters;

/// <summary>The panorama dragged as a player drags it, for the checks that scroll it to a level x.</summary>
public static class PanoramaDrag
{
    public const int MAX_STROKE = 500;

    /// <summary>
    /// One stroke of at most <see cref="MAX_STROKE"/> units (a positive one brings what lies to the
    /// right into view), a move of about 25 units a frame, then a wait for the panorama to rest.
    /// </summary>
    public static void stroke(HeadlessHost host, Game game, int d)
    {
        d = Math.Clamp(d, -MAX_STROKE, MAX_STROKE);
        float x0 = d > 0 ? 650 : 150, y = 300;
        host.mouseDown(x0, y);
        host.step();
        int moves = Math.Max(1, Math.Abs(d) / 25);
        for (int i = 1; i <= moves; i++)
        {
            host.mouseMove(x0 - d * i / (float)moves, y);
            host.step();
        }
        // A last small step back, so that the panorama hardly coasts after the release.
        host.mouseMove(x0 - d + Math.Sign(d), y);
        host.step();
        host.mouseUp(x0 - d + Math.Sign(d), y);
        host.step();
        for (int i = 0; i < 60 && game.levelSpeedX != 0; i++) host.step();
    }
}
