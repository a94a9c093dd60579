/*
 * Runs the ball world: each pass of update() first corrects linked pairs, then moves every ball
 * and tests its rim against map and walls, then separates balls from one another, and last pushes
 * balls out of the ground and refreshes their rest check and spin. The order matters, because the
 * final push uses contact sums gathered during the motion stage. Balls call back through their
 * physics field for the map test, the wall test and the speed limit, so they must join through
 * addBall(). The collision map is built once in the constructor; without one, only walls and balls
 * collide.
 */
using System.Collections.Generic;
using com.nax.core.graphics;
using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.physics;

/// <summary>
/// The small world of the ball puzzles: balls under gravity that bounce off a collision map
/// (the opaque pixels of an atlas rectangle), off walls and off one another, and pairs of balls
/// held at a fixed distance. Stepped once per frame by its owner; a step allocates nothing.
/// </summary>
public class SimplePhysics
{
    private static readonly Color MAP_DEBUG_COLOR = new Color(0, 1, 0, 0.5f);

    public float gravity = 1f;
    public float gravityAngle = Math.PI / 2;
    /// <summary>
    /// Applies to balls whose own maxSpeed is −1; it is read on each pass, so a change takes effect
    /// at once.
    /// </summary>
    public float MAX_SPEED = 50f;
    /// <summary>
    /// Passes per update(), rounded up: 2.5 gives three passes, and 0 or less gives none. Each pass
    /// moves the balls by their full speed, so raising it also speeds up the world.
    /// </summary>
    public float UPDATE_ITERATIONS = 1f;
    public List<PhysicsBall> balls = new List<PhysicsBall>();
    public List<PhysicsWall> walls = new List<PhysicsWall>();
    /// <summary>
    /// Next id to hand out. It only grows, so after a removal ids no longer match list positions;
    /// use getBallIndex() for those.
    /// </summary>
    public int ballId;
    public int wallId;
    public int baseBallId;
    /// <summary>hitMap[row][column], row 0 at the top of the rectangle; true where the pixel is solid.</summary>
    public bool[][]? hitMap;
    public float mapScaleX = 1f;
    public float mapScaleY = 1f;
    public int mapX;
    public int mapY;

    public SimplePhysics(TexturesAtlas? texturesAtlas, string textureName, int mapX, int mapY)
    {
        this.mapX = mapX;
        this.mapY = mapY;
        baseBallId = 0;
        if (texturesAtlas != null) hitMap = buildHitMap(texturesAtlas, textureName);
    }

    /// <summary>One flag per pixel of the rectangle: solid where its alpha is above one half.</summary>
    private static bool[][]? buildHitMap(TexturesAtlas atlas, string textureName)
    {
        TextureSettings? rect = atlas.getTextureSettings(textureName);
        if (rect == null)
        {
            Debug.logError("Incorrect texture: " + textureName);
            return null;
        }
        ITexture? texture = atlas.texture;
        if (texture == null)
        {
            Debug.logError("Incorrect texture atlas: " + atlas.url);
            return null;
        }
        // The rectangle lies within its texture; the cap bounds the grid whatever the texture.
        if (!ImageLimits.fits(System.Math.Max(1, rect.width), System.Math.Max(1, rect.height)))
        {
            Debug.logError("Collision map " + LogText.quote(textureName) + " of " + rect.width + " x " + rect.height + " cells is over the limit");
            return null;
        }
        // A negative size is treated as 0, which gives an empty map that blocks nothing.
        var map = new bool[System.Math.Max(0, rect.height)][];
        for (int row = 0; row < map.Length; row++)
        {
            var cells = new bool[System.Math.Max(0, rect.width)];
            // An alpha of 127 gives about 0.498 and stays free; 128 gives about 0.502 and is
            // solid.
            for (int column = 0; column < cells.Length; column++)
                cells[column] = texture.getAlpha(rect.x + column, rect.y + row) / 255f > 0.5f;
            map[row] = cells;
        }
        return map;
    }

    /// <summary>Whether the point lies on a solid cell; everything outside the map is free.</summary>
    public bool checkMapCollision(float x, float y)
    {
        if (hitMap == null) return false;
        // Turns world units into cells: with mapX 10 and mapScaleX 2, x 15 gives 2.5 and so column
        // 2.
        int column = (int)((x - mapX) / mapScaleX);
        int row = (int)((y - mapY) / mapScaleY);
        if (column < 0 || row < 0 || row >= hitMap.Length) return false;
        bool[] cells = hitMap[row];
        if (column >= cells.Length) return false;
        return cells[column];
    }

