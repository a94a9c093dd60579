using System.Collections.Generic;
using com.nax.core.graphics;
using com.nax.core.misc;

namespace com.nax.core.physics;

/// <summary>
/// A ball of a <see cref="SimplePhysics"/> world: it falls under its own gravity, bounces off the
/// collision map, the walls and other balls, rolls, and keeps a smoothed position for drawing
/// and a detector that tells when it has come to rest.
/// </summary>
public class PhysicsBall
{
    private const float STOPPED_SPEED = 0.12f;
    private const float STOPPED_DRIFT = 1.5f;
    private const float DEFAULT_MAX_SPEED = 50f;
    private static readonly Color DEBUG_COLOR = new Color(1, 0, 0, 0.5f);

    public int LAST_COORDS_PULL = 30;
    public int id = -1;
    public bool passive;
    public float radius;
    public float x;
    public float y;
    public float viewX;
    public float viewY;
    /// <summary>Rolling rotation in degrees, clockwise, for the ball's sprite.</summary>
    public float angle;
    public float scale = 1f;
    public int precision = 18;
    public float mass = 1f;
    public bool rotate = true;
    public float rotationPower = 1f;
    public float xSpeed;
    public float ySpeed;
    public float angleSpeed;
    /// <summary>Speed limit in units per step; −1 takes the world's.</summary>
    public float maxSpeed = -1f;
    public float minimalSpeed;
    public float wallFriction = 0.9f;
    public float ballFriction = 0.9f;
    public float groundFriction = 0.8f;
    /// <summary>Half-width of the cone around "down" that counts as ground, as a fraction of π.</summary>
    public float groundAngleK = 0.4f;
    public float damp = 1f;
    public float rotationDamp = 0.95f;
    public bool ignoreWalls;
    public bool allowPushBalls = true;
    public bool collision;
    public bool groundCollision;
    public bool inGround;
    public float groundAngle;
    public float wallAngle;
    public int hitCollisions;
    public int hitHoles;
    public int hitWallId = -1;
    public float hitSummX;
    public float hitSummY;
    public bool resetCoords;
    public PhysicsBall? linkedBall;
    public List<PhysicsBall> ignoreBall = new List<PhysicsBall>();
    public int linkDistance;
    public float averageX;
    public float averageY;
    public int lastCoordsCount;
    public int[] lastXList;
    public int[] lastYList;
    public bool stopped;
    public bool stopCheckEnabled;
    public bool gravityDefined;
    public float gravity;
    public float gravityAngle;
    public float gravitySin;
    public float gravityCos;
    public float oldX;
    public float oldY;
    public float oldDirection;
    public SimplePhysics? physics;

    public PhysicsBall(float x, float y, int radius)
    {
        this.x = x;
        this.y = y;
        this.radius = radius;
        oldX = x;
        oldY = y;
        lastXList = new int[LAST_COORDS_PULL];
        lastYList = new int[LAST_COORDS_PULL];
    }

    /// <summary>Gives the ball a gravity of its own, which a world it joins then keeps.</summary>
    public void setGravity(float gravity, float angle)
    {
        this.gravity = gravity;
        gravityAngle = angle;
        gravityCos = Math.cos(angle);
        gravitySin = Math.sin(angle);
        gravityDefined = true;
    }

    /// <summary>The motion stage of a world step: speed limit, spin, gravity, move, then the rim test and its response.</summary>
    public void update(bool resetCollision)
    {
        oldX = x;
        oldY = y;
        oldDirection = Math.atan2(ySpeed, xSpeed);

        float limit = maxSpeed == -1f ? physics?.MAX_SPEED ?? DEFAULT_MAX_SPEED : maxSpeed;
        float speed = getSpeed();
        if (speed > limit)
        {
            xSpeed = xSpeed / speed * limit;
            ySpeed = ySpeed / speed * limit;
        }

        angleSpeed *= rotationDamp;
        angle += angleSpeed;

        xSpeed = (xSpeed + mass * gravity * gravityCos) * damp;
        ySpeed = (ySpeed + mass * gravity * gravitySin) * damp;
        x += xSpeed;
        y += ySpeed;

        if (resetCollision)
        {
            collision = false;
            groundCollision = false;
        }
        checkGroundCollision(-1);
        makeGroundCollision();
    }

    /// <summary>Tests <see cref="precision"/> points of the rim (at checkRadius, −1 for the radius) against the map and the walls.</summary>
    public void checkGroundCollision(float checkRadius)
    {
        hitSummX = 0;
        hitSummY = 0;
        hitCollisions = 0;
        hitHoles = 0;
        if (checkRadius == -1f) checkRadius = radius;
        if (ignoreWalls || passive || physics == null) return;

        float rim = checkRadius * scale;
        for (int i = 0; i < precision; i++)
        {
            float a = (float)i / precision * Math.PI * 2;
            float px = x + rim * Math.cos(a);
            float py = y + rim * Math.sin(a);
            hitWallId = physics.checkWallCollision(px, py);
            if (physics.checkMapCollision(px, py) || hitWallId != -1)
            {
                hitCollisions++;
                hitSummX += px;
                hitSummY += py;
                if (hitHoles % 2 == 1) hitHoles++;
            }
            else if (hitHoles % 2 == 0)
            {
                hitHoles++;
            }
        }
    }

