using com.nax.brimvanemb.scenes.game.level3.minigames;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The security camera on its tripod behind door 2. A tap opens its panel; once the panel is
/// solved the camera tilts and drops the key of lock 8.
/// </summary>
public class ElementCamera : ElementPanelKey
{
    public const int HIT_CAMERA = 0;

    private static readonly Vector2 BOTTOM_CENTRE = new Vector2(0.5f, 1f);

    public ModelCamera model;
    /// <summary>0 upright, 1 tilted.</summary>
    public float cameraState;

    public ElementCamera(Level3 level, int kind, int x, int y) : base(level, kind, x, y, level.modelCamera, HIT_CAMERA, C.MINI_GAME_CAMERA,
        new ItemDropDown(level.levelResources.dd_items, 7, 341, FLOOR_Y, -1, -3), C.INVENTORY_KEY_CAMERA, C.STATE_CAMERA_KEY_TAKEN, C.DD_KEY_CAMERA)
    {
        model = level.modelCamera;
        hitAreasList.add(HIT_CAMERA, (9, 315, 57));
        if (keySearched) cameraState = 1;
    }

    public override void update()
    {
        base.update();
        float target = keySearched ? 1 : 0;
        cameraState += (target - cameraState) * 0.3f;
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.camera_leg.draw(canvas, dx - 77, y + 350, 0);
        resources.camera.draw(canvas, dx - 5 + 5 * cameraState, y + 365 + 8 * cameraState, 0, Vector2.one, -20 * cameraState, BOTTOM_CENTRE);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_CAMERA" => hitPosition(HIT_CAMERA),
        "itemKey" => itemPoint(itemKey),
        _ => ownPosition(id),
    };
}