    /// <summary>The id of the first wall holding the point, or −1.</summary>
    public int checkWallCollision(float hitX, float hitY)
    {
        // Where walls overlap, the one added earliest wins. Ids start at 0, so −1 can't be
        // mistaken for a wall.
        for (int i = 0; i < walls.Count; i++)
            if (walls[i].checkCollision(hitX, hitY)) return walls[i].id;
        return -1;
    }

    public void addBall(PhysicsBall ball)
    {
        // Adding a ball twice changes nothing: it keeps its id and is not stepped twice per pass.
        if (balls.Contains(ball)) return;
        ball.physics = this;
        // Copies the world's gravity into the ball, so later changes to the world's fields don't
        // reach balls already added. The call also marks the gravity as defined, so the ball
        // carries it into any other world it joins.
        if (!ball.gravityDefined) ball.setGravity(gravity, gravityAngle);
        ball.id = ballId;
        balls.Add(ball);
        ballId++;
    }

    public void removeBall(PhysicsBall ball) => balls.Remove(ball);

    public int getBallIndex(PhysicsBall ball) => balls.IndexOf(ball);

    public void addWall(PhysicsWall wall)
    {
        if (walls.Contains(wall)) return;
        wall.physics = this;
        wall.id = wallId;
        walls.Add(wall);
        wallId++;
    }

    public void removeWall(PhysicsWall wall) => walls.Remove(wall);

    public int getWallIndex(PhysicsWall wall) => walls.IndexOf(wall);

    /// <summary>
    /// The link is stored on both balls, and each holds only one partner, so a new link overwrites
    /// the ball's earlier one.
    /// </summary>
    public void linkBalls(PhysicsBall ball1, PhysicsBall ball2, int distance)
    {
        ball1.linkedBall = ball2;
        ball1.linkDistance = distance;
        ball2.linkedBall = ball1;
        ball2.linkDistance = distance;
    }

    /// <summary>One step of the world.</summary>
    public void update()
    {
        for (int i = 0; i < UPDATE_ITERATIONS; i++)
        {
            bool lastPass = i + 1 >= UPDATE_ITERATIONS;
            checkLinks();
            // Collision flags are cleared on the first pass only, so a hit in any pass still shows
            // after the step.
            for (int b = 0; b < balls.Count; b++) balls[b].update(i == 0);
            ballsCollision();
            for (int b = 0; b < balls.Count; b++)
            {
                PhysicsBall ball = balls[b];
                ball.moveBallFromGround();
                ball.checkForStopped();
                ball.updateRotation();
                // Easing once per step keeps the drawn motion's smoothing independent of the
                // number of passes.
                if (lastPass) ball.updateViewCoords();
            }
        }
    }

    /// <summary>Holds each linked pair at its distance about its midpoint and pulls or pushes the speeds by the error.</summary>
    public void checkLinks()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            PhysicsBall a = balls[i];
            PhysicsBall? b = a.linkedBall;
            // Both partners point at each other, so the pair is handled only from the ball with
            // the lower id; otherwise the correction would run twice.
            if (b == null || b.id <= a.id) continue;

            float angle = Math.atan2(b.y - a.y, b.x - a.x);
            float dist = Common.distance(a.x, a.y, b.x, b.y);
            float midX = (a.x + b.x) / 2, midY = (a.y + b.y) / 2;
            float cos = Math.cos(angle), sin = Math.sin(angle);

            // With balls at x 0 and 14 and a distance of 10, the midpoint is 7 and they move to 2
            // and 12.
            a.x = midX - cos * a.linkDistance / 2f;
            a.y = midY - sin * a.linkDistance / 2f;
            b.x = midX + cos * b.linkDistance / 2f;
            b.y = midY + sin * b.linkDistance / 2f;