    /// <summary>Bounces the speed off the contact found by the rim test and tells ground from wall.</summary>
    public void makeGroundCollision()
    {
        if (hitCollisions == 0)
        {
            inGround = false;
            resetCoords = false;
            return;
        }

        int n = hitCollisions;
        float dx, dy;
        if (n < 0.8f * precision)
        {
            dx = hitSummX / n - x;
            dy = hitSummY / n - y;
        }
        else
        {
            // Buried: the mean contact point says little, the way the ball came says more.
            dx = x - oldX;
            dy = y - oldY;
        }

        float a1 = Math.atan2(dy, dx);
        float a2 = Math.atan2(ySpeed, xSpeed);
        collision = true;
        groundCollision = true;
        float contactAngle = a1 - Math.PI / 2;
        wallAngle = contactAngle;
        inGround = -groundAngleK * Math.PI < contactAngle && contactAngle < groundAngleK * Math.PI;

        if (Common.getAnglesStep(a1, a2) < Math.PI / 2)
        {
            Common.rotatePoint(xSpeed, ySpeed, -contactAngle, out float along, out float across);
            Common.rotatePoint(along, -across, contactAngle, out float rx, out float ry);
            float friction;
            if (inGround)
            {
                groundAngle = contactAngle;
                friction = groundFriction;
            }
            else
            {
                friction = wallFriction;
            }
            xSpeed = rx * friction;
            ySpeed = ry * friction;
        }
        else if (inGround)
        {
            groundAngle = contactAngle;
        }

        if (minimalSpeed > 0 && getSpeed() < minimalSpeed)
        {
            xSpeed = -minimalSpeed * Math.cos(a1);
            ySpeed = -minimalSpeed * Math.sin(a1);
        }
        resetCoords = true;
    }

    /// <summary>Pushes the ball out of what its rim touches: by the overlap, or by one unit when squeezed between obstacles.</summary>
    public void moveBallFromGround()
    {
        if (!resetCoords || hitCollisions <= 0) return;
        float px = hitSummX / hitCollisions, py = hitSummY / hitCollisions;
        float direction = Math.atan2(py - y, px - x);
        float push = hitHoles >= 4 ? 1f : scale * radius - Common.distance(x, y, px, py) + 1;
        x -= push * Math.cos(direction);
        y -= push * Math.sin(direction);
    }

    public bool checkBallIgnored(PhysicsBall ball)
    {
        if (passive) return true;
        for (int i = 0; i < ignoreBall.Count; i++)
            if (ignoreBall[i] == ball) return true;
        return false;
    }

    /// <summary>Keeps the last whole-number positions and compares their mean with the previous check's.</summary>
    public void checkForStopped()
    {
        stopped = false;
        for (int i = LAST_COORDS_PULL - 1; i > 0; i--)
        {
            lastXList[i] = lastXList[i - 1];
            lastYList[i] = lastYList[i - 1];
        }
        lastXList[0] = (int)x;
        lastYList[0] = (int)y;

        if (lastCoordsCount < LAST_COORDS_PULL)
        {
            stopCheckEnabled = false;
            lastCoordsCount++;
            return;
        }

        stopCheckEnabled = true;
        float sumX = 0, sumY = 0;
        for (int i = 0; i < LAST_COORDS_PULL; i++)
        {
            sumX += lastXList[i];
            sumY += lastYList[i];
        }
        float meanX = sumX / LAST_COORDS_PULL, meanY = sumY / LAST_COORDS_PULL;
        float iterations = physics?.UPDATE_ITERATIONS ?? 1f;
        stopped = Common.distance(averageX, averageY, meanX, meanY) * iterations < STOPPED_DRIFT;
        averageX = meanX;
        averageY = meanY;
    }

    public bool isStopped() => stopCheckEnabled && stopped && getSpeed() < STOPPED_SPEED;

    public void resetCheckStopped()
    {
        stopped = false;
        lastCoordsCount = 0;
    }

    public void stop()
    {
        xSpeed = 0;
        ySpeed = 0;
    }

    public float getSpeed() => Math.sqrt(xSpeed * xSpeed + ySpeed * ySpeed);

    /// <summary>Spins the ball as it rolls across its gravity, or from the turn of a bounce when it has none.</summary>
    public void updateRotation()
    {
        if (!rotate) return;
        if (gravity != 0)
        {
            angleSpeed = rotationPower * ((x - oldX) * gravitySin - (y - oldY) * gravityCos) * Common.numberDir(mass) *
                (300 / (scale * radius)) * 0.1f;
        }
        else if (collision && (xSpeed != 0 || ySpeed != 0))
        {
            float a = Common.getAngle(0, 0, xSpeed, ySpeed);
            angleSpeed = rotationPower * Common.getAnglesStep(a, oldDirection) * Common.ANGLE_TO_180 *
                Common.getAnglesDir(a, oldDirection) * -0.02f;
        }
    }

    /// <summary>Eases the drawing position toward the centre; a far one jumps there at once.</summary>
    public void updateViewCoords()
    {
        float d = Common.distance(viewX, viewY, x, y);
        float t = d > 15 ? 1f : d / 15;
        viewX += (x - viewX) * t;
        viewY += (y - viewY) * t;
    }

    /// <summary>Debug view: the contact disc in translucent red.</summary>
    public void draw(GameCanvas canvas, float drawX, float drawY)
    {
        canvas.drawColorCircle(DEBUG_COLOR, new Vector2(x + drawX, y + drawY), radius * scale);
    }
}