            // Uses the distance measured before the correction. In the same example the error is
            // 4, so the speeds change by 0.2 toward each other; a pair that is too close gets a
            // negative error and is driven apart.
            a.xSpeed += cos * (dist - a.linkDistance) * 0.05f;
            a.ySpeed += sin * (dist - a.linkDistance) * 0.05f;
            b.xSpeed -= cos * (dist - b.linkDistance) * 0.05f;
            b.ySpeed -= sin * (dist - b.linkDistance) * 0.05f;
        }
    }

    /// <summary>Separates overlapping balls and shares their speed by mass; linked and ignored pairs pass.</summary>
    public void ballsCollision()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            PhysicsBall a = balls[i];
            for (int j = i + 1; j < balls.Count; j++)
            {
                PhysicsBall b = balls[j];
                if (b.linkedBall == a || a.linkedBall == b) continue;
                // One side ignoring the other is enough, and a passive ball ignores every ball.
                if (a.checkBallIgnored(b) || b.checkBallIgnored(a)) continue;

                // The floor of 1 keeps the divisions by d below from dividing by zero when the
                // centres coincide. The angle is then 0, so the pair parts along x.
                float d = Math.max(1f, Common.distance(a.x, a.y, b.x, b.y));
                float r = a.scale * a.radius + b.scale * b.radius;
                if (!(d < r)) continue;

                float dx = b.x - a.x, dy = b.y - a.y;
                float angle = Math.atan2(dy, dx);
                float cos = Math.cos(angle), sin = Math.sin(angle);
                // A ball's speed counts toward the shared sum only if its partner may push it,
                // since only then is that speed replaced below.
                float sA = b.allowPushBalls ? a.getSpeed() : 0f;
                float sB = a.allowPushBalls ? b.getSpeed() : 0f;
                float s = sA + sB;
                float m = a.mass + b.mass;

                if (b.allowPushBalls)
                {
                    // Replaces the speed instead of adding to it: dx / d and dy / d give the
                    // direction between centres, and the ball's share of the total mass sets its
                    // part of the sum. With speeds summing to 4, masses 3 and 1 and friction 0.9,
                    // the balls leave at 2.7 and 0.9.
                    float k = s * a.mass / m / d * a.ballFriction;
                    a.xSpeed = -dx * k;
                    a.ySpeed = -dy * k;
                    // Radii summing to 20 at a distance of 17 give a push of 4. Split in two, it
                    // leaves the centres 21 apart, one unit clear of contact; if only one ball may
                    // be moved, it takes the whole push.
                    float push = r - d + 1;
                    if (a.allowPushBalls) push /= 2;
                    a.x -= push * cos;
                    a.y -= push * sin;
                }
                if (a.allowPushBalls)
                {
                    float k = s * b.mass / m / d * b.ballFriction;
                    b.xSpeed = dx * k;
                    b.ySpeed = dy * k;
                    float push = r - d + 1;
                    if (b.allowPushBalls) push /= 2;
                    b.x += push * cos;
                    b.y += push * sin;
                }

                a.collision = true;
                b.collision = true;

                // Zero when b lies straight toward +y from a, so a ball resting on another counts
                // as grounded. With groundAngleK at 0.4, the cone reaches 72 degrees to either
                // side.
                float ga = Math.atan2(dy, dx) - Math.PI / 2;
                if (-a.groundAngleK * Math.PI < ga && ga < a.groundAngleK * Math.PI)
                {
                    a.groundAngle = ga;
                    a.inGround = true;
                }
                float gb = Math.atan2(-dy, -dx) - Math.PI / 2;
                if (-b.groundAngleK * Math.PI < gb && gb < b.groundAngleK * Math.PI)
                {
                    b.groundAngle = gb;
                    b.inGround = true;
                }
            }
        }
    }

    /// <summary>Debug view: solid cells in translucent green (thinned out), then the balls and walls.</summary>
    public void draw(GameCanvas canvas, float drawX, float drawY)
    {
        if (hitMap != null)
        {
            // Samples every fifth column at scale 1 and never finer than every second; the
            // rectangle size below grows with the step, so each sampled cell paints its whole
            // block.
            int sx = (int)Math.max(2f, 5f / mapScaleX);
            int sy = (int)Math.max(2f, 5f / mapScaleY);
            var size = new Vector2(mapScaleX * sx, mapScaleY * sy);
            for (int row = 0; row < hitMap.Length; row += sy)
            {
                bool[] cells = hitMap[row];
                for (int column = 0; column < cells.Length; column += sx)
                {
                    if (!cells[column]) continue;
                    canvas.drawColorRectangle(MAP_DEBUG_COLOR,
                        new Vector2(mapX + drawX + mapScaleX * column, mapY + drawY + mapScaleY * row), size);
                }
            }
        }
        for (int i = 0; i < balls.Count; i++) balls[i].draw(canvas, drawX, drawY);
        for (int i = 0; i < walls.Count; i++) walls[i].draw(canvas, drawX, drawY);
    }

    public void destroy() { }
}
